/*
 * Start takes a request and reports one WebOutcome through a callback. Transfer does the work on
 * the thread pool: it checks the address, reads the headers, then copies the body through
 * CopyLimited into memory or, by way of ToFile, onto disk. Expected failures come back as
 * outcomes, not exceptions, and are sorted by cause: connection, HTTP status, or trouble with
 * storing the answer.
 */
using System.Buffers;
using System.Globalization;
using System.Net;

namespace Tunora.Engine.Web;

/// <summary>
/// The engine's way to the web: one <see cref="HttpClient"/> over the handler the host gave. A run
/// without a handler (tests, the headless simulation) has no web access: every request fails at once
/// with a connection error.
/// </summary>
public sealed class WebClient
{
    const int BufferSize = 81920;

    /// <summary>
    /// Null when no handler was given; Start answers such requests itself.
    /// </summary>
    readonly HttpClient? client;

    public WebClient(HttpMessageHandler? handler)
    {
        // Each request carries its own timeout.
        if (handler != null) client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>The player's handler: the system's certificate checks, a bounded wait for a connection.</summary>
    public static HttpMessageHandler CreateDefaultHandler() => new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(10),
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        MaxAutomaticRedirections = 5,
    };

    internal void Start(WebRequest request, Action<WebOutcome> done)
    {
        if (client == null)
        {
            // Here the callback runs on the caller's thread before Start returns, while after a
            // transfer it runs on a pool thread. Callers must cope with both.
            done(new WebOutcome(WebRequestResult.ConnectionError, 0, "no web access in this run", null));
            return;
        }
        // The settings are read before the worker starts, so changing the request afterwards does
        // not affect a running transfer.
        var (url, filePath, timeout, maxBytes) = (request.Url, request.FilePath, request.Timeout, request.MaxBytes);
        _ = Task.Run(async () => done(await Transfer(client, url, filePath, timeout, maxBytes)));
    }

    static async Task<WebOutcome> Transfer(HttpClient client, string url, string? filePath, TimeSpan timeout, long maxBytes)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http"))
            return new WebOutcome(WebRequestResult.ConnectionError, 0, $"not a web address: '{url}'", null);
        // One timer covers the whole transfer, body and file writing included, because its token
        // is passed to every step.
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            // Returning at the headers lets the size be checked before the body is fetched, and
            // lets a large file be streamed instead of held in memory.
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            var code = (int)response.StatusCode;
            // The message quotes the address only up to its path, which leaves out the query.
            if (!response.IsSuccessStatusCode)
                return new WebOutcome(WebRequestResult.ProtocolError, code, $"HTTP {code} {response.ReasonPhrase} from {uri.GetLeftPart(UriPartial.Path)}", null);
            // An absent length is null and compares as false, so a body of unknown size goes on
            // and is counted while it is copied.
            if (response.Content.Headers.ContentLength > maxBytes) return TooLarge(code, maxBytes);
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
            if (filePath != null) return await ToFile(body, filePath, code, maxBytes, cancel.Token);
            using var memory = new MemoryStream();
            if (!await CopyLimited(body, memory, maxBytes, cancel.Token)) return TooLarge(code, maxBytes);
            return new WebOutcome(WebRequestResult.Success, code, "", memory.ToArray());
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new WebOutcome(WebRequestResult.ConnectionError, 0,
                string.Create(CultureInfo.InvariantCulture, $"no answer from {uri.Host} within {timeout.TotalSeconds:0.#} s"), null);
        }
        catch (HttpRequestException e)
        {
            return new WebOutcome(WebRequestResult.ConnectionError, 0, e.Message, null);
        }
    }

    /// <summary>Streams the body into a file beside the target, renamed over it once complete and on disk.</summary>
    static async Task<WebOutcome> ToFile(Stream body, string filePath, int code, long maxBytes, CancellationToken token)
    {
        // Being in the same directory as the target, the temporary file can be renamed into place
        // without a second copy.
        var temp = filePath + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            await using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true))
            {
                if (!await CopyLimited(body, file, maxBytes, token)) return TooLarge(code, maxBytes);
                // The bytes are forced to disk before the rename, so the final name does not
                // appear ahead of its content. The enclosing block also closes the file first, as
                // it is opened without sharing.
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, filePath, overwrite: true);
            return new WebOutcome(WebRequestResult.Success, code, "", null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new WebOutcome(WebRequestResult.DataProcessingError, code, $"can't write {filePath}: {e.Message}", null);
        }
        finally
        {
            // Runs on timeouts and broken connections too. After a successful move the temporary
            // name no longer exists and nothing is deleted.
            TryDelete(temp);
        }
    }

    /// <summary>Copies at most <paramref name="maxBytes"/>; false (with the copy abandoned) if the body is longer.</summary>
    static async Task<bool> CopyLimited(Stream from, Stream to, long maxBytes, CancellationToken token)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            long total = 0;
            while (true)
            {
                int read;
                try
                {
                    read = await from.ReadAsync(buffer, token);
                }
                catch (IOException e)
                {
                    // Read errors change type here because ToFile treats an IOException as a
                    // failed write. As an HttpRequestException it reaches Transfer and is reported
                    // as a connection error.
                    throw new HttpRequestException("the connection broke off: " + e.Message, e);
                }
                if (read == 0) return true;
                total += read;
                // The check comes before the write, so the target never receives more than the
                // limit. With a limit of 100, a body of 100 bytes passes and one of 101 gives
                // false.
                if (total > maxBytes) return false;
                await to.WriteAsync(buffer.AsMemory(0, read), token);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static WebOutcome TooLarge(int code, long maxBytes) =>
        new(WebRequestResult.DataProcessingError, code, $"the answer is larger than {maxBytes} bytes", null);

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only logged, so that a failed clean-up does not replace the outcome already decided.
            Log.Warning($"Can't remove the unfinished download {path}: {e.Message}");
        }
    }
}
