/*
 * Runs HttpSheetsConnector against a small web server on the loopback address. xUnit makes a new
 * instance for each test, so each has its own server, and a test sets the answer fields before it
 * sends a request. Serve answers in the background, while TickUntil drives the runtime on the
 * test's thread until the connector has raised its answer or failure. The tests cover filling the
 * tables, failed answers, redirects, a closed port and the address scheme.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class HttpSheetsConnectorTests : IDisposable
{
    private readonly HttpListener _server = new();
    private readonly string _address;
    private string _body = "{}";
    private int _status = 200;
    /// <summary>
    /// When set, sent in place of _body, for answers that a string could not carry.
    /// </summary>
    private byte[]? _bytes;
    private string? _redirect;
    private int _requests;

    /// <summary>The shipped sheets as one JSON object, the way the service answers.</summary>
    public static string AnswerBody(params (string Name, string Json)[] sheets) =>
        "{" + string.Join(",", sheets.Select(s => System.Text.Json.JsonSerializer.Serialize(s.Name) + ":" + s.Json)) + "}";

    public HttpSheetsConnectorTests()
    {
        // HttpListener needs a port number in its prefix, so a throwaway listener on port 0 has
        // the system pick a free one. It must be stopped before the server can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _address = $"http://127.0.0.1:{port}/sheets/";
        _server.Prefixes.Add(_address);
        _server.Start();
        _ = Serve();
    }

    public void Dispose() => _server.Close();

    /// <summary>
    /// Runs until Dispose closes the listener, which makes the pending GetContextAsync throw and
    /// ends the loop quietly.
    /// </summary>
    private async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext context;
            try { context = await _server.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref _requests);
            // Only the configured path redirects. The target path falls through to the normal
            // answer, so a followed redirect ends after one hop instead of looping.
            if (_redirect != null && context.Request.Url!.AbsolutePath == "/sheets/")
            {
                context.Response.StatusCode = 302;
                context.Response.RedirectLocation = _redirect;
                context.Response.Close();
                continue;
            }
            var bytes = _bytes ?? Encoding.UTF8.GetBytes(_body);
            context.Response.StatusCode = _status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    /// <summary>
    /// Ticks on the calling thread, the one the connector's events must arrive on. The deadline is
    /// real time, since the answer comes over a real socket, and the short sleep leaves the server
    /// time to work.
    /// </summary>
    private static void TickUntil(Runtime rt, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("no answer from the local sheet server");
            rt.Tick(1f / 60f);
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void AllSheetsArriveOnTheGameThreadAndFillTheTables()
    {
        _body = AnswerBody(ShippedAnswer.With(("rods", rows => rows[1]!["ropeLength"] = 44)));
        using var rt = new Runtime();
        var connector = new HttpSheetsConnector(new Uri(_address));
        var balance = new GameBalance { Connector = connector };
        int gameThread = Environment.CurrentManagedThreadId;
        // Starts at -1, so the comparison with the game thread's id also fails if the answer event
        // is never raised.
        int answeredOn = -1;
        connector.OnResponseEventHandler.AddListener(_ => answeredOn = Environment.CurrentManagedThreadId);
        bool ended = false;
        balance.OnEndLoadDataEventHandler.AddListener(() => ended = true);

        balance.LoadRemoteTables();
        TickUntil(rt, () => ended);

        Assert.Equal(gameThread, answeredOn);
        Assert.Equal(44, balance.GetRod("id_0001")!.ropeLength);
        Assert.Equal("кг", balance.GetLocales()!.Get("Kg")!.ru);
        // No failure listener may be left behind once the load has ended.
        Assert.Equal(0, connector.OnFailedEventHandler.ListenerCount);
    }

    [Theory]
    [InlineData(200, "[1, 2]", "expected a JSON object")]
    [InlineData(200, "{ not json", "not JSON")]
    [InlineData(500, "{}", "500")]
    [InlineData(200, "BAD_UTF8", "DecoderFallbackException")]
    [InlineData(200, "HUGE", "limit of 4096")]
    public void FailedRequestIsLoggedAndRaisedAsAFailureNotAnAnswer(int status, string body, string named)
    {
        _status = status;
        _body = body;
        // 0xC3 opens a two-byte sequence and 0x28 cannot continue it, so the text fails to decode
        // although the JSON around it is well formed.
        if (body == "BAD_UTF8") _bytes = new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'[', (byte)']', (byte)'}' };
        // 5000 empty rows make 15,010 bytes, well past the limit of 4096 set below.
        if (body == "HUGE") _bytes = Encoding.UTF8.GetBytes("{\"rods\":[" + string.Join(",", Enumerable.Repeat("{}", 5000)) + "]}");
        using var rt = new Runtime();
        var connector = new HttpSheetsConnector(new Uri(_address)) { AnswerLimit = 4096 };
        int answers = 0;
        var failures = new List<string>();
        connector.OnResponseEventHandler.AddListener(_ => answers++);
        connector.OnFailedEventHandler.AddListener(failures.Add);
        var log = new List<string>();
        Log.Captured = log;
        try
        {
            connector.RequestAllTables();
            // The list is locked because a log line may be written from another thread while this
            // one reads.
            TickUntil(rt, () => { lock (log) return log.Any(l => l.Contains("Spreadsheet request")); });
        }
        finally { Log.Captured = null; }
        // The wait ends on the log line, so one more tick lets a failure, or a stray answer, that
        // is still waiting be raised before the counts are checked.
        rt.Tick(1f / 60f);
        Assert.Equal(0, answers);
        Assert.Contains(named, Assert.Single(failures));
        Assert.Contains(log, l => l.Contains("Spreadsheet request") && l.Contains(named));
    }

    [Theory]
    [InlineData("/sheets/moved", true)]
    [InlineData("http://127.0.0.1:{port}/sheets/elsewhere", true)]
    [InlineData("http://localhost:{port}/sheets/moved", false)]
    [InlineData("http://example.invalid/sheets/", false)]
    [InlineData("http://127.0.0.1:{other}/sheets/", false)]
    public void ARedirectIsFollowedOnlyOnTheConfiguredHost(string location, bool followed)
    {
        int port = new Uri(_address).Port;
        _redirect = location.Replace("{port}", port.ToString()).Replace("{other}", (port == 1 ? 2 : port - 1).ToString());
        _body = AnswerBody(("rods", "[]"));
        using var rt = new Runtime();
        var connector = new HttpSheetsConnector(new Uri(_address));
        int answers = 0;
        var failures = new List<string>();
        connector.OnResponseEventHandler.AddListener(_ => answers++);
        connector.OnFailedEventHandler.AddListener(failures.Add);
        var log = new List<string>();
        Log.Captured = log;
        try
        {
            connector.RequestAllTables();
            TickUntil(rt, () => answers + failures.Count > 0);
        }
        finally { Log.Captured = null; }
        Assert.Equal(followed ? 1 : 0, answers);
        // A followed redirect reaches the server twice, a refused one only once, which shows that
        // the connector did not ask the new address here. The count is written on the serving
        // thread, hence the volatile read.
        Assert.Equal(followed ? 2 : 1, Volatile.Read(ref _requests));
        if (!followed)
        {
            Assert.Contains("refused", Assert.Single(failures));
            Assert.Contains(log, l => l.Contains("leaves the configured host; refused"));
        }
    }

    [Fact]
    public void AConnectionRefusedFailsAtOnce()
    {
        _server.Stop();
        using var rt = new Runtime();
        var connector = new HttpSheetsConnector(new Uri(_address));
        var failures = new List<string>();
        connector.OnFailedEventHandler.AddListener(failures.Add);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        connector.RequestAllTables();
        TickUntil(rt, () => failures.Count > 0);
        // Five seconds is below the ten that TickUntil allows, so a connector that waits or
        // retries for long fails here.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
    }

    [Fact]
    public void OnlyWebAddressesAreAccepted()
    {
        // The scheme is checked in the constructor, before any request is made.
        Assert.Throws<ArgumentException>(() => new HttpSheetsConnector(new Uri("file:///etc/passwd")));
    }
}
