namespace Tunora.Desktop.Tests.Rendering;

/// <summary>
/// A test that opens the real window. Without an X display it is skipped, unless CI=true: there the
/// display is part of the job (xvfb-run) and its absence must fail, not hide the test.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (WindowFixture.HasDisplay || Environment.GetEnvironmentVariable("CI") == "true") return;
        Skip = "needs an X display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\" (as .ci/run does)";
    }
}
