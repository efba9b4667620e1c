using System.Text;

namespace Tunora.Engine.Web;

/// <summary>
/// One GET request. <see cref="Send"/> starts it on a worker; yield the request from a timed routine to
/// resume when it has ended. The body is kept in memory (<see cref="Get"/>) or streamed to a file
/// (<see cref="GetFile"/>), which appears under its name only once the whole body has arrived. A body
/// larger than <see cref="MaxBytes"/> is abandoned, and a request that takes longer than
/// <see cref="Timeout"/> fails; every result is delivered on the main thread.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    WebRequest(string url, string? filePath)
    {
        Url = url;
        FilePath = filePath;
    }

    /// <summary>A request whose body is kept in memory.</summary>
    public static WebRequest Get(string url) => new(url, null);

    /// <summary>A request whose body is written to <paramref name="filePath"/>, replacing any file there, only when complete.</summary>
    public static WebRequest GetFile(string url, string filePath) => new(url, filePath);

    public string Url { get; }
    /// <summary>Where the body goes; none when it is kept in memory.</summary>
    public string? FilePath { get; }
    public TimeSpan Timeout { get; set; } = DefaultTimeout;
    public long MaxBytes { get; set; } = DefaultMaxBytes;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }
    /// <summary>What went wrong, for a log line; empty on success.</summary>
    public string Error { get; private set; } = "";
    /// <summary>The body of a successful in-memory request.</summary>
    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes);

    bool sent;

    /// <summary>Starts the request through the current engine's web client; returns the request, to yield.</summary>
    public WebRequest Send()
    {
        if (sent) throw new InvalidOperationException("a web request is sent once");
        sent = true;
        var engine = Runtime.Current;
        engine.Web.Start(this, outcome => engine.Post(() => Finish(outcome)));
        return this;
    }

    void Finish(WebOutcome outcome)
    {
        Result = outcome.Result;
        ResponseCode = outcome.ResponseCode;
        Error = outcome.Error;
        Bytes = outcome.Body ?? [];
        IsDone = true;
    }
}

/// <summary>How a transfer ended, handed from the worker to the main thread.</summary>
internal readonly record struct WebOutcome(WebRequestResult Result, int ResponseCode, string Error, byte[]? Body);
