using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.ResponseCompression;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Casebook.Engine.Assets;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.FileProviders.Physical;
using Microsoft.Extensions.Logging;

namespace Casebook.Commands;

/// <summary>
/// The operator's server on 127.0.0.1: serves the files of a folder (the content documents under content/,
/// the house-ad picture under server/) and answers the house-ad request at /api/index from server/house_ad.json,
/// in which "{base}" becomes this server's own address. Files carry ETag and Last-Modified and answer a conditional
/// request with 304; JSON and text answers are compressed (Brotli or gzip) when the client accepts it.
/// </summary>
public sealed class OperatorServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private OperatorServer(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>"http://127.0.0.1:PORT".</summary>
    public string BaseUrl { get; }

    /// <summary>Starts serving <paramref name="root"/>; port 0 picks a free one.</summary>
    public static async Task<OperatorServer> StartAsync(string root, int port, Action<string>? log = null)
    {
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException("No folder to serve: " + root);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        builder.Services.AddResponseCompression(o =>
        {
            o.Providers.Add<BrotliCompressionProvider>();
            o.Providers.Add<GzipCompressionProvider>();
            o.MimeTypes = ["application/json", "text/plain"];
        });
        // Documents are fetched far more often than they change: pack them well rather than fast.
        builder.Services.Configure<BrotliCompressionProviderOptions>(o => o.Level = System.IO.Compression.CompressionLevel.Optimal);
        builder.Services.Configure<GzipCompressionProviderOptions>(o => o.Level = System.IO.Compression.CompressionLevel.Optimal);
        var app = builder.Build();
        var files = new RootedFileProvider(root);
        // The answer names this server's own address, never the Host header a client sends.
        string? self = null;

        app.Use(async (context, next) =>
        {
            await next();
            log?.Invoke($"{context.Request.Method} {context.Request.Path}{context.Request.QueryString} {context.Response.StatusCode}");
        });
        app.UseResponseCompression();
        app.MapGet("/api/index", (HttpContext context) => self == null ? Results.StatusCode(503) : HouseAdAnswer(context, root, self));
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            ServeUnknownFileTypes = false,
        });
        await app.StartAsync();
        var address = app.Urls.First();
        var bound = new Uri(address);
        self = $"http://127.0.0.1:{bound.Port}";
        return new OperatorServer(app, self);
    }

    private static IResult HouseAdAnswer(HttpContext context, string root, string self)
    {
        var q = context.Request.Query;
        if (string.IsNullOrEmpty(q["func_id"]) || !q.ContainsKey("interstitial_registration_id"))
            return Results.BadRequest("func_id and interstitial_registration_id are required");
        var file = Path.Combine(root, "server", "house_ad.json");
        if (!File.Exists(file) || LocalFile.NotRegular(file) != null) return Results.NotFound();
        var json = System.Text.Encoding.UTF8.GetString(LocalFile.ReadBounded(file, Casebook.Game.Content.RemoteDataManager.DefaultMaxContentBytes) ?? []).Replace("{base}", self, StringComparison.Ordinal);
        return Results.Text(json, "application/json; charset=utf-8");
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

/// <summary>
/// The files of a folder as the server may send them: a name is looked up, its real path found with every link
/// resolved, and only a regular file whose real path lies inside the folder's real path is served, read from that
/// real path (so its length is the file's own, not a link's).
/// </summary>
public sealed class RootedFileProvider : IFileProvider
{
    private readonly string _realRoot;
    private readonly PhysicalFileProvider _names;

    public RootedFileProvider(string root)
    {
        _realRoot = LocalFile.RealPath(root);
        // Looks names up as the static files always have (no "..", no hidden or dot files).
        _names = new PhysicalFileProvider(_realRoot);
    }

    public IFileInfo GetFileInfo(string subpath)
    {
        var named = _names.GetFileInfo(subpath);
        if (!named.Exists || named.IsDirectory || named.PhysicalPath == null) return named;
        try
        {
            var real = LocalFile.RealPath(named.PhysicalPath);
            if (!AssetStore.IsInside(_realRoot, real) || LocalFile.NotRegular(real) != null) return new NotFoundFileInfo(subpath);
            return new PhysicalFileInfo(new FileInfo(real));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new NotFoundFileInfo(subpath); }
    }

    // No listing is served.
    public IDirectoryContents GetDirectoryContents(string subpath) => NotFoundDirectoryContents.Singleton;

    public Microsoft.Extensions.Primitives.IChangeToken Watch(string filter) => NullChangeToken.Singleton;
}

/// <summary>The <c>serve</c> sub-command: <c>serve [--root DIR] [--port N]</c>.</summary>
public static class ServeCommand
{
    public const string Usage = "[--root DIR] [--port N]";

    public static int Run(string[] args)
    {
        string root = Casebook.Engine.Assets.AssetStore.DefaultRoot();
        int port = 8080;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--root" when i + 1 < args.Length: root = args[++i]; break;
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p) && p is >= 0 and <= 65535: port = p; i++; break;
                default:
                    Console.Error.WriteLine($"serve: unknown or incomplete option '{args[i]}'. Usage: serve {Usage}");
                    return 2;
            }
        }
        try
        {
            // Ctrl+C (SIGINT) and SIGTERM stop the server the same way: it finishes and exits 0.
            using var signals = new StopSignals();
            var server = OperatorServer.StartAsync(root, port, Console.Out.WriteLine).GetAwaiter().GetResult();
            Console.Out.WriteLine($"Serving {Path.GetFullPath(root)} at {server.BaseUrl}");
            Console.Out.WriteLine($"  content:  {server.BaseUrl}/content/main.json");
            Console.Out.WriteLine($"  house ad: {server.BaseUrl}/api/index  (set HOUSE_AD_URL to it)");
            Console.Out.WriteLine("Press Ctrl+C to stop.");
            signals.Wait();
            Console.Out.WriteLine($"{signals.Received} received: stopping");
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            return 0;
        }
        catch (Exception e) when (e is IOException or DirectoryNotFoundException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            Console.Error.WriteLine("serve: " + e.Message);
            return 1;
        }
    }
}

/// <summary>
/// The <c>validate</c> sub-command: checks content documents (all bundled ones when none is named); with
/// <c>--json</c> each fault is one JSON object on a line of its own (file, section, stage, case, field, message).
/// </summary>
public static class ValidateCommand
{
    public const string Usage = "[--json] [FILE...]";

    public static int Run(string[] args)
    {
        var assets = Casebook.Engine.Assets.AssetStore.DefaultRoot();
        bool json = args.Contains("--json");
        var named = args.Where(a => a != "--json").ToList();
        // Without files: the document of every build, each once.
        var files = named.Count > 0
            ? named
            : Casebook.Game.Scenes.Builds.All.Values.Select(b => Path.Combine(assets, b.ContentPath)).Distinct(StringComparer.Ordinal).ToList();
        int faulty = 0;
        foreach (var file in files)
        {
            var faults = Casebook.Game.Content.ContentValidator.ValidateFile(file, assets);
            if (faults.Count == 0)
            {
                if (!json) Console.Out.WriteLine($"{file}: ok");
                continue;
            }
            faulty++;
            foreach (var f in faults) Console.Out.WriteLine(json ? ValidateJson.Line(ValidateJson.Parse(file, f)) : $"{file}: {f}");
        }
        if (files.Count == 0) Console.Error.WriteLine("validate: no content documents found");
        return faulty == 0 && files.Count > 0 ? 0 : 1;
    }
}
