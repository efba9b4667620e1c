/*
 * Opens the window only when DISPLAY is set, and closes it only if it became ready; otherwise
 * Opened stays false, which SceneHarness turns into a failed assertion. Test classes join through
 * the collection's name, and xunit then creates one fixture for them all.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Rendering;

/// <summary>One real 540×960 window for every window test of the run (raylib has one window per process).</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public WindowFixture()
    {
        if (!HasDisplay) return;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "Tunora tests");
        Opened = IsWindowReady();
    }

    public bool Opened { get; }

    public void Dispose()
    {
        if (Opened) CloseWindow();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Real window";
}
