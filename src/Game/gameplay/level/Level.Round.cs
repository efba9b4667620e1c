/*
 * Plays one round: places enemies, chairs and player around the centre, moves the phase from
 * dancing to running on the input events, and counts the characters' reports until the round is
 * decided. Handlers are attached to each character when it is made and taken off before it is
 * destroyed. Falls and enemies' reports count at once, while the player's sitting report is held
 * and counted later by Update. RefreshLevel resets the count and the phase before it rebuilds the
 * characters.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Game.Core;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

public sealed partial class Level
{
    public Vector3 RotateVector(float angle, Vector3 vector) => LevelPlacement.RotateVector(angle, vector);

    /// <summary>Local position, under a parent at the centre, of a point at an angle and distance from the centre.</summary>
    public Vector3 GetPointFromLevelCenter(float angle, float distance) =>
        RotateVector(angle, (levelCenter ?? Transform).Forward) * distance;

    /// <summary>Horizontal unit vector from the target to the centre.</summary>
    public Vector3 GetForwardOnLevelCenter(Transform target)
    {
        var c = Centre;
        var p = target.Position;
        var d = new Vector3(c.X - p.X, 0, c.Z - p.Z);
        // Height is ignored, so a target straight above the centre has no direction to normalise,
        // and +z stands in. With the centre at the origin, a target at (0, 1, 6) gets (0, 0, -1).
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    public Vector3 GetInverseForwardOnLevelCenter(Transform target) => RotateVector(180, GetForwardOnLevelCenter(target));

    void RefreshEnemies()
    {
        var e = enemies.Count;
        var location = CurrentLocation();
        var catalogues = LevelManager.Instance;
        for (var i = 0; i < e; i++)
        {
            if (enemies[i] is { } old)
            {
                // Handlers go before the object does, so nothing the old enemy still raises can
                // count in the new round.
                UnSubscribeEnemy(old);
                Destroy(old.GameObject);
            }
            var enemy = Instantiate(enemyTemplate!, Transform);
            enemies[i] = enemy;
            enemy.CallName = $"Enemy {i + 1}";
            SubscribeEnemy(enemy);
            // With 3 enemies the angles are -45, 0 and 45 degrees; with 2 they are -30 and 30. The
            // position comes first because the forward is worked out from it.
            enemy.Transform.LocalPosition = GetPointFromLevelCenter(LevelPlacement.EnemyAngle(i, e), characterSpawnDistance);
            enemy.Transform.Forward = GetForwardOnLevelCenter(enemy.Transform);
            enemy.SetDanceInfo(catalogues.DanceSettings.GetRandomDance());
            // Without a location or a list of models the enemy keeps its template's look; its
            // dance is already set.
            if (location == null || location.enemiesModelsTypes.Length == 0) continue;
            var modelType = location.enemiesModelsTypes.GetRandomElement();
            if (catalogues.PersonModelsSettings.GetModelInfo(modelType) is { } model) enemy.SetModelInfo(model);
        }
    }

    void RefreshChairs()
    {
        var s = chairs.Count;
        for (var j = 0; j < s; j++)
        {
            // Existing seats are only moved. With 4 of them the angles are -90, 0, 90 and 180
            // degrees, so the last one is on the player's side.
            chairs[j].LocalPosition = GetPointFromLevelCenter(LevelPlacement.SeatAngle(j, s), chairSpawnDistance);
            chairs[j].Forward = GetInverseForwardOnLevelCenter(chairs[j]);
        }
    }

    void RefreshPlayer()
    {
        if (player != null)
        {
            UnSubscribePlayer(player);
            Destroy(player.GameObject);
        }
        player = Instantiate(playerTemplate!, Transform);
        player.CallName = "Player";
        isPlayerReachChair = false;
        player.Transform.LocalPosition = GetPointFromLevelCenter(LevelPlacement.PlayerAngle, characterSpawnDistance);
        player.Transform.Forward = GetForwardOnLevelCenter(player.Transform);
        player.SetDanceInfo(LevelManager.Instance.DanceSettings.GetPlayerDance());
        if (LevelManager.Instance.PersonModelsSettings.GetPlayerModel() is { } model) player.SetModelInfo(model);
        SubscribePlayer(player);
    }

    void RefreshColumns()
    {
        var type = StatisticsManager.Instance.CurrentSpeakerType;
        foreach (var column in musicColumns) column.ApplyColumn(type);
    }

    protected override void OnEnable()
    {
        if (inputController != null)
        {
            inputController.OnDraggingEnd += InputControllerOnOnDraggingEnd;
            inputController.OnDraggingStart += InputControllerOnOnDraggingStart;
        }
        StatisticsManager.Instance.OnCurrentDanceChanged += InstanceOnOnCurrentDanceChanged;
        StatisticsManager.Instance.OnCurrentModelChanged += InstanceOnOnCurrentModelChanged;
    }

    protected override void OnDisable()
    {
        if (inputController != null)
        {
            inputController.OnDraggingEnd -= InputControllerOnOnDraggingEnd;
            inputController.OnDraggingStart -= InputControllerOnOnDraggingStart;
        }
        // The statistics manager may already be gone when the level is disabled.
        if (StatisticsManager.HasInstance)
        {
            StatisticsManager.Instance.OnCurrentDanceChanged -= InstanceOnOnCurrentDanceChanged;
            StatisticsManager.Instance.OnCurrentModelChanged -= InstanceOnOnCurrentModelChanged;
        }
        if (player != null) UnSubscribePlayer(player);
        foreach (var enemy in enemies)
            if (enemy != null) UnSubscribeEnemy(enemy);
        foreach (var portal in portals) portal.OnCharacterEntry -= PortalOnOnCharacterEntry;
    }

    void SubscribeEnemy(Enemy enemy)
    {
        enemy.OnFallDown += EnemyOnOnFallDown;
        enemy.OnReachChair += EnemyOnOnReachChair;
    }

    void UnSubscribeEnemy(Enemy enemy)
    {
        enemy.OnFallDown -= EnemyOnOnFallDown;
        enemy.OnReachChair -= EnemyOnOnReachChair;
    }

    void SubscribePlayer(Player p)
    {
        p.OnFallDown += PlayerOnOnFallDown;
        p.OnReachChair += PlayerOnOnReachChair;
        p.OnPlayerReachChair += PlayerOnOnPlayerReachChair;
    }

    void UnSubscribePlayer(Player p)
    {
        p.OnFallDown -= PlayerOnOnFallDown;
        p.OnReachChair -= PlayerOnOnReachChair;
        p.OnPlayerReachChair -= PlayerOnOnPlayerReachChair;
    }

    void InputControllerOnOnDraggingStart()
    {
        // InputAreaListener reads this phase through LevelManager to tell whether a press starts
        // the dance or ends it.
        phase = RoundPhase.Dancing;
        player?.Dance();
        foreach (var enemy in enemies) enemy?.Dance();
        foreach (var column in musicColumns) column.Play();
    }

    void InputControllerOnOnDraggingEnd()
    {
        phase = RoundPhase.Running;
        // Listeners already see the Running phase, but no character has been told to run yet.
        OnRunPhaseStarted?.Invoke();
        if (player != null) player.Run(Centre, GetForwardOnLevelCenter(player.Transform));
        foreach (var enemy in enemies)
            if (enemy != null) enemy.Run(Centre, GetForwardOnLevelCenter(enemy.Transform));
        foreach (var column in musicColumns) column.Idle();
        StartRunLimit();
    }

    void EnemyOnOnFallDown(Character character)
    {
        // Noted for the run limit, remembered as a candidate for removal by Refresh, then counted.
        // The sitting handlers leave out the middle step.
        NoteReport(character);
        TryRememberCharacter(character);
        IncrementReachCount(character);
    }

    void PlayerOnOnFallDown(Character character)
    {
        NoteReport(character);
        TryRememberCharacter(character);
        IncrementReachCount(character);
    }

    void EnemyOnOnReachChair(Character character)
    {
        NoteReport(character);
        IncrementReachCount(character);
    }

    void PlayerOnOnReachChair(Character character)
    {
        // Noted at once though counted later: a player who sits 19 seconds into the run is counted
        // at 21, and the run limit at 20 must not make them fall.
        NoteReport(character);
        // LevelManager tells a win from a loss by this flag, not by the count.
        isPlayerReachChair = true;
        // The report arrives late so that the camera can show the player sitting down; a report that
        // falls due after this arena is gone must leave it alone, which an arena's own update does.
        heldReport = character;
        heldReportDue = Time.TimeAsDouble + PlayerReportDelay;
    }

    protected override void Update()
    {
        if (heldReport == null || !Time.HasPassed(heldReportDue)) return;
        var character = heldReport;
        heldReport = null;
        IncrementReachCount(character);
    }

    /// <summary>
    /// Separate from the sitting report and not held back: the particles start and LevelManager
    /// focuses the camera as soon as this is raised.
    /// </summary>
    void PlayerOnOnPlayerReachChair()
    {
        PlayWinStageParticles();
        OnPlayerReachChair?.Invoke();
    }

    // The player's report while it is held back, and when it is due in game time.
    Character? heldReport;
    double heldReportDue;

    void TryRememberCharacter(Character character) => firstFalldownedCharacter ??= character;

    /// <summary>
    /// Counts a character's first report: an enemy thrown off its chair after sitting, or a character
    /// told to fall twice, has already been counted, and counting it again would end the round while
    /// others are still running.
    /// </summary>
    void IncrementReachCount(Character character)
    {
        if (!counted.Add(character)) return;
        var k = reachCount;
        reachCount = k + 1;
        // k is the count before this report, so the round is decided by report number
        // enemies.Count + 1, that is, all enemies and the player. With 3 enemies the fourth report
        // finds k = 3. The phase changes before the event, which also keeps a pending run limit
        // from acting.
        if (k != enemies.Count) return;
        phase = RoundPhase.Decided;
        OnRoundEnded?.Invoke();
    }

    void PortalOnOnCharacterEntry(Portal targetPortal, Character character)
    {
        foreach (var portal in portals)
        {
            if (portal == targetPortal) continue;
            // Must come before the move, or the exit portal could take the arriving character for
            // a new entry.
            portal.TemporarilyStopTracking(character);
            var exit = portal.Transform.Position;
            // Only x and z come from the exit; the character keeps its own height. It is then told
            // to run again, because the direction to the centre differs from here.
            character.Transform.Position = new Vector3(exit.X, character.Transform.Position.Y, exit.Z);
            character.Run(Centre, GetForwardOnLevelCenter(character.Transform));
        }
    }

    void InstanceOnOnCurrentModelChanged(PersonModelType modelType)
    {
        // Applies to the current player at once, in any phase; a model without an entry leaves the
        // look unchanged.
        if (player != null && LevelManager.Instance.PersonModelsSettings.GetModelInfo(modelType) is { } model) player.SetModelInfo(model);
    }

    void InstanceOnOnCurrentDanceChanged(DanceType danceType) =>
        player?.SetDanceInfo(LevelManager.Instance.DanceSettings.GetDanceInfo(danceType));
}
