/*
 * Checks that a content body is read only up to a byte limit, first on
 * DesktopHttpClient.ReadBoundedAsync alone and then through a whole game host. The direct tests
 * feed it streams that never end, that end exactly at the limit or that were announced with a
 * wrong length; null means refused. The host tests set the limit through
 * RemoteDataManager.MaxBytesOverride and step frames until the outcome shows in the log.
 * EndlessServer provides the http source, on a background task that runs until its listener is
 * stopped.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Core;

public class BoundedReadTests
{
    /// <summary>A stream of zeros that never ends, counting what was read from it.</summary>
    private sealed class Endless : Stream
    {
        public long Consumed;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Consumed; set => throw new NotSupportedException(); }
        /// <summary>
        /// Returning the full count each time means the end of the stream is never signalled, so
        /// only the reader's own limit can end its loop. The base class routes asynchronous reads
        /// to this method, so they are counted too.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) { Array.Clear(buffer, offset, count); Consumed += count; return count; }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public async Task A_body_is_read_while_it_streams_and_refused_as_soon_as_it_passes_the_limit()
    {
        var endless = new Endless();
        Assert.Null(await DesktopHttpClient.ReadBoundedAsync(endless, 1_000_000, CancellationToken.None));
        // The limit is known to be passed only once byte 1,000,001 has arrived. The upper bound
        // leaves 100,000 bytes for the last buffer to overshoot.
        Assert.InRange(endless.Consumed, 1_000_001, 1_100_000);
        // The limit is inclusive: 1000 bytes under a limit of 1000 are returned, not refused.
        Assert.Equal(1000, (await DesktopHttpClient.ReadBoundedAsync(new MemoryStream(new byte[1000]), 1000, CancellationToken.None))!.Length);
    }

    // A length given beforehand (a file's size, an answer's Content-Length) may be wrong: the bytes read are the stream's.
    [Theory]
    [InlineData(null, 200_000)]
    [InlineData(200_000L, 200_000)]
    [InlineData(150_000L, 200_000)]
    [InlineData(250_000L, 200_000)]
    [InlineData(1L, 0)]
    public async Task A_body_is_read_whole_whatever_length_was_announced(long? announced, int actual)
    {
        var bytes = new byte[actual];
        // A fixed seed keeps the run repeatable, and varied bytes reveal a lost or misplaced
        // chunk, which zeros would hide.
        new Random(7).NextBytes(bytes);
        var body = await DesktopHttpClient.ReadBoundedAsync(new Unseekable(bytes), 1_000_000, CancellationToken.None, announced);
        Assert.Equal(bytes, body);
        // One byte less than the body must refuse it even when the announced length would fit:
        // 150,000 announced, limit 199,999, 200,000 sent. An empty body is left out because its
        // limit would be -1.
        if (actual > 0) Assert.Null(await DesktopHttpClient.ReadBoundedAsync(new Unseekable(bytes), actual - 1, CancellationToken.None, announced));
    }

    private sealed class Unseekable(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }

    /// <summary>An http server on 127.0.0.1 that answers every request with a body of zeros that never ends.</summary>
    private static (TcpListener Listener, string Url) EndlessServer()
    {
        // Port 0 lets the system choose a free port, which can be read from LocalEndpoint only
        // after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var client = await listener.AcceptTcpClientAsync();
                    // Each client gets its own task, because an answer that never ends would
                    // otherwise block the next accept.
                    _ = Task.Run(async () =>
                    {
                        using (client)
                        {
                            try
                            {
                                var s = client.GetStream();
                                _ = await s.ReadAsync(new byte[4096]); // the request; its content does not matter
                                // With no Content-Length and the connection marked to close, the
                                // client cannot learn the size beforehand and has to count while
                                // reading.
                                await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"));
                                var zeros = new byte[65536];
                                while (true) await s.WriteAsync(zeros);
                            }
                            catch (IOException) { }
                        }
                    });
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        });
        return (listener, $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/content/main.json");
    }

    // A device is refused before it is opened; an answer that never ends, at the limit.
    public static TheoryData<string, string> EndlessSources => new()
    {
        { "file", "/dev/zero is a device, not a file" },
        { "http", "Content document refused: larger than 2000000 bytes (raise the setting content.maxBytes to allow more)" },
    };

    [Theory]
    [MemberData(nameof(EndlessSources))]
    public void A_content_document_that_never_ends_is_refused_with_a_clear_line(string source, string expected)
    {
        var (listener, url) = EndlessServer();
        using var _ = listener;
        var address = source == "file" ? "file:///dev/zero" : url;
        // The override has to agree with the 2000000 in the message expected for the http source.
        using var h = new CoreHost(address: address, overrides: new Dictionary<string, string> { [RemoteDataManager.MaxBytesOverride] = "2000000" });
        Assert.True(h.StepUntil(() => h.Host.LogContains("S3 Download Failure")));
        Assert.True(h.Host.LogContains(expected));
        Assert.False(h.ContentDone);
        listener.Stop();
    }

    [Fact]
    public void A_document_exactly_at_the_limit_loads()
    {
        var doc = Docs.Make([2]);
        // The limit is counted in UTF-8 bytes, not characters.
        var limit = Encoding.UTF8.GetByteCount(Docs.Text(doc)).ToString();
        // Ready fails the test if the document does not load, so the success itself is checked
        // here.
        using var h = new CoreHost(doc, overrides: new Dictionary<string, string> { [RemoteDataManager.MaxBytesOverride] = limit }).Ready();
        Assert.False(h.Host.LogContains("Content document refused"));
    }
}
