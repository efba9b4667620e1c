using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Engine.Content;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;
using Tunora.Game.Core;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.App;

/// <summary>
/// The game scene: camera, light and the managers with their editor data. The game starts when the
/// game manager first starts, in the frame after the scene is built.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";
    public const string SettingsFolder = "Settings/";

    /// <summary>Where the default camera looks from: behind the player's spawn, high enough to see the whole ring.</summary>
    /// <summary>No interstitial within this many seconds of game time after an advert started.</summary>
    public const float TimeBetweenAds = 30f;

    public static readonly Vector3 CameraPosition = new(0, 10f, -12.2f);
    public static readonly Vector3 CameraTarget = new(0, 0, 0.9f);

    /// <summary>
    /// Reads the map of shipped content, registers the content and makes the scene the game starts in.
    /// The player makes its music loops in the background (see <see cref="GameContent.Register"/>).
    /// </summary>
    public static void Boot(Runtime runtime, MusicMaking music = MusicMaking.OnRequest)
    {
        Physics.DefaultSettings = PhysicsDefaults.Create;
        GUIDMapper.RuntimeInitialize();
        var content = GameContent.Register(music);
        runtime.Scenes.Register(Name, _ => Build(content));
        runtime.Scenes.LoadScene(Name);
    }

    static void Build(GameContent content)
    {
        RenderSettings.Ambient = new Color(0.55f, 0.56f, 0.62f);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.BackgroundColor = Color.FromHex("#9BD7F5");
        var cameraController = cameraObject.AddComponent<CameraController>();
        cameraController.rotationVelocity = 6f;

        var light = new GameObject("Key Light");
        light.Transform.Rotation = MathUtil.Euler(52, 35, 0);
        light.AddComponent<Light>().Color = new Color(1f, 0.93f, 0.8f);

        var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        game.Configure(Settings<GameSettings>(), Settings<LocationSettings>());

        var levels = new GameObject(nameof(LevelManager)).AddComponent<LevelManager>();
        levels.Configure(Settings<LevelDatas>(), Settings<SpeakersSettings>(), Settings<DanceSettings>(), Settings<PersonModelsSettings>(), cameraController);

        new GameObject(nameof(KeyboardShortcuts)).AddComponent<KeyboardShortcuts>();
        new GameObject(nameof(SavingNotice)).AddComponent<SavingNotice>();
        new GameObject(nameof(StoreAccessNotice)).AddComponent<StoreAccessNotice>();
        var navigator = FocusRingTemplate.Build();
        ReplayMarkers.Build(new GameObject(nameof(RoundRecorder)).AddComponent<RoundRecorder>());
        EffectSoundsTemplate.Build(new GameObject(nameof(SoundEffects)));
        AimLineTemplate.Build();

        new GameObject(nameof(ConfigController)).AddComponent<ConfigController>();
        navigator.companions.Add(VideoWindowLayout.Build().Transform);

        // Found by its base's name when the game manager first asks for the advert facade.
        new GameObject(nameof(AdvertisementManager)).AddComponent<GameAdvertisementManager>().timeBetweenAds = TimeBetweenAds;

        var music = new GameObject(nameof(MusicManager));
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        music.AddComponent<MusicManager>().musicAudioSource = source;

        new GameObject(nameof(AttributionInitial)).AddComponent<AttributionInitial>().settings = OptionalSettings<AttributionSettings>();
        new GameObject(nameof(InitialSocial)).AddComponent<InitialSocial>();
        new GameObject(nameof(NotificationController)).AddComponent<NotificationController>().NotificationSettings = OptionalSettings<NotificationSettings>();
    }

    /// <summary>Settings a service can do without: a missing or broken file is logged and the service stays off.</summary>
    static T? OptionalSettings<T>() where T : Engine.Content.SettingsAsset
    {
        try
        {
            var settings = Resources.Load<T>(SettingsFolder + typeof(T).Name);
            if (settings == null) Log.Error("Can't find resource of " + SettingsFolder + typeof(T).Name);
            return settings;
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>
    /// A catalogue the game cannot do without. A missing or damaged one stops the start with an
    /// <see cref="InvalidDataException"/> whose message names the file and the field: these are the game's
    /// own shipped files, and no default would make a game of it.
    /// </summary>
    static T Settings<T>() where T : Engine.Content.SettingsAsset
    {
        var path = SettingsFolder + typeof(T).Name;
        return Resources.Load<T>(path) ?? throw new InvalidDataException($"{Path.Combine(Runtime.Current.Resources.RootFolder, path)}.json: the file is missing");
    }
}
