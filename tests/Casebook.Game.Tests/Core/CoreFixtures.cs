using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Core;

/// <summary>A temporary folder removed at the end of the test.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir() => Directory.CreateDirectory(Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "casebook-core-" + Guid.NewGuid().ToString("N")));
    public string Path { get; }
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}

/// <summary>Content documents made to measure: stages with a number of cases each, and a settings record.</summary>
public static class Docs
{
    /// <summary>A valid document for this platform with "data_android" stages of the given case counts.</summary>
    public static JsonObject Make(int[] casesPerStage, Action<JsonObject>? status = null)
    {
        var stages = new JsonArray();
        for (int s = 0; s < casesPerStage.Length; s++)
        {
            var sections = new JsonArray();
            for (int c = 0; c < casesPerStage[s]; c++)
                sections.Add(new JsonObject
                {
                    ["illust"] = $"case_{s + 1}_{c + 1}.png", ["sectionId"] = c + 1, ["question"] = $"Q{s + 1}-{c + 1}",
                    ["answer_x"] = 100, ["answer_y"] = 200, ["answer_w"] = 80, ["answer_h"] = 60, ["correct"] = "",
                });
            stages.Add(new JsonObject { ["stageId"] = s + 1, ["stageName"] = $"Stage {s + 1}", ["section"] = sections });
        }
        var st = Status();
        status?.Invoke(st);
        return new JsonObject { ["status"] = Status(), ["status_android"] = st, ["data_android"] = stages, ["trap_android"] = new JsonArray() };
    }

    public static JsonObject Status() => new()
    {
        ["isReview"] = 0, ["share_link"] = "https://casebook.example.org/store", ["stage_count"] = 10, ["trap_on"] = 0,
        ["trap_count"] = 3, ["trap_time"] = 2.5, ["interstitial_count"] = 4, ["review_count"] = 5, ["cpe_stage_id"] = 3,
        ["admob_testAd_on"] = 0, ["admob_ratio"] = 0, ["admob_ratio_2"] = 0, ["admob_ratio_3"] = 0, ["adg_ratio"] = 0,
        ["pangle_ratio"] = 0, ["trap_admob_ratio"] = 0, ["trap_admob_ratio_2"] = 0, ["trap_admob_ratio_3"] = 0,
        ["trap_pangle_ratio"] = 0, ["trap_adg_ratio"] = 0,
    };

    public static string Text(JsonObject doc) => doc.ToJsonString();
}

/// <summary>A main-build host over a temporary data folder, fed a content document from a file or an address.</summary>
public sealed class CoreHost : IDisposable
{
    public CoreHost(JsonObject? doc = null, string? address = null, string? dataDir = null, Action<GameManager>? scene = null, IReadOnlyDictionary<string, string>? overrides = null)
    {
        Driver = new GameDriver(new DriverOptions
        {
            Document = doc ?? Docs.Make([3, 3, 3]), ContentAddress = address, DataDir = dataDir, Seed = 1, Headless = false,
            WaitForLoad = false, BeforeStart = scene == null ? null : d => d.In(() => scene(GameManager.Instance!)), Overrides = overrides,
        });
        Host = Driver.Host;
        DataDir = Driver.DataDir;
    }

    public GameDriver Driver { get; }
    public GameHost Host { get; }
    public string DataDir { get; }

    public GameManager Game => In(() => GameManager.Instance!);
    public LayerManager Layers => In(() => LayerManager.Instance!);
    public bool ContentDone => In(() => RemoteDataManager.done);

    /// <summary>Runs game code inside the host's scene.</summary>
    public T In<T>(Func<T> f) { using (Host.Scene.Enter()) return f(); }

    /// <summary>Steps frames until the condition holds, giving the thread pool real time between frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 900)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
            if (i % 4 == 0) Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Steps until progress is ready.</summary>
    public CoreHost Ready()
    {
        Assert.True(StepUntil(() => Game.LoadDone), "the content document never loaded");
        return this;
    }

    /// <summary>Waits, in real time and without stepping, until the background tasks routines wait for have completed.</summary>
    public void AwaitPendingTasks()
    {
        var pending = Host.Scene.Routines.PendingTasks.ToArray();
        Assert.True(Task.WaitAll(pending, TimeSpan.FromSeconds(60)), $"{pending.Count(t => !t.IsCompleted)} background tasks did not complete within 60 s");
    }

    public int LogIndex(string text) => Host.Logger.Lines.ToList().FindIndex(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Driver.Dispose();
}

/// <summary>An HTTP server on 127.0.0.1 answering fixed routes; "/late" answers only once released.</summary>
public sealed class TestServer : IDisposable
{
    private HttpListener _listener;
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Dictionary<string, (int Status, string Type, byte[] Body)> _routes = new();
    private int _requests;

    public TestServer()
    {
        // Another test may take a port between the probe and the start: try again on a new one.
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { _listener.Close(); }
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public int Requests => Volatile.Read(ref _requests);
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public TestServer Route(string path, int status, string type, string body) { _routes[path] = (status, type, Encoding.UTF8.GetBytes(body)); return this; }
    public TestServer Route(string path, int status, string type, byte[] body) { _routes[path] = (status, type, body); return this; }

    /// <summary>Answers <paramref name="path"/> with a redirect (302) to <paramref name="location"/>.</summary>
    public TestServer Redirect(string path, string location) { _redirects[path] = location; return this; }
    private readonly Dictionary<string, string> _redirects = new();

    /// <summary>Lets held "/late" requests be answered (with the "/doc" route).</summary>
    public void Release() => _release.TrySetResult();

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        Interlocked.Increment(ref _requests);
        var path = ctx.Request.Url!.AbsolutePath;
        if (path == "/late") { await _release.Task; path = "/doc"; }
        var (status, type, body) = _routes.TryGetValue(path, out var r) ? r : (404, "text/plain", Encoding.UTF8.GetBytes("not found"));
        try
        {
            if (_redirects.TryGetValue(path, out var location))
            {
                (status, body) = (302, []);
                ctx.Response.RedirectLocation = location;
            }
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = type;
            // A stated length rather than chunks: an empty chunked answer (a redirect) on a reused connection can
            // reach the client as a stray "0" line before the next status line.
            ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _release.TrySetResult();
        // Close alone: after a Stop, Close binds the port once more to remove its prefix, and fails when another
        // test has taken the port meanwhile.
        _listener.Close();
    }
}
