/*
 * Checks that balance tables fetched over HTTP win over a local balance folder, even when the
 * answer takes two seconds of real time. The constructor starts a loopback server whose Serve loop
 * runs beside the test, and Dispose shuts it down and resets the shared balance. The test writes
 * the folder and the stored address first, builds the host, then steps frames until the scene is
 * ready. The session length shows which source is in force: 45 means the folder, 33 the server.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>A headless game against a spreadsheet service on the loopback address that takes two real seconds to
/// answer, after "--balance" already put other sheets in use.</summary>
[Collection(HostCollection.Name)]
public sealed class RemoteSheetsTests : IDisposable
{
    private const int RemoteSessionTime = 33;
    private const int LocalSessionTime = 45;
    private readonly TempDir _data = new();
    private readonly TempDir _sheets = new();
    private readonly HttpListener _server = new();
    private readonly string _address;
    /// <summary>
    /// Raised by the Serve loop and read by the test, which may run on different threads, hence the
    /// interlocked increment.
    /// </summary>
    private int _requests;

    public RemoteSheetsTests()
    {
        NetworkReachability.Override = false;
        // Binding to port 0 makes the system pick a free port. The number has to be read before
        // Stop, because HttpListener needs an explicit port in its prefix.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _address = $"http://127.0.0.1:{port}/all/";
        _server.Prefixes.Add(_address);
        _server.Start();
        _ = Serve();
    }

    public void Dispose()
    {
        // Closing the listener makes a pending GetContextAsync throw, which is how the Serve loop
        // ends.
        _server.Close();
        NetworkReachability.Override = null;
        // GameBalance.Instance is shared, so the 33 seconds loaded here would otherwise carry over
        // into later tests.
        GameBalance.Instance.LoadShippedTables(null);
        _data.Dispose();
        _sheets.Dispose();
    }

    /// <summary>
    /// Changes the first row whose id lacks "##"; a row with no id counts as a match, and a table
    /// with no match throws.
    /// </summary>
    private static void SetSessionTime(JsonArray rows, int seconds) =>
        rows.OfType<JsonObject>().First(r => !((string?)r["id"] ?? "").Contains("##"))["sessionTime"] = seconds;

    private async Task Serve()
    {
        var body = Encoding.UTF8.GetBytes(HttpSheetsConnectorTests.AnswerBody(ShippedAnswer.With(("global", rows => SetSessionTime(rows, RemoteSessionTime)))));
        while (_server.IsListening)
        {
            HttpListenerContext context;
            try { context = await _server.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Counted before the delay, so a request is on record even while its answer is still
            // held back.
            Interlocked.Increment(ref _requests);
            await Task.Delay(TimeSpan.FromSeconds(2));
            context.Response.ContentType = "application/json";
            try
            {
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
        }
    }

    [Fact]
    public void AnAnswerAfterTwoRealSecondsReplacesTheBalanceFolderAndChangesTheRoundLength()
    {
        foreach (var name in QuillonSheetsDocument.TableNames) File.WriteAllText(_sheets.File(name + ".json"), ShippedAnswer.Text(name));
        var global = JsonNode.Parse(ShippedAnswer.Text("global"))!.AsArray();
        SetSessionTime(global, LocalSessionTime);
        File.WriteAllText(_sheets.File("global.json"), global.ToJsonString());
        // The address and the time limit live in the store, as a player's machine would have them.
        var store = KeyValueStore.Open(_data.File(KeyValueStore.DefaultFileName));
        store.SetString(DataInitializer.SheetsUrlKey, _address);
        store.SetString(DataInitializer.SheetsTimeoutKey, "15");
        store.Save();

        // Started before the host is built, so a request sent during construction still falls
        // inside the measured two seconds.
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(new GameOptions { DataDir = _data.Path, Seed = 3, BalanceDir = _sheets.Path, WriteLogFile = false }, GameBoot.Install);
        // No frame has been stepped yet, so this proves the folder was in use before the answer
        // replaced it.
        Assert.Equal(LocalSessionTime, GameBalance.Instance.GlobalData.sessionTime);
        int frames = 0;
        while (Main.Instance == null || !Main.Instance.IsInitialized)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"no game scene after {frames} frames");
            host.Step(1);
            frames++;
            // The server waits in real time while frames can run much faster, so each turn gives
            // up a little real time.
            Thread.Sleep(1);
        }

        var main = Main.Instance;
        Assert.Equal(1, _requests);
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(2), $"the game went on after {clock.Elapsed} without the answer");
        Assert.Equal(RemoteSessionTime, GameBalance.Instance.GlobalData.sessionTime);
        Assert.Equal(RemoteSessionTime + GameBalance.Instance.GlobalData.extraRoundTime, main.Timer.GetTime());
    }
}
