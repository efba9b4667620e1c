using Tunora.Engine;
using Tunora.Game.Core;
using Tunora.Game.Feedback;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>
/// Owns the arena being played: creates it from the level list, turns each round's end into the right
/// result screen one second later, and carries out the player's choice there.
/// </summary>
public sealed class LevelManager : SingletonComponent<LevelManager>
{
    const float ResultDelay = 1f;
    const float CameraFocusTime = 1f;
    public const string NoLevelMessage = "No level can be played: the game's level files are damaged. Reinstalling the game mends them.";

    public event Action? OnLevelLoaded;
    /// <summary>
    /// Raised with the result screen's name and its show info just before the screen is shown; tools
    /// that play the game without a player (the headless simulation) read the outcome and choices here.
    /// </summary>
    public event Action<string, ResultScreenInfo>? OnRoundResult;

    public LevelDatas? levelDatas;
    #pragma warning disable IDE1006 // the leading underscore is the name other code and data know it by
    [SerializeField] SpeakersSettings? _speakersSettings;
    #pragma warning restore IDE1006
    public DanceSettings? danceSettings;
    public PersonModelsSettings? personModelsSettings;
    public CameraController? cameraController;

    Level? currentLevel;

    public Level? CurrentLevel => Exists(currentLevel) ? currentLevel : null;
    public SpeakersSettings SpeakersSettings => _speakersSettings ?? throw new InvalidOperationException("LevelManager has no speakers settings");
    public DanceSettings DanceSettings => danceSettings ?? throw new InvalidOperationException("LevelManager has no dance settings");
    public PersonModelsSettings PersonModelsSettings => personModelsSettings ?? throw new InvalidOperationException("LevelManager has no person models settings");
    public LevelDatas LevelDatas => levelDatas ?? throw new InvalidOperationException("LevelManager has no level data");

    /// <summary>Sets the catalogues; authoring code fills a new manager this way.</summary>
    public void Configure(LevelDatas levels, SpeakersSettings speakers, DanceSettings dances, PersonModelsSettings models, CameraController? camera)
    {
        levelDatas = levels;
        _speakersSettings = speakers;
        danceSettings = dances;
        personModelsSettings = models;
        cameraController = camera;
    }

    public void LoadLevel()
    {
        if (levelDatas == null)
        {
            Log.Error("LevelManager has no level data: no level to load");
            return;
        }
        if (currentLevel != null)
        {
            currentLevel.OnRoundEnded -= LevelOnOnRoundEnded;
            currentLevel.OnPlayerReachChair -= CurrentLevelOnOnPlayerReachChair;
            DestroyImmediate(currentLevel.GameObject);
        }
        cameraController?.UnFocus();
        if (!BuildPlayableLevel()) return;
        currentLevel!.OnRoundEnded += LevelOnOnRoundEnded;
        currentLevel.OnPlayerReachChair += CurrentLevelOnOnPlayerReachChair;
        MusicManager.Instance.SetMusicAsBackground();
        VideoWindow?.OnLevelStart();
        OnLevelLoaded?.Invoke();
        // The new level's objects are young: the first collections after the load copy them all (5 to 10 ms
        // on the largest level). Done here, while the level loads, that copy falls on no frame of play.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>
    /// Builds the current level, or the first one after it that can be built. A level whose data cannot be
    /// built, whatever the fault, is logged and passed over as a skip would, so that a broken file costs the
    /// player one level instead of the game. With no level left to build the player is told so on screen.
    /// </summary>
    bool BuildPlayableLevel()
    {
        var completed = StatisticsManager.Instance.CompletedLevelsCount;
        for (var tries = 0; tries < LevelDatas.AvailableLevels.Count; tries++)
        {
            var name = LevelDatas.CurrentLevelLink.FullPath;
            try
            {
                currentLevel = Instantiate(LevelDatas.CurrentLevel);
                ScreensManager.Instance.ShowScreen<GameScreen>();
                currentLevel.Initialize(new LevelInfo(LevelDatas.GetRandomPlaneColor(), LevelDatas.GetRandomPortalColor()));
                return true;
            }
            catch (Exception e)
            {
                // A data fault says what it is; anything else is named by its kind too.
                var reason = e is InvalidDataException or InvalidOperationException ? e.Message : $"{e.GetType().Name}: {e.Message}";
                Log.Error($"Can't build level {name}: {reason.TrimEnd('.')}; skipped");
                if (currentLevel != null) DestroyImmediate(currentLevel.GameObject);
                currentLevel = null;
                StatisticsManager.Instance.CompletedLevelsCount += 1;
            }
        }
        Log.Error("No level of the list can be built");
        // Nothing was played: the player's progress stays where it was for when the files are mended.
        StatisticsManager.Instance.CompletedLevelsCount = completed;
        NoticeBanner.Instance.Show(NoLevelMessage);
        return false;
    }

    public void CompleteCurrentLevel(ResultScreenInfo resultInfo)
    {
        resultInfo.ContinueClick = LoadLevel;
        currentLevel?.StopWinStageParticles();
        OnRoundResult?.Invoke(nameof(ResultWinScreen), resultInfo);
        ScreensManager.Instance.ShowScreen<ResultWinScreen>(resultInfo);
        VideoWindow?.OnLevelComplete();
    }

    public void PreRefreshLevel() => cameraController?.UnFocus();

    public void LevelOnOnRoundEnded() => DelayManager.Instance.ExecuteInTime(ResultDelay, DecideRound);

    void DecideRound()
    {
        var level = CurrentLevel;
        if (level == null) return;
        var reached = level.IsPlayerReachChair;
        var info = new ResultScreenInfo { IsLastRound = level.IsLastRound };
        if (reached && level.IsLastRound)
        {
            CompleteCurrentLevel(info);
            ReviewManager.Instance.AskReview(level);
        }
        else if (reached)
        {
            info.ContinueClick = NextRound;
            level.StopWinStageParticles();
            OnRoundResult?.Invoke(nameof(ResultWinStageScreen), info);
            ScreensManager.Instance.ShowScreen<ResultWinStageScreen>(info);
            VideoWindow?.OnLevelComplete();
        }
        else
        {
            info.ContinueClick = Retry;
            info.RestartClick = LoadLevel;
            info.SkipClick = Skip;
            OnRoundResult?.Invoke(nameof(ResultLoseScreen), info);
            ScreensManager.Instance.ShowScreen<ResultLoseScreen>(info);
        }
    }

    void NextRound()
    {
        cameraController?.UnFocus();
        currentLevel?.Refresh();
        VideoWindow?.HideVideo();
    }

    void Retry()
    {
        cameraController?.UnFocus();
        ScreensManager.Instance.ShowScreen<GameScreen>();
        currentLevel?.RefreshLevel();
    }

    void Skip()
    {
        StatisticsManager.Instance.CompletedLevelsCount += 1;
        LoadLevel();
    }

    public void CurrentLevelOnOnPlayerReachChair()
    {
        if (CurrentLevel?.Player is not { } player || cameraController == null) return;
        var p = player.Transform;
        var focus = p.Position + LevelDatas.CameraOffset + p.Forward * LevelDatas.CameraDistanceFromPLayer;
        cameraController.Focus(focus, p, CameraFocusTime);
    }

    protected override void OnDisable()
    {
        if (currentLevel != null) currentLevel.OnRoundEnded -= LevelOnOnRoundEnded;
    }

    /// <summary>The cross-promotion window, when the scene has one.</summary>
    static ICrossPromotionWindow? VideoWindow => FindObjectOfType<ICrossPromotionWindow>();
}
