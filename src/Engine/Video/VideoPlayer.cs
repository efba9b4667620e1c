using Tunora.Engine.Rendering;

namespace Tunora.Engine.Video;

/// <summary>
/// Plays a video file into a render texture, pictures only (no sound). <see cref="Prepare"/> opens the
/// file at <see cref="SourcePath"/>; <see cref="PrepareCompleted"/> is raised in a later frame, once it
/// can play, and never for a file that cannot. Whether playing starts by itself once prepared and
/// whether it loops are settings of the player.
/// </summary>
public sealed class VideoPlayer : Component
{
    [SerializeField] string sourcePath = "";
    public RenderTexture? TargetTexture;
    public bool Loop = true;
    /// <summary>Starts playing as soon as a preparation completes.</summary>
    public bool PlayWhenPrepared = true;

    [NonSerialized] IVideoStream? stream;
    [NonSerialized] bool preparing;
    [NonSerialized] bool playWanted;

    /// <summary>Raised in the frame in which a preparation completes.</summary>
    public event Action<VideoPlayer>? PrepareCompleted;

    /// <summary>A local video file. Changing it stops and forgets the video that was open.</summary>
    public string SourcePath
    {
        get => sourcePath;
        set
        {
            if (value == sourcePath) return;
            sourcePath = value ?? "";
            Close();
        }
    }

    public bool IsPrepared => stream?.Info != null;
    public bool IsPlaying => stream?.IsPlaying ?? false;
    public VideoInfo? Info => stream?.Info;
    public double Time => stream?.Time ?? 0;
    public long FramesShown => stream?.FramesShown ?? 0;

    /// <summary>
    /// Opens the source; a source that is already prepared completes again in the next frame, and one
    /// that could not be prepared is tried afresh (its file may have arrived since).
    /// </summary>
    public void Prepare()
    {
        if (string.IsNullOrEmpty(sourcePath)) return;
        if (stream is { Failed: true }) Close();
        stream ??= Runtime.Current.Video.Open(sourcePath);
        preparing = true;
    }

    /// <summary>Plays from the start, preparing first when needed.</summary>
    public void Play()
    {
        if (stream == null) Prepare();
        playWanted = true;
    }

    public void Stop()
    {
        playWanted = false;
        stream?.Stop();
    }

    protected internal override void Update()
    {
        if (stream == null) return;
        if (preparing && stream.Info != null)
        {
            preparing = false;
            if (PlayWhenPrepared && !stream.IsPlaying) playWanted = true;
            PrepareCompleted?.Invoke(this);
        }
        if (playWanted && stream.Info != null)
        {
            // The first picture belongs to this frame: time runs from the next.
            playWanted = false;
            stream.Play(Loop, TargetTexture);
        }
        else stream.Update(Engine.Time.UnscaledDeltaTime);
    }

    void Close()
    {
        stream?.Dispose();
        stream = null;
        preparing = false;
        playWanted = false;
    }

    protected internal override void OnDestroy() => Close();
}
