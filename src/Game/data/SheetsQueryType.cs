namespace Marrowbay.Data;

/// <summary>What a spreadsheet answer responds to.</summary>
public enum SheetsQueryType
{
    GetAllTables = 0,
    GetTable = 1,
    GetObject = 2,
    CreateObject = 3,
    UpdateObject = 4,
    DeleteObject = 5,
}
