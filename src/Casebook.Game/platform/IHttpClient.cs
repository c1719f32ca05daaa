namespace Casebook.Game.Platform;

/// <summary>The outcome of a GET request.</summary>
public sealed record HttpResult(int StatusCode, byte[] Body, bool IsNetworkError, string? Error)
{
    /// <summary>The answer was refused because its body passed the caller's limit.</summary>
    public bool IsTooLarge { get; init; }

    /// <summary>The answer's entity tag and modification date, for a later conditional request (null when not sent).</summary>
    public string? ETag { get; init; }
    public string? LastModified { get; init; }

    /// <summary>The server answered 304: the copy the request named is still current.</summary>
    public bool IsNotModified => StatusCode == 304;

    /// <summary>A status as a reader knows it: "404 Not Found".</summary>
    public static string Describe(int status) =>
        Enum.IsDefined((System.Net.HttpStatusCode)status) ? $"{status} {System.Text.RegularExpressions.Regex.Replace(((System.Net.HttpStatusCode)status).ToString(), "(?<=[a-z])(?=[A-Z])", " ")}" : status.ToString();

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

    /// <summary>
    /// The same, asking the server to answer 304 without a body when the copy described by
    /// <paramref name="unlessCurrent"/> is still current. A client that cannot ask fetches the whole answer.
    /// </summary>
    Task<HttpResult> GetAsync(string url, TimeSpan timeout, long maxBytes, CachedCopy? unlessCurrent) => GetAsync(url, timeout, maxBytes);
}

/// <summary>What a kept copy of an answer was sent with: its entity tag and its modification date.</summary>
public sealed record CachedCopy(string? ETag, string? LastModified);

/// <summary>The one rule for addresses from settings, content or servers that the game requests or opens.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsHttp(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
