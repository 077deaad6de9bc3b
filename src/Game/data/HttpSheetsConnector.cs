using System.Collections.Concurrent;
using System.Text.Json;
using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>
/// Asks an HTTP address for all sheets (a JSON object of sheet name to array of rows) and raises the answer on the
/// game thread, from the frame loop. The answer may be at most <see cref="MaxAnswerBytes"/> long (checked on the
/// header and while reading). A failed request of any kind is logged and raised as a failure on the game thread, so
/// the start-up falls back at once instead of waiting out its time limit. Redirects are followed only on the
/// configured host (and never from https to http); one to anywhere else is refused and logged.
/// </summary>
public sealed class HttpSheetsConnector : ISheetsConnector
{
    /// <summary>Ten sheets of the game's size are well under a megabyte; anything near this is not an answer.</summary>
    public const long MaxAnswerBytes = 16 * 1024 * 1024;

    /// <summary>Redirects followed on one request, at most.</summary>
    public const int MaxRedirects = 5;

    // Redirects are ours to judge, so the handler does not follow them by itself.
    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(30) };

    private readonly Uri _address;
    private readonly HttpClient _client;
    private readonly ConcurrentQueue<SheetsResponse> _answers = new();
    private readonly ConcurrentQueue<string> _failures = new();
    private Task? _fetch;

    public HttpSheetsConnector(Uri address, HttpClient? client = null)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"The spreadsheet address must be http or https, got '{address}'.", nameof(address));
        _address = address;
        _client = client ?? SharedClient;
    }

    public EventHandler<SheetsResponse> OnResponseEventHandler { get; } = new();
    public EventHandler<string> OnFailedEventHandler { get; } = new();

    /// <summary>The answer size limit of this connector (tests use a small one).</summary>
    public long AnswerLimit { get; init; } = MaxAnswerBytes;

    /// <summary>The whole request, body included, gives up after this.</summary>
    public static readonly TimeSpan BodyTimeLimit = TimeSpan.FromSeconds(60);

    /// <summary>Answers received and not yet raised.</summary>
    public int PendingAnswers => _answers.Count;

    public void RequestAllTables()
    {
        Runtime.Current?.GetSystem<SheetsConnectorPump>().Watch(this);
        _fetch = FetchAsync();
    }

    public void AwaitAnswer(TimeSpan limit)
    {
        // The fetch never throws: whatever goes wrong is queued as a failure.
#pragma warning disable RS0030 // only a replaying run blocks here, on purpose, for the network's answer
        _fetch?.Wait(limit);
#pragma warning restore RS0030
        Dispatch();
    }

    /// <summary>Raises the answers that have arrived; runs on the game thread (the pump calls it every frame).</summary>
    public void Dispatch()
    {
        while (_answers.TryDequeue(out var answer)) OnResponseEventHandler.Invoke(answer);
        while (_failures.TryDequeue(out var reason)) OnFailedEventHandler.Invoke(reason);
    }

    private async Task FetchAsync()
    {
        try
        {
            // The client's own limit stops at the headers; a body that trickles in is cut off here.
            using var limit = new CancellationTokenSource(BodyTimeLimit);
            using var response = await GetFollowingRedirectsAsync(limit.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength is long length && length > AnswerLimit)
                throw new InvalidDataException($"the answer is {length} bytes, more than the limit of {AnswerLimit}");
            var text = await ReadLimitedAsync(response.Content, limit.Token).ConfigureAwait(false);
            _answers.Enqueue(ToResponse(text));
        }
        catch (Exception e)
        {
            // Whatever went wrong, say it and let the start-up fall back now.
            var reason = e is JsonException ? "the answer is not JSON: " + e.Message : $"{e.GetType().Name}: {e.Message}";
            _failures.Enqueue(reason);
            Log.Warning($"Spreadsheet request to {_address} failed: {reason}");
        }
    }

    private async Task<HttpResponseMessage> GetFollowingRedirectsAsync(CancellationToken cancel)
    {
        var address = _address;
        for (int hop = 0; ; hop++)
        {
            var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is < 300 or > 399 || status == 304) return response;
            var location = response.Headers.Location;
            response.Dispose();
            if (location == null) throw new InvalidDataException($"the answer is a redirect ({status}) without an address");
            var next = location.IsAbsoluteUri ? location : new Uri(address, location);
            if (!StaysOnHost(next))
            {
                Log.Warning($"Spreadsheet request to {_address}: the redirect to {next} leaves the configured host; refused.");
                throw new InvalidDataException($"the answer redirects to {next.Scheme}://{next.Authority}, not the configured host {_address.Authority}; refused");
            }
            if (hop >= MaxRedirects) throw new InvalidDataException($"more than {MaxRedirects} redirects");
            address = next;
        }
    }

    private bool StaysOnHost(Uri next) =>
        (next.Scheme == Uri.UriSchemeHttps || (next.Scheme == Uri.UriSchemeHttp && _address.Scheme == Uri.UriSchemeHttp))
        && string.Equals(next.Host, _address.Host, StringComparison.OrdinalIgnoreCase)
        && (next.Port == _address.Port || (next.Scheme == Uri.UriSchemeHttps && next.IsDefaultPort));

    private async Task<string> ReadLimitedAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > AnswerLimit) throw new InvalidDataException($"the answer is longer than the limit of {AnswerLimit} bytes");
            buffer.Write(chunk, 0, n);
        }
        // Bytes that are not UTF-8 are a broken answer, not replacement characters.
        return new System.Text.UTF8Encoding(false, true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    internal static SheetsResponse ToResponse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"expected a JSON object of sheets, found {doc.RootElement.ValueKind}");
        var names = new List<string>();
        var texts = new List<string>();
        foreach (var sheet in doc.RootElement.EnumerateObject())
        {
            names.Add(sheet.Name);
            texts.Add(sheet.Value.GetRawText());
        }
        return new SheetsResponse(SheetsQueryType.GetAllTables, names, texts);
    }
}
