using System.Collections;
using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Game.Core;
using Casebook.Game.Platform;
using Casebook.Game.Host;

namespace Casebook.Game.Content;

// The download of the content document: request on the thread pool, completion handled by the routine on the main thread.
public sealed partial class RemoteDataManager
{
    /// <summary>The document's address: the command line's content address, else the setting REMOTE_URL, else the build's document.</summary>
    public string? m_RemoteUrl;

    // A command-line address may name any file; one from the settings must stay inside the assets folder.
    private bool _urlFromCommandLine;

    protected override void Awake()
    {
        var options = Scene.TryState<GameOptions>();
        if (!string.IsNullOrEmpty(options?.ContentAddress))
        {
            m_RemoteUrl = options.ContentAddress;
            _urlFromCommandLine = true;
        }
        else
        {
            var settings = SettingsAssets.LoadEditorSettingData(Assets);
            if (settings == null) return; // logged by the asset store; no download, start-up ends in the offline dialog
            // An empty setting leaves the choice to the build: its bundled document.
            m_RemoteUrl = !string.IsNullOrEmpty(settings.REMOTE_URL) ? settings.REMOTE_URL
                : Scene.TryState<ContentSource>()?.DefaultAddress ?? "file:content/main.json";
        }
        StartCoroutine(Download(m_RemoteUrl ?? ""));
    }

    /// <summary>Starts the download again (the offline dialog's close button leads here).</summary>
    public void RetryDownload()
    {
        if (m_RemoteUrl == null) Awake();
        else StartCoroutine(Download(m_RemoteUrl));
    }

    /// <summary>
    /// Fetches and parses the document; <see cref="done"/> turns true only when it parses. A kept copy that the
    /// server confirms (304) but that is missing or no longer loads is dropped, and the document is fetched again
    /// without condition in the same start.
    /// </summary>
    public IEnumerator Download(string sURL)
    {
        var cache = WebAddress.IsHttp(sURL) ? new ContentCache(GamePlatform.Current.DataDir) : null;
        for (bool again = false; ; again = true)
        {
            var request = Request(sURL);
            // Handled on a later frame even when the answer is there already (a file the thread pool read before this
            // line ran): start-up then takes the same course however busy the machine is.
            do yield return request; while (!request.IsCompleted);

            HttpResult result = request.IsCompletedSuccessfully
                ? request.Result
                : HttpResult.NetworkError(request.Exception?.GetBaseException().Message ?? "request cancelled");

            if (result.IsTooLarge)
                Debug.LogError($"Content document refused: larger than {MaxContentBytes()} bytes (raise the setting {MaxBytesOverride} to allow more)");
            if (result.IsNetworkError)
            {
                Debug.LogError("===================");
                Debug.LogError(result.Error ?? "network error");
                Debug.LogError("S3 Download Failure");
                Debug.Log("### データ取得 失敗");
                yield break;
            }

            if (done)
            {
                // The game has numbered the cases and built the progress on the document it has; it keeps that one.
                Debug.Log("A later download finished; the loaded content document is kept");
                yield break;
            }
            var body = result.Body;
            if (result.IsNotModified)
            {
                if (cache?.Body(sURL) is not { } kept)
                {
                    if (!again && cache != null)
                    {
                        Debug.LogWarning("The server answered 304 Not Modified but no usable copy is kept: the document is fetched again");
                        cache.Drop();
                        continue;
                    }
                    Debug.LogError("Content document not received: the server answered 304 Not Modified to a request that named no kept copy");
                    yield break;
                }
                Debug.Log("### Content not modified since the last download: the kept copy is used");
                body = kept;
            }
            else if (result.StatusCode is < 200 or > 299)
            {
                Debug.LogError($"Content document rejected (status {result.StatusCode}): the server answered {HttpResult.Describe(result.StatusCode)}, not the document");
                yield break;
            }
            try
            {
                SaveMsgData(body);
                if (!result.IsNotModified) cache?.Keep(sURL, body, result.ETag, result.LastModified);
            }
            catch (ContentFormatException e) when (result.IsNotModified && !again)
            {
                Debug.LogWarning($"The kept copy of the content document does not load ({Quote.Text(e.Message)}): it is dropped and the document fetched again");
                cache!.Drop();
                continue;
            }
            catch (ContentFormatException e)
            {
                Debug.LogError($"Content document rejected (status {result.StatusCode}): {Quote.Text(e.Message)}");
                yield break;
            }
            done = true;
            Debug.Log("S3 Download Success");
            Debug.Log("### データ取得 成功");
            if (body.Length < LargeDocumentBytes) yield break;
            // A large document's bytes are no longer needed: once nothing refers to them (this routine waited on the
            // request that holds them), their memory goes back to the system instead of staying under what comes next.
            request = null!;
            result = null!;
            body = null!;
            yield return null;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            yield break;
        }
    }

    /// <summary>Size from which a document's bytes are handed back to the system once it is parsed (the bundled ones are far smaller).</summary>
    public const int LargeDocumentBytes = 8 * 1024 * 1024;

    /// <summary>Parses the document and replaces the current one; a malformed document changes nothing.</summary>
    public void SaveMsgData(string json) => Keep(ContentDocument.Parse(json));

    /// <summary>The same from the downloaded bytes, parsed as they are.</summary>
    public void SaveMsgData(ReadOnlySpan<byte> body) => Keep(ContentDocument.Parse(body));

    private void Keep(RemoteData parsed)
    {
        remoteData = parsed;
    }

    private Task<HttpResult> Request(string url)
    {
        var platform = GamePlatform.Current;
        // A plain path on the command line names a file, relative to the working folder.
        if (_urlFromCommandLine && !ContentAddress.HasScheme(url)) url = new Uri(Path.GetFullPath(url)).AbsoluteUri;
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            var path = ContentAddress.ResolveFile(url, Assets.Root, _urlFromCommandLine, out var refusal);
            if (path == null) return Task.FromResult(HttpResult.NetworkError(refusal!));
            ContentFile = path;
            url = new Uri(path).AbsoluteUri;
        }
        else if (!WebAddress.IsHttp(url))
            return Task.FromResult(HttpResult.NetworkError($"Content address refused (only http, https and file are allowed): \"{Quote.Text(url)}\""));
        else
            // The server answers 304 without a body when the copy kept from the last download is still current.
            return platform.Http.GetAsync(url, DefaultTimeout, MaxContentBytes(), new ContentCache(platform.DataDir).ConditionsFor(url));
        return platform.Http.GetAsync(url, DefaultTimeout, MaxContentBytes());
    }

    /// <summary>The file the document is read from when its address is a <c>file:</c> one, else null.</summary>
    public string? ContentFile { get; private set; }

    /// <summary>Puts an edited document in place of the loaded one (the content watcher of an author's session).</summary>
    public void Replace(RemoteData edited) => remoteData = edited;

    /// <summary>The setting that bounds the content document's size in bytes (<c>--set content.maxBytes=N</c>).</summary>
    public const string MaxBytesOverride = "content.maxBytes";
    /// <summary>Largest content document read by default: far above any real one, far below what would exhaust memory.</summary>
    public const long DefaultMaxContentBytes = 64L * 1024 * 1024;

    private long MaxContentBytes()
    {
        var overrides = Scene.TryState<GameOptions>()?.Overrides;
        if (overrides == null || !overrides.TryGetValue(MaxBytesOverride, out var text)) return DefaultMaxContentBytes;
        if (long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        Debug.LogWarning($"The setting {MaxBytesOverride} is not a positive whole number: \"{Quote.Text(text)}\"; {DefaultMaxContentBytes} bytes are allowed");
        return DefaultMaxContentBytes;
    }

    // The platform default of a web request; the download sets no time-out of its own.
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);
}

/// <summary>Checks and resolves content addresses.</summary>
public static class ContentAddress
{
    /// <summary>True when the address starts with a scheme such as "https:" or "file:" (a drive letter is not one).</summary>
    public static bool HasScheme(string url)
    {
        int colon = url.IndexOf(':');
        return colon > 1 && url[..colon].All(c => char.IsAsciiLetterOrDigit(c) || c is '+' or '-' or '.') && char.IsAsciiLetter(url[0]);
    }

    /// <summary>
    /// The file a <c>file:</c> address names: "file:content/main.json" is relative to the assets folder,
    /// "file:///abs/path" is absolute. Unless <paramref name="anywhere"/>, the file must lie inside the assets folder.
    /// </summary>
    public static string? ResolveFile(string url, string assetsRoot, bool anywhere, out string? refusal)
    {
        refusal = null;
        string path;
        var rest = url["file:".Length..];
        if (rest.StartsWith("//", StringComparison.Ordinal))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || !u.IsFile) { refusal = $"Content address is not a valid file address: \"{url}\""; return null; }
            path = u.LocalPath;
        }
        else
        {
            path = Uri.UnescapeDataString(rest);
            if (!Path.IsPathRooted(path)) path = Path.Combine(assetsRoot, path);
        }
        path = Path.GetFullPath(path);
        if (!anywhere)
        {
            if (!AssetStore.IsInside(Path.GetFullPath(assetsRoot), path))
            {
                refusal = $"Content address refused (outside the assets folder): \"{url}\"";
                return null;
            }
        }
        return path;
    }
}
