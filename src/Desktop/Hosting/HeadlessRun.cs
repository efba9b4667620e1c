using Tunora.Engine;

namespace Tunora.Desktop.Hosting;

/// <summary>Entry of "--headless": the whole game without a window, as the simulation tool runs it.</summary>
public static class HeadlessRun
{
    /// <summary>Exit code when this build has no headless simulation.</summary>
    public const int NotAvailable = 2;

    public static int Run(DesktopOptions options)
    {
        Log.Error("--headless: this build has no headless simulation");
        return NotAvailable;
    }
}
