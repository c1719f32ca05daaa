using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>
/// GET requests over the network (http, https) or from disk (file:// addresses), completed on the thread pool.
/// While the device is offline every request ends as a network error. Bodies are read in chunks up to the
/// caller's limit, from the network and from files alike (a file may be a device that never ends). Answers may come
/// compressed (gzip, Brotli); the limit counts the bytes as they are once unpacked.
/// </summary>
public sealed class DesktopHttpClient(NetworkReachability network) : IHttpClient
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Sends Accept-Encoding for both and unpacks the answer as it streams in.
        AutomaticDecompression = System.Net.DecompressionMethods.GZip | System.Net.DecompressionMethods.Brotli,
        // Redirects are followed here, so one to another scheme or one too many is reported as what it is.
        AllowAutoRedirect = false,
    }) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Redirects followed for one request before it is given up.</summary>
    public const int MaxRedirects = 10;

    public Task<HttpResult> GetAsync(string url, TimeSpan timeout, long maxBytes) => GetAsync(url, timeout, maxBytes, null);

    public Task<HttpResult> GetAsync(string url, TimeSpan timeout, long maxBytes, CachedCopy? unlessCurrent)
    {
        if (!network.IsReachable) return Task.FromResult(HttpResult.NetworkError("The device has no internet connection"));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return Task.FromResult(HttpResult.NetworkError($"Invalid address: \"{Quote.Text(url)}\""));
        if (uri.IsFile) return Task.Run(() => ReadFile(uri.LocalPath, timeout, maxBytes));
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return Task.FromResult(HttpResult.NetworkError($"Unsupported address scheme: \"{Quote.Text(uri.Scheme)}\""));
        return Task.Run(() => FetchAsync(uri, timeout, maxBytes, unlessCurrent));
    }

    private static async Task<HttpResult> FetchAsync(Uri uri, TimeSpan timeout, long maxBytes, CachedCopy? unlessCurrent)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            var (final, refusal) = await SendFollowingRedirects(uri, unlessCurrent, cts.Token).ConfigureAwait(false);
            if (final == null) return HttpResult.NetworkError(refusal!);
            using var answer = final;
            // A compressed answer's length is that of the packed bytes: only the unpacked count is held to the limit.
            if (answer.Content.Headers.ContentEncoding.Count == 0 && answer.Content.Headers.ContentLength > maxBytes) return HttpResult.TooLarge(maxBytes);
            await using var stream = await answer.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            long? length = answer.Content.Headers.ContentEncoding.Count == 0 ? answer.Content.Headers.ContentLength : null;
            var body = await ReadBoundedAsync(stream, maxBytes, cts.Token, length).ConfigureAwait(false);
            return body == null ? HttpResult.TooLarge(maxBytes) : new HttpResult((int)answer.StatusCode, body, false, null)
            {
                ETag = answer.Headers.ETag?.ToString(),
                LastModified = answer.Content.Headers.LastModified?.ToString("R"),
            };
        }
        catch (HttpRequestException e) { return HttpResult.NetworkError(e.Message); }
        catch (IOException e) { return HttpResult.NetworkError(e.Message); }
        catch (OperationCanceledException) { return HttpResult.NetworkError($"Request timed out after {timeout.TotalSeconds:0} s"); }
    }

    // The final answer after the redirects, or why the chain was not followed (another scheme, a step from https
    // down to http, too many steps).
    private static async Task<(HttpResponseMessage? Message, string? Refusal)> SendFollowingRedirects(Uri uri, CachedCopy? unlessCurrent, CancellationToken cancel)
    {
        for (int redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            if (unlessCurrent?.ETag is { Length: > 0 } tag) request.Headers.TryAddWithoutValidation("If-None-Match", tag);
            if (unlessCurrent?.LastModified is { Length: > 0 } date) request.Headers.TryAddWithoutValidation("If-Modified-Since", date);
            var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if ((int)response.StatusCode is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location) return (response, null);
            response.Dispose();
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            var shown = Quote.Text(location.OriginalString);
            if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
                return (null, $"Redirect from {uri} to \"{shown}\" refused: only http and https addresses are followed");
            if (uri.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
                return (null, $"Redirect from {uri} to \"{shown}\" refused: it leaves https for plain http");
            if (redirects == MaxRedirects)
                return (null, $"Too many redirects: more than {MaxRedirects} from the address asked for, the last to \"{shown}\"");
            uri = next;
        }
    }

    private static async Task<HttpResult> ReadFile(string path, TimeSpan timeout, long maxBytes)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            Casebook.Engine.Assets.LocalFile.RequireRegular(path);
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.Asynchronous);
            if (stream.CanSeek && stream.Length > maxBytes) return HttpResult.TooLarge(maxBytes);
            var body = await ReadBoundedAsync(stream, maxBytes, cts.Token).ConfigureAwait(false);
            return body == null ? HttpResult.TooLarge(maxBytes) : new HttpResult(200, body, false, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return HttpResult.NetworkError(e.Message); }
        catch (OperationCanceledException) { return HttpResult.NetworkError($"Reading the file timed out after {timeout.TotalSeconds:0} s"); }
    }

    /// <summary>The whole stream, or null as soon as it passes <paramref name="maxBytes"/>.</summary>
    /// <remarks>
    /// A stream that knows its length (a file, an answer with a length and no packing) is read straight into one
    /// array of that size; any other is gathered in pieces and copied once into the result. A large document is so
    /// never held more than twice while it is read (a growing buffer held it up to three times).
    /// </remarks>
    public static async Task<byte[]?> ReadBoundedAsync(Stream stream, long maxBytes, CancellationToken cancel, long? expectedLength = null)
    {
        long expected = expectedLength ?? (stream.CanSeek ? stream.Length - stream.Position : -1);
        if (expected > maxBytes) return null;
        var pieces = new List<byte[]>();
        long total = 0;
        if (expected > 0)
        {
            var whole = new byte[expected];
            int got = 0;
            while (got < whole.Length)
            {
                int n = await stream.ReadAsync(whole.AsMemory(got), cancel).ConfigureAwait(false);
                if (n == 0) return whole.AsSpan(0, got).ToArray(); // shorter than announced
                got += n;
            }
            pieces.Add(whole);
            total = got;
        }
        // What follows the announced length (or the whole of a stream of unknown length), in pieces.
        var chunk = new byte[81920];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) break;
            if (total + n > maxBytes) return null;
            pieces.Add(chunk.AsSpan(0, n).ToArray());
            total += n;
        }
        if (pieces.Count == 1 && pieces[0].Length == total) return pieces[0];
        var body = new byte[total];
        int at = 0;
        foreach (var piece in pieces)
        {
            piece.CopyTo(body, at);
            at += piece.Length;
        }
        return body;
    }
}
