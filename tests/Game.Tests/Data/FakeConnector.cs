/*
 * Stands in for the sheet service: it counts requests and raises its events from Answer and Fail,
 * inside the caller's own call, so a test can check the effects as soon as that call returns.
 */
using Marrowbay.Data;

namespace Marrowbay.Tests.Data;

/// <summary>A spreadsheet service that answers only when the test says so.</summary>
public sealed class FakeConnector : ISheetsConnector
{
    public EventHandler<SheetsResponse> OnResponseEventHandler { get; } = new();
    public EventHandler<string> OnFailedEventHandler { get; } = new();
    public int Requests { get; private set; }

    public void RequestAllTables() => Requests++;

    public void Fail(string reason) => OnFailedEventHandler.Invoke(reason);

    public void Answer(SheetsQueryType query, params (string Name, string Json)[] sheets) =>
        OnResponseEventHandler.Invoke(new SheetsResponse(query, sheets.Select(s => s.Name).ToList(), sheets.Select(s => s.Json).ToList()));
}
