using Tunora.Engine;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Feedback;

/// <summary>
/// Keeps the poses of the round's characters and turning parts (rings, turning seats, the catapult's arm)
/// in a fixed ring buffer, every frame while the round can still end in a fall: from the arena's refresh
/// until the player sits, or a second after the player falls. A new round (a new player's character)
/// starts the buffer over. Nothing is drawn or simulated again here: the buffer is what a replay shows.
/// </summary>
public sealed class RoundRecorder : Component
{
    /// <summary>How long the recording runs on after the player's fall, to show the fall itself.</summary>
    public const float AfterFallSeconds = 1f;

    readonly PoseRecording recording = new();
    readonly Transform[] nodes = new Transform[PoseRecording.MaxParts];
    Player? player;
    bool stopped;
    float lastTime = float.NegativeInfinity;

    public PoseRecording Recording => recording;

    /// <summary>The nodes of the recording, in the order of its parts.</summary>
    public Transform[] Nodes => nodes;

    /// <summary>The player's character of the recorded round; none before the first round.</summary>
    public Player? RecordedPlayer => player;

    /// <summary>While a replay plays, the recording stands still.</summary>
    public bool IsPaused { get; set; }

    protected override void LateUpdate()
    {
        if (IsPaused || !LevelManager.HasInstance) return;
        var level = LevelManager.Instance.CurrentLevel;
        var current = level != null ? level.Player : null;
        if (level == null || !Exists(current)) return;
        if (current != player) Begin(level, current);
        if (stopped) return;
        var now = Time.TimeSinceStart;
        if (current.IsMovingToChair || (current.FallReason is { } fall && now > fall.Time + AfterFallSeconds))
        {
            stopped = true;
            return;
        }
        // A paused game (the settings panel) adds no frames.
        if (now <= lastTime) return;
        lastTime = now;
        recording.Write(now, nodes);
    }

    /// <summary>Collects the moving nodes of the new round; this is the only step that allocates, once a round.</summary>
    void Begin(Level level, Player newPlayer)
    {
        player = newPlayer;
        stopped = false;
        lastTime = float.NegativeInfinity;
        var count = 0;
        void Add(Transform root)
        {
            foreach (var t in root.GetComponentsInChildren<Transform>())
                if (count < nodes.Length) nodes[count++] = t;
        }
        Add(newPlayer.Transform);
        foreach (var enemy in level.Enemies)
            if (Exists(enemy)) Add(enemy.Transform);
        foreach (var part in level.GetComponentsInChildren<RotateInfo>())
            if (count < nodes.Length) nodes[count++] = part.Transform;
        if (level.GetComponentInChildren<Catapult>() is { } catapult) Add(catapult.Transform);
        if (count == nodes.Length) Log.Warning($"Round recording: more moving parts than {nodes.Length}; the rest are not replayed");
        for (var i = count; i < nodes.Length; i++) nodes[i] = null!;
        recording.Clear(count);
    }
}
