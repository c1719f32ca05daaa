namespace Casebook.Game.Platform;

/// <summary>The outcome of a GET request.</summary>
public sealed record HttpResult(int StatusCode, byte[] Body, bool IsNetworkError, string? Error)
{
    /// <summary>The answer was refused because its body passed the caller's limit.</summary>
    public bool IsTooLarge { get; init; }

    public static HttpResult NetworkError(string error) => new(0, Array.Empty<byte>(), true, error);

    public static HttpResult TooLarge(long maxBytes) =>
        new(0, Array.Empty<byte>(), true, $"the answer is larger than the limit of {maxBytes} bytes") { IsTooLarge = true };
}

/// <summary>GET requests that complete off the main thread; callers poll the task from a routine.</summary>
public interface IHttpClient
{
    /// <summary>
    /// Fetches <paramref name="url"/>. The body is read while it streams in and refused (<see cref="HttpResult.IsTooLarge"/>)
    /// as soon as it passes <paramref name="maxBytes"/>, so no answer is ever held whole beyond that.
    /// </summary>
    Task<HttpResult> GetAsync(string url, TimeSpan timeout, long maxBytes);
}

/// <summary>The one rule for addresses from settings, content or servers that the game requests or opens.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsHttp(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
