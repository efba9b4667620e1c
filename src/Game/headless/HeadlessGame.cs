using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.UI;
using Tunora.Engine.Storage;
using Tunora.Game.App;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.Services;

namespace Tunora.Game.Headless;

/// <summary>
/// The real game on the headless host: tests and the simulation command play it by holding and
/// releasing the "finger" and stepping frames. Music loops are made when first asked for unless told
/// otherwise (in the background as in the player, or not at all): nothing that plays depends on them.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <param name="resourcesFolder">Where the game's data files are read from; the shipped folder when not given.</param>
    public HeadlessGame(int seed = 1, IKeyValueStore? store = null, bool rethrow = true, float frameDelta = 1f / 60f, MusicMaking music = MusicMaking.OnRequest,
        string? resourcesFolder = null)
    {
        Host = new HeadlessHost(seed, frameDelta, store: store, rethrow: rethrow);
        if (resourcesFolder != null) Host.Runtime.Resources.RootFolder = resourcesFolder;
        Adverts = new HouseAdvertNetwork(seed ^ AdvertSeedSalt);
        AdMediation.Sdk = Adverts;
        GameScene.Boot(Host.Runtime, music);
        Host.Step();
    }

    /// <summary>Keeps the advert network's draws apart from the game's.</summary>
    const int AdvertSeedSalt = 0xAD5;

    public HeadlessHost Host { get; }

    /// <summary>The house-advert network the game's adverts come from, as on the desktop.</summary>
    public HouseAdvertNetwork Adverts { get; }

    public Level? Level => LevelManager.Instance.CurrentLevel;

    /// <summary>
    /// The finger goes down on the game screen's input area, when it is shown (elsewhere on the window
    /// otherwise); the interface delivers the press in the next frame, as on the desktop.
    /// </summary>
    public void Press()
    {
        if (EngineObject.FindObjectOfType<GameScreen>()?.InputArea?.GetComponent<RectTransform>() is { GameObject.ActiveInHierarchy: true } area)
        {
            Canvas.ForceUpdateCanvases();
            var bounds = area.WindowBounds;
            Host.PointerPosition = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        }
        Host.PressPointer();
    }

    /// <summary>The finger is lifted: the run phase starts in the next frame.</summary>
    public void Release() => Host.ReleasePointer();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs an action inside the next frame, as a button click would, and finishes that frame.</summary>
    public void DuringNextFrame(Action action)
    {
        DelayManager.Instance.ExecuteInOneFrame(action);
        Host.Step();
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    public void Dispose() => Host.Dispose();
}
