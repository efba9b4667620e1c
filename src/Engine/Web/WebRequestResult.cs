namespace Tunora.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: no route, name not found, refused, TLS failure, timed out, or no web access in this run.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
    /// <summary>The answer was refused: larger than allowed, or it could not be stored.</summary>
    DataProcessingError,
}
