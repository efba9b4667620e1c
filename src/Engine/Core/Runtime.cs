using Tunora.Engine.Content;
using Tunora.Engine.Platform;
using Tunora.Engine.Storage;
using Tunora.Engine.Web;

namespace Tunora.Engine;

/// <summary>Everything a run of the engine needs from its host.</summary>
public sealed class EngineOptions
{
    public IClock Clock { get; init; } = new SystemClock();
    public IApplicationServices Application { get; init; } = new HeadlessApplication();
    /// <summary>The player's persistent key-value store, read through <see cref="PlayerPrefs"/>.</summary>
    public IKeyValueStore? Store { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>Physics step length in seconds.</summary>
    public float FixedDeltaTime { get; init; } = 1f / 60f;
    /// <summary>A longer frame is cut to this, so a stall does not turn into a burst of catch-up steps.</summary>
    public float MaximumDeltaTime { get; init; } = 0.1f;
    /// <summary>How web requests reach the network; none means a run without web access (every request fails).</summary>
    public HttpMessageHandler? WebHandler { get; init; }
    /// <summary>Tests want a failing component to fail the test; a player wants the game to go on.</summary>
    public bool RethrowComponentExceptions { get; init; }
}

/// <summary>
/// One run of the engine: the scenes, the frame loop and the services behind the static facades
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="Resources"/>, <see cref="Application"/>).
/// Creating an engine makes it current; singletons of an earlier engine are forgotten.
/// </summary>
public sealed partial class Runtime
{
    static Runtime? current;

    public Runtime(EngineOptions options)
    {
        Options = options;
        Generation = ++generationCounter;
        current = this;
        EngineRandom.InitState(options.Seed);
        Clock = options.Clock;
        Application = options.Application;
        Time = new TimeState(options.FixedDeltaTime, options.MaximumDeltaTime, Clock.RealtimeSeconds);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new Tweens.TweenManager();
        Resources = new ResourceRegistry();
        Input = new InputState();
        Web = new WebClient(options.WebHandler);
    }

    static int generationCounter;

    public static Runtime Current => current ?? throw new InvalidOperationException("no engine is running");
    public static bool HasCurrent => current != null;

    /// <summary>Changes with every new engine; lazily created singletons compare it to know they are stale.</summary>
    public int Generation { get; }

    public EngineOptions Options { get; }
    public IClock Clock { get; }
    public IApplicationServices Application { get; }
    public TimeState Time { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public Tweens.TweenManager Tweens { get; }
    public ResourceRegistry Resources { get; }
    public InputState Input { get; }
    public WebClient Web { get; }

    /// <summary>The store given in the options; a run without one cannot keep the player's progress.</summary>
    public IKeyValueStore Store => Options.Store ?? throw new InvalidOperationException("no key-value store was given to the engine (EngineOptions.Store)");

    /// <summary>The physics world, if a physics layer attached itself.</summary>
    public IPhysicsStepper? Physics { get; set; }

    /// <summary>Where sound goes; headless keeps the state only. The desktop replaces it before the game starts.</summary>
    public Audio.IAudioBackend Audio { get; set; } = new Audio.HeadlessAudioBackend();

    /// <summary>The listener's volume (<see cref="Audio.AudioListener"/>).</summary>
    internal float ListenerVolume { get; set; } = 1f;

    /// <summary>Where videos are decoded; headless only probes them. The desktop replaces it before the game starts.</summary>
    public Video.IVideoBackend Video { get; set; } = new Video.HeadlessVideoBackend();

    /// <summary>Draws the frame; none in headless runs.</summary>
    public IFrameRenderer? Renderer { get; set; }

    internal static bool ContinueAfter(Exception e, Component c)
    {
        if (current?.Options.RethrowComponentExceptions ?? true) return false;
        Log.Error($"{c.GetType().Name} on '{c.Name}' failed: {e}");
        return true;
    }
}

/// <summary>A physics world the frame loop steps at the fixed rate.</summary>
public interface IPhysicsStepper
{
    /// <summary>Advances one fixed step and delivers contact and trigger notifications.</summary>
    void Step(float dt);
}

/// <summary>Draws one frame of the loaded scenes.</summary>
public interface IFrameRenderer
{
    void Render();

    /// <summary>
    /// Makes ready, before the next frame is drawn, what drawing a canvas needs (its sprites at
    /// their size, its lines of text), even while the canvas is hidden, so that the frame that first
    /// shows it costs no more than the ones after it.
    /// </summary>
    void Prepare(UI.Canvas canvas)
    {
    }
}
