using System.Runtime.CompilerServices;

namespace Marrowbay.Data;

/// <summary>Honours "--balance DIR" for every host, also when an earlier host in the same process already read
/// the tables (the headless tests run many hosts in one process).</summary>
internal static class BalanceInstaller
{
#pragma warning disable CA2255 // the game installs its subsystems' host hooks this way
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameHooks.OnInstalled((_, options) =>
    {
        if (!string.IsNullOrEmpty(GameOptions.Of(options).BalanceDir)) GameBalance.Instance.LoadShippedTables(GameOptions.Of(options).BalanceDir);
    });
}
