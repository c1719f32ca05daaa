namespace Casebook.Game.Platform;

/// <summary>The outcome of a GET request.</summary>
public sealed record HttpResult(int StatusCode, byte[] Body, bool IsNetworkError, string? Error)
{
    public static HttpResult NetworkError(string error) => new(0, Array.Empty<byte>(), true, error);
}

/// <summary>GET requests that complete off the main thread; callers poll the task from a routine.</summary>
public interface IHttpClient
{
    Task<HttpResult> GetAsync(string url, TimeSpan timeout);
}

/// <summary>The one rule for addresses from settings, content or servers that the game requests or opens.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsHttp(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
