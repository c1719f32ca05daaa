namespace Casebook.Game.Platform;

/// <summary>
/// GET requests over the network (http, https) or from disk (file:// addresses), completed on the thread pool.
/// While the device is offline every request ends as a network error.
/// </summary>
public sealed class DesktopHttpClient(NetworkReachability network) : IHttpClient
{
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public Task<HttpResult> GetAsync(string url, TimeSpan timeout)
    {
        if (!network.IsReachable) return Task.FromResult(HttpResult.NetworkError("The device has no internet connection"));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return Task.FromResult(HttpResult.NetworkError($"Invalid address: \"{url}\""));
        if (uri.IsFile) return Task.Run(() => ReadFile(uri.LocalPath));
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return Task.FromResult(HttpResult.NetworkError($"Unsupported address scheme: \"{uri.Scheme}\""));
        return Task.Run(() => FetchAsync(uri, timeout));
    }

    private static async Task<HttpResult> FetchAsync(Uri uri, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            return new HttpResult((int)response.StatusCode, body, false, null);
        }
        catch (HttpRequestException e) { return HttpResult.NetworkError(e.Message); }
        catch (OperationCanceledException) { return HttpResult.NetworkError($"Request timed out after {timeout.TotalSeconds:0} s"); }
    }

    private static HttpResult ReadFile(string path)
    {
        try { return new HttpResult(200, File.ReadAllBytes(path), false, null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return HttpResult.NetworkError(e.Message); }
    }
}
