namespace Marrowbay.Data;

/// <summary>The spreadsheet service as the game uses it: ask for every sheet, hear the answer on the game thread.</summary>
public interface ISheetsConnector
{
    EventHandler<SheetsResponse> OnResponseEventHandler { get; }

    /// <summary>Raised on the game thread when a request fails for good (no answer will come), with the reason.</summary>
    EventHandler<string> OnFailedEventHandler { get; }

    void RequestAllTables();
}
