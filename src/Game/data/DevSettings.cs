/*
 * Holds one row of developer switches, an amount and two ids; Normalize trims the ids, and
 * SetDefaultValues resets every field declared here.
 */
namespace Marrowbay.Data;

/// <summary>Developer switches (sheet "dev"); parsed with the rest, read by nothing in play.</summary>
public sealed class DevSettings : TableEntity
{
    public int money;
    public bool isSkipTutorial;
    public bool isShowGizmo;
    public bool isUnlockAllFishes;
    public bool isOnDebugLog;
    public bool isClearSave;
    public string activeRodId = "";
    public string activeLureId = "";

    public override void Normalize()
    {
        base.Normalize();
        activeRodId = Trim(activeRodId);
        activeLureId = Trim(activeLureId);
    }

    /// <summary>
    /// Turns the switches off in place and returns the same object for chaining; the row's
    /// inherited id stays untouched.
    /// </summary>
    public DevSettings SetDefaultValues()
    {
        money = 0;
        isSkipTutorial = isShowGizmo = isUnlockAllFishes = isOnDebugLog = isClearSave = false;
        activeRodId = "id_0001";
        activeLureId = "id_0001";
        return this;
    }
}
