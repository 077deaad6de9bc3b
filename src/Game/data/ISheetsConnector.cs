namespace Marrowbay.Data;

/// <summary>The spreadsheet service as the game uses it: ask for every sheet, hear the answer on the game thread.</summary>
public interface ISheetsConnector
{
    EventHandler<SheetsResponse> OnResponseEventHandler { get; }

    void RequestAllTables();
}
