using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>
/// Puts sheets through the shared checks before the game uses them. Every problem is logged with its sheet, row
/// and column; a table with a problem that would break play is replaced by the fallback's table (the shipped
/// sheet), and the checks run again, since a replaced table may lean on its neighbours.
/// </summary>
public static class CheckedSheets
{
    private const int MaxRounds = 6;
    private const int MaxLogged = 40;

    /// <param name="data">The tables read (changed in place and returned).</param>
    /// <param name="source">Where they came from, for the log.</param>
    /// <param name="readProblems">What reading them found already.</param>
    /// <param name="fallback">Reads the tables to use for a broken one; none: keep the tables and only log.</param>
    /// <param name="replaced">Receives the names of the tables replaced.</param>
    /// <param name="report">Where the lines go (error or not, text); none: the log.</param>
    public static SheetsDataList Repair(SheetsDataList data, string source, List<SheetProblem> readProblems,
        Func<SheetsDataList?>? fallback, ICollection<string>? replaced = null, Action<bool, string>? report = null)
    {
        report ??= static (error, line) =>
        {
            if (error) Log.Error(line);
            else Log.Warning(line);
        };
        SheetsDataList? shipped = null;
        bool fallbackTried = false;
        var done = new HashSet<string>(StringComparer.Ordinal);
        int logged = 0;
        bool clean = false;
        for (int round = 0; round < MaxRounds; round++)
        {
            var problems = round == 0 ? new List<SheetProblem>(readProblems) : new List<SheetProblem>();
            problems.AddRange(BalanceChecker.Check(data));
            var broken = new HashSet<int>();
            foreach (var p in problems)
            {
                bool fresh = done.Add(p.ToString());
                int index = Array.IndexOf(QuillonSheetsDocument.TableNames, p.Sheet);
                if (p.BreaksPlay)
                {
                    if (index >= 0) broken.Add(index);
                    else if (p.Sheet == "-") for (int i = 0; i < QuillonSheetsDocument.TableNames.Length; i++) broken.Add(i);
                    // Once the referring sheet is the shipped one, the sheet it points into is the damaged one.
                    int related = p.Related == null ? -1 : Array.IndexOf(QuillonSheetsDocument.TableNames, p.Related);
                    if (index >= 0 && related >= 0 && shipped != null && ReferenceEquals(data.list[index], shipped.list[index])) broken.Add(related);
                }
                if (fresh && logged++ < MaxLogged) report(p.BreaksPlay, $"Balance ({source}) {p}");
            }
            clean = broken.Count == 0;
            if (clean || fallback == null) break;
            if (!fallbackTried)
            {
                fallbackTried = true;
                shipped = fallback();
            }
            if (shipped == null) break;
            bool any = false;
            foreach (int i in broken)
            {
                if (i >= shipped.list.Count || ReferenceEquals(data.list[i], shipped.list[i])) continue;
                data.list[i] = shipped.list[i];
                replaced?.Add(QuillonSheetsDocument.TableNames[i]);
                report(true, $"Balance ({source}): the sheet '{QuillonSheetsDocument.TableNames[i]}' would break play; the shipped one is used instead.");
                any = true;
            }
            if (!any) break;
        }
        if (logged > MaxLogged) report(false, $"Balance ({source}): {logged - MaxLogged} more problems not shown.");
        if (!clean && shipped != null)
        {
            // The sheets do not come right table by table: play on the shipped ones whole.
            for (int i = 0; i < data.list.Count && i < shipped.list.Count; i++) data.list[i] = shipped.list[i];
            report(true, $"Balance ({source}): the sheets do not fit together; the shipped ones are used instead.");
        }
        return data;
    }
}
