using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>Hands spreadsheet answers to the game thread once per frame, before Update.</summary>
public sealed class SheetsConnectorPump : IPreUpdateSystem
{
    private readonly List<HttpSheetsConnector> _connectors = new();

    public void Watch(HttpSheetsConnector connector)
    {
        if (!_connectors.Contains(connector)) _connectors.Add(connector);
    }

    public void PreUpdate()
    {
        for (int i = 0; i < _connectors.Count; i++) _connectors[i].Dispatch();
    }
}
