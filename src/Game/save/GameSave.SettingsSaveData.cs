namespace Marrowbay;

public sealed partial class GameSave
{
    /// <summary>The settings record, stored under <see cref="SettingsSaveKey"/>. A record written before a field
    /// existed reads that field's default.</summary>
    public sealed class SettingsSaveData
    {
        public bool Sound = true;
        public bool Vibro;
        public bool IsShowGizmo;
        public string Lang = "en";

        /// <summary>Music and effects (with the lake) volumes, 0 to 1, under the sound switch.</summary>
        [RecordRange(0, 1)] public float MusicVolume = 1f;
        [RecordRange(0, 1)] public float EffectsVolume = 1f;

        /// <summary>The language the player chose ("en", "ru"); empty follows the device.</summary>
        public string LangChoice = "";

        /// <summary>Text size: 0 as designed, 1 and 2 larger.</summary>
        [RecordRange(0, 2)] public int TextSize;

        /// <summary>No screen shake and gentler pop-ins.</summary>
        public bool ReducedMotion;

        /// <summary>Colours told apart without red and green.</summary>
        public bool ColorSafe;
    }
}
