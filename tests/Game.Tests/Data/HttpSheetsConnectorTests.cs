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

    public HttpSheetsConnectorTests()
    {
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

    private async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext context;
            try { context = await _server.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var bytes = Encoding.UTF8.GetBytes(_body);
            context.Response.StatusCode = _status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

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
        _body = """{ "rods": [ {"id":"id_0001","ropeLength":44} ], "localize": [ {"id":"Kg","en":"kg","ru":"кг"} ] }""";
        using var rt = new Runtime();
        var connector = new HttpSheetsConnector(new Uri(_address));
        var balance = new GameBalance { Connector = connector };
        int gameThread = Environment.CurrentManagedThreadId;
        int answeredOn = -1;
        connector.OnResponseEventHandler.AddListener(_ => answeredOn = Environment.CurrentManagedThreadId);
        bool ended = false;
        balance.OnEndLoadDataEventHandler.AddListener(() => ended = true);

        balance.LoadRemoteTables();
        TickUntil(rt, () => ended);

        Assert.Equal(gameThread, answeredOn);
        Assert.Equal(44, balance.GetRod("id_0001")!.ropeLength);
        Assert.Equal("кг", balance.GetLocales()!.Get("Kg")!.ru);
    }

    [Theory]
    [InlineData(200, "[1, 2]")]
    [InlineData(200, "{ not json")]
    [InlineData(500, "{}")]
    public void FailedRequestIsLoggedAndNeverAnswered(int status, string body)
    {
        _status = status;
        _body = body;
        using var rt = new Runtime();
        var connector = new HttpSheetsConnector(new Uri(_address));
        int answers = 0;
        connector.OnResponseEventHandler.AddListener(_ => answers++);
        var log = new List<string>();
        Log.Captured = log;
        try
        {
            connector.RequestAllTables();
            TickUntil(rt, () => { lock (log) return log.Any(l => l.Contains("Spreadsheet request")); });
        }
        finally { Log.Captured = null; }
        rt.Tick(1f / 60f);
        Assert.Equal(0, answers);
    }

    [Fact]
    public void OnlyWebAddressesAreAccepted()
    {
        Assert.Throws<ArgumentException>(() => new HttpSheetsConnector(new Uri("file:///etc/passwd")));
    }
}
