using System.Collections.Concurrent;
using System.Text.Json;
using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>
/// Asks an HTTP address for all sheets (a JSON object of sheet name to array of rows) and raises the answer on the
/// game thread, from the frame loop. A failed request is logged and never answered: the start-up's time limit
/// then brings in the shipped tables.
/// </summary>
public sealed class HttpSheetsConnector : ISheetsConnector
{
    private static readonly HttpClient SharedClient = new() { Timeout = TimeSpan.FromSeconds(30) };

    private readonly Uri _address;
    private readonly HttpClient _client;
    private readonly ConcurrentQueue<SheetsResponse> _answers = new();

    public HttpSheetsConnector(Uri address, HttpClient? client = null)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"The spreadsheet address must be http or https, got '{address}'.", nameof(address));
        _address = address;
        _client = client ?? SharedClient;
    }

    public EventHandler<SheetsResponse> OnResponseEventHandler { get; } = new();

    /// <summary>Answers received and not yet raised.</summary>
    public int PendingAnswers => _answers.Count;

    public void RequestAllTables()
    {
        Runtime.Current?.GetSystem<SheetsConnectorPump>().Watch(this);
        _ = FetchAsync();
    }

    /// <summary>Raises the answers that have arrived; runs on the game thread (the pump calls it every frame).</summary>
    public void Dispatch()
    {
        while (_answers.TryDequeue(out var answer)) OnResponseEventHandler.Invoke(answer);
    }

    private async Task FetchAsync()
    {
        try
        {
            using var response = await _client.GetAsync(_address).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            _answers.Enqueue(ToResponse(text));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or FormatException)
        {
            Log.Warning($"Spreadsheet request to {_address} failed: {e.Message}");
        }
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
