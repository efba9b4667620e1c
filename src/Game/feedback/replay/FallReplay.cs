using System.Numerics;
using Tunora.Engine;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Feedback;

/// <summary>
/// "Why did I fall?": plays the last seconds before the player's fall from the round's recording, slowed
/// down, seen from a camera placed to show the player and the cause together, with the cause and the
/// player marked on the floor. While it plays the game stands still; when it stops the arena, the camera
/// and the time are put back exactly as they were. Nothing of it runs unless a replay is asked for.
/// </summary>
public sealed class FallReplay : Component
{
    public const float SecondsBefore = 3f;
    public const float Speed = 0.4f;
    /// <summary>A short hold on the last frame before the replay starts over.</summary>
    const float HoldAtEnd = 0.6f;
    const float CameraBack = 3f;
    const float CameraUp = 6.5f;

    [SerializeField] internal RoundRecorder? recorder;
    [SerializeField] internal Transform? causeMarker;
    [SerializeField] internal Transform? playerMarker;

    readonly Vector3[] savedPositions = new Vector3[PoseRecording.MaxParts];
    readonly Quaternion[] savedRotations = new Quaternion[PoseRecording.MaxParts];
    Transform? view;
    Vector3 savedViewPosition;
    Quaternion savedViewRotation;
    float savedTimeScale;
    float from;
    float to;
    float clock;
    FallReason? reason;

    public bool IsPlaying { get; private set; }

    /// <summary>Where the replay stands, in game seconds of the recorded round.</summary>
    public float PlayTime => from + MathF.Min(clock, to - from);

    /// <summary>The player's fall of the last recorded round, when there is a recording of it to show.</summary>
    public FallReason? LastFall =>
        recorder != null && Exists(recorder.RecordedPlayer) && recorder.Recording.FrameCount > 1 ? recorder.RecordedPlayer.FallReason : null;

    public void Play()
    {
        if (IsPlaying || recorder == null || LastFall is not { } fall) return;
        reason = fall;
        var recording = recorder.Recording;
        to = recording.NewestTime;
        from = MathF.Max(recording.OldestTime, fall.Time - SecondsBefore);
        clock = 0;
        var nodes = recorder.Nodes;
        for (var i = 0; i < recording.Parts; i++)
        {
            savedPositions[i] = nodes[i].LocalPosition;
            savedRotations[i] = nodes[i].LocalRotation;
        }
        recorder.IsPaused = true;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0;
        view = FindObjectOfType<CameraController>()?.Transform;
        if (view != null)
        {
            savedViewPosition = view.Position;
            savedViewRotation = view.Rotation;
            PlaceCamera(fall);
        }
        IsPlaying = true;
        ShowMarkers(true);
        Pose();
    }

    public void Stop()
    {
        if (!IsPlaying || recorder == null) return;
        IsPlaying = false;
        var nodes = recorder.Nodes;
        for (var i = 0; i < recorder.Recording.Parts; i++)
        {
            if (!Exists(nodes[i])) continue;
            nodes[i].LocalPosition = savedPositions[i];
            nodes[i].LocalRotation = savedRotations[i];
        }
        if (view != null)
        {
            view.Position = savedViewPosition;
            view.Rotation = savedViewRotation;
        }
        Time.TimeScale = savedTimeScale;
        recorder.IsPaused = false;
        ShowMarkers(false);
    }

    protected override void OnDisable() => Stop();

    // After every update, so that the recorded pose is what gets drawn whatever the animators wrote.
    protected override void LateUpdate()
    {
        if (!IsPlaying) return;
        clock += Time.UnscaledDeltaTime * Speed;
        if (clock > to - from + HoldAtEnd * Speed) clock = 0;
        Pose();
    }

    void Pose()
    {
        recorder!.Recording.Apply(PlayTime, recorder.Nodes);
        PlaceMarkers();
    }

    /// <summary>Steeply above the fall and a little outside it, so that no ring wall hides the spot, looking at the middle of the player and the cause.</summary>
    void PlaceCamera(FallReason fall)
    {
        var focus = (fall.Position + MarkedPoint(fall)) / 2;
        var centre = LevelManager.Instance.CurrentLevel is { } level ? level.Centre : Vector3.Zero;
        var outwards = new Vector3(focus.X - centre.X, 0, focus.Z - centre.Z);
        outwards = outwards.LengthSquared() > 0.01f ? Vector3.Normalize(outwards) : -Vector3.UnitZ;
        view!.Position = focus + outwards * CameraBack + Vector3.UnitY * CameraUp;
        view.LookAt(focus);
    }

    /// <summary>
    /// Where the cause is marked: the spot of the fall for a ring, the kerb or an obstacle (the contact
    /// itself); the catapult, hole, ice patch or other character where it stands now.
    /// </summary>
    static Vector3 MarkedPoint(FallReason fall) => fall.Cause switch
    {
        FallCause.Ring or FallCause.Edge or FallCause.Obstacle => fall.Position,
        _ => Exists(fall.Source) ? fall.Source.Position : fall.Position,
    };

    void PlaceMarkers()
    {
        if (reason is not { } fall) return;
        if (causeMarker != null) causeMarker.Position = Floor(MarkedPoint(fall));
        if (playerMarker != null && Exists(recorder!.RecordedPlayer)) playerMarker.Position = Floor(recorder.RecordedPlayer.Transform.Position);
    }

    static Vector3 Floor(Vector3 p) => new(p.X, 0.03f, p.Z);

    void ShowMarkers(bool shown)
    {
        causeMarker?.GameObject.SetActive(shown);
        playerMarker?.GameObject.SetActive(shown);
    }
}
