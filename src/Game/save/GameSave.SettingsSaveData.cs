namespace Marrowbay;

public sealed partial class GameSave
{
    /// <summary>The settings record, stored under <see cref="SettingsSaveKey"/>.</summary>
    public sealed class SettingsSaveData
    {
        public bool Sound = true;
        public bool Vibro;
        public bool IsShowGizmo;
        public string Lang = "en";
    }
}
