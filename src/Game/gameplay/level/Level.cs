/*
 * Holds the arena's settings and state, builds its fixed parts once and rebuilds its round on
 * demand. Initialize must come first: it makes the enemy slots, seats and speakers, has
 * RefreshLevel set up the first round, then adds location objects, portals, holes and ice. After
 * that a retry calls RefreshLevel, and a won round that is not the last calls Refresh, which drops
 * an enemy and a chair before the same rebuild. OnRoundEnded tells LevelManager that a round can
 * be judged.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Rendering;
using Tunora.Game.Core;
using Tunora.Game.Feedback;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The arena of one level and the referee of its rounds: builds the seat ring, the dancers, the speakers
/// and the obstacles, turns the finger into the dance and the run, counts who sat or fell, and rebuilds
/// itself for a retry or for the next round with one enemy and one chair fewer.
/// </summary>
public sealed partial class Level : Component, ILevel
{
    const float PlayerReportDelay = 2f;

    public event Action? OnRoundEnded;
    public event Action? OnRefresh;
    public event Action? OnLevelRefreshed;
    public event Action? OnRunPhaseStarted;
    public event Action? OnLevelCreated;
    public event Action? OnPlayerReachChair;

    public InputController? inputController;
    public RotateController? rotateController;
    public Transform? levelCenter;
    public Transform? levelCenterObjectsRoot;
    public GameObject? chairTemplate;
    public GameObject? catapultTemplate;
    public Player? playerTemplate;
    public Enemy? enemyTemplate;
    public float characterSpawnDistance = 6f;
    public float chairSpawnDistance = 2.5f;
    /// <summary>
    /// Enemies in the first round; Refresh does not lower it. The live number is enemies.Count, so
    /// 3 here gives rounds with 3, 2 and 1 enemies.
    /// </summary>
    public int enemiesCount = 3;
    public MusicColumn? musicColumnTemplate;
    public Transform? musicColumnRoot;
    public ParticleSystem[] winStageParticles = [];
    public Material? planeMaterial;
    public Transform[] obstaclesPoints = [];
    public Portal? portalTemplate;
    public Transform[] portalTranforms = [];
    public Ice? iceTemplate;
    public Transform[] iceTransforms = [];
    public Hole? holeTemplate;
    public Transform[] holeTransforms = [];

    Player? player;
    /// <summary>
    /// One slot for each enemy still in the level, null until RefreshEnemies first fills it.
    /// </summary>
    List<Enemy?> enemies = [];
    List<MusicColumn> musicColumns = [];
    /// <summary>
    /// Index 0 is the catapult, the rest are ordinary chairs. Initialize makes one seat more than
    /// there are enemies, which allows for the player.
    /// </summary>
    List<Transform> chairs = [];
    readonly List<Portal> portals = [];
    Character? firstFalldownedCharacter;
    int reachCount;
    readonly HashSet<Character> counted = [];
    /// <summary>
    /// Starts at 0 and rises only in Refresh, so a retry keeps it.
    /// </summary>
    int roundCount;
    bool isPlayerReachChair;
    RoundPhase phase;
    LevelInfo currentLevelInfo;

    public Player? Player => player;
    public Character? FirstFalldownedCharacter => firstFalldownedCharacter;
    public IReadOnlyList<Enemy?> Enemies => enemies;
    public IReadOnlyList<MusicColumn> MusicColumns => musicColumns;
    public IReadOnlyList<Transform> Chairs => chairs;
    public IReadOnlyList<Portal> Portals => portals;
    public InputController? InputController => inputController;
    public int RoundCount => roundCount;
    public int ReachCount => reachCount;
    public bool IsPlayerReachChair => isPlayerReachChair;
    public RoundPhase Phase => phase;
    public int StartEnemiesCount => enemiesCount;
    /// <summary>
    /// True with one enemy left; LevelManager then completes the level on a win instead of calling
    /// Refresh.
    /// </summary>
    public bool IsLastRound => enemies.Count < 2;
    public LevelInfo CurrentLevelInfo => currentLevelInfo;

    /// <summary>The location in play; none only when the stored name matches no location.</summary>
    static LocationInfo? CurrentLocation()
    {
        var location = GameManager.Instance.LocationSettings.LocationInfo();
        if (location == null) Log.Error($"no location named '{StatisticsManager.Instance.CurrentLocationName}'");
        return location;
    }

    Vector3 Centre => (levelCenter ?? Transform).Position;

    public void Initialize(LevelInfo info)
    {
        currentLevelInfo = info;
        // The empty slots tell RefreshEnemies how many enemies to make.
        enemies = [.. Enumerable.Repeat<Enemy?>(null, enemiesCount)];
        var seatRoot = levelCenterObjectsRoot ?? Transform;
        chairs = [Instantiate(catapultTemplate!, seatRoot).Transform];
        for (var i = 0; i < enemiesCount; i++) chairs.Add(Instantiate(chairTemplate!, seatRoot).Transform);
        musicColumns = [];
        if (musicColumnRoot != null && musicColumnTemplate != null)
            foreach (var place in musicColumnRoot.Children.ToArray()) musicColumns.Add(Instantiate(musicColumnTemplate, place));
        // Needs the enemy and chair lists made above. The speakers are set up once, after it,
        // since a new round does not rebuild them.
        RefreshLevel();
        RefreshColumns();
        if (planeMaterial != null) planeMaterial.Color = info.PlaneColor;
        CreateLocationObjects();
        foreach (var place in portalTranforms)
        {
            var portal = Instantiate(portalTemplate!, place);
            portal.OnCharacterEntry += PortalOnOnCharacterEntry;
            portals.Add(portal);
            portal.SetColor(info.PortalColor);
        }
        foreach (var place in holeTransforms) Instantiate(holeTemplate!, place);
        foreach (var place in iceTransforms) Instantiate(iceTemplate!, place);
        OnLevelCreated?.Invoke();
    }

    void CreateLocationObjects()
    {
        var location = CurrentLocation();
        if (location?.LocationEnvironment is { } environment) Instantiate(environment, Transform);
        if (obstaclesPoints.Length == 0 || location == null) return;
        // Null entries are dropped here. Each point then makes its own pick, so one obstacle can
        // appear at several points.
        var obstacles = location.Obstacles.OfType<GameObject>().ToList();
        if (obstacles.Count == 0)
        {
            Log.Warning($"location '{location.locationName}' has no obstacles for the level's {obstaclesPoints.Length} obstacle points");
            return;
        }
        foreach (var point in obstaclesPoints) Instantiate(obstacles.GetRandomElement(), point);
    }

    /// <summary>Rebuilds the current round with the same number of enemies.</summary>
    public void RefreshLevel()
    {
        firstFalldownedCharacter = null;
        reachCount = 0;
        counted.Clear();
        phase = RoundPhase.Idle;
        // Also raises the run number, so a run limit still pending from an earlier attempt does
        // nothing.
        ForgetReports();
        // Placement angles are measured from this forward. Left turned, it would turn the places
        // of enemies, chairs and player with it.
        if (levelCenter != null) levelCenter.Forward = Vector3.UnitZ;
        rotateController?.RotateRandom();
        ScreensManager.Instance.ShowScreen<GameScreen>();
        RefreshEnemies();
        RefreshChairs();
        RefreshPlayer();
        StopWinStageParticles();
        OnLevelRefreshed?.Invoke();
    }

    /// <summary>Advances to the next round: one enemy (the first to fall, else a random one) and the last chair go.</summary>
    public void Refresh()
    {
        // Must be read before RefreshLevel clears it. If nobody fell, or the player fell first,
        // the cast gives null and a random enemy goes.
        var removed = firstFalldownedCharacter as Enemy ?? enemies.GetRandomElement();
        if (removed != null)
        {
            enemies.Remove(removed);
            UnSubscribeEnemy(removed);
            Destroy(removed.GameObject);
        }
        // Chairs go from the end and the catapult at index 0 stays. From 3 enemies at the start, 4
        // seats become 3, then 2.
        if (chairs.Count > 1)
        {
            Destroy(chairs[^1].GameObject);
            chairs.RemoveAt(chairs.Count - 1);
        }
        roundCount++;
        // Raised with the new round number but before the rebuild; OnLevelRefreshed follows when
        // the new characters are in place.
        OnRefresh?.Invoke();
        RefreshLevel();
    }

    public void PlayWinStageParticles()
    {
        foreach (var particles in winStageParticles) particles.Play(true);
    }

    public void StopWinStageParticles()
    {
        foreach (var particles in winStageParticles) particles.Stop(true);
    }
}
