namespace Marrowbay.Data;

/// <summary>The spreadsheet service as the game uses it: ask for every sheet, hear the answer on the game thread.</summary>
public interface ISheetsConnector
{
    EventHandler<SheetsResponse> OnResponseEventHandler { get; }

    /// <summary>Raised on the game thread when a request fails for good (no answer will come), with the reason.</summary>
    EventHandler<string> OnFailedEventHandler { get; }

    void RequestAllTables();

    /// <summary>For a run that replays exactly: blocks until the request has been answered (or has failed), at most
    /// <paramref name="limit"/> of real time, and raises what came. A service that answers through the frame loop
    /// does nothing here.</summary>
    void AwaitAnswer(TimeSpan limit) { }
}
