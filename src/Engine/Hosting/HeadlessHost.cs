using System.Numerics;
using Tunora.Engine.Platform;
using Tunora.Engine.Storage;

namespace Tunora.Engine.Hosting;

/// <summary>
/// The engine with do-nothing back ends and a clock that moves a fixed amount per frame.
/// Tests and the headless simulation drive it frame by frame and press the "finger" through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly ManualClock clock = new();

    /// <summary>
    /// Without a <paramref name="store"/> the player's progress is kept in memory for this run; without a
    /// <paramref name="webHandler"/> the run has no web access.
    /// </summary>
    public HeadlessHost(int seed = 1, float frameDelta = 1f / 60f, HeadlessApplication? application = null, bool rethrow = true, IKeyValueStore? store = null,
        HttpMessageHandler? webHandler = null)
    {
        FrameDelta = frameDelta;
        Application = application ?? new HeadlessApplication();
        Log.AddSink(LogLines);
        Screen.SetSize(540, 960);
        Screen.SetSafeArea(null);
        Runtime = new Runtime(new EngineOptions
        {
            Clock = clock,
            Application = Application,
            Store = store ?? new MemoryKeyValueStore(),
            Seed = seed,
            MaximumDeltaTime = MathF.Max(0.1f, frameDelta),
            RethrowComponentExceptions = rethrow,
            WebHandler = webHandler,
        });
    }

    public Runtime Runtime { get; }
    public HeadlessApplication Application { get; }
    public float FrameDelta { get; }
    public RecordingLogSink LogLines { get; } = new();

    /// <summary>Where the pointer presses, in window pixels; the middle of the window unless moved.</summary>
    public Vector2 PointerPosition { get; set; } = new(270, 600);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(FrameDelta);
            Runtime.Frame();
        }
    }

    /// <summary>Runs frames for about this many seconds of real time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameDelta)));

    /// <summary>Steps until the condition holds; false if it did not within the bound.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PressPointer() => Runtime.Input.PointerDown(PointerPosition);

    /// <summary>A finger pressed and lifted on the middle of a button, one frame each, as on the screen.</summary>
    public void Tap(UI.Button button)
    {
        UI.Canvas.ForceUpdateCanvases();
        var bounds = button.GetComponent<UI.RectTransform>()!.WindowBounds;
        PointerPosition = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        PressPointer();
        Step();
        ReleasePointer();
        Step();
    }
    public void ReleasePointer() => Runtime.Input.PointerUp(PointerPosition);

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        // The physics world holds native memory; a finished run lets go of it.
        (Runtime.Physics as IDisposable)?.Dispose();
    }
}
