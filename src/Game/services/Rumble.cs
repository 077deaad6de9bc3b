using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A short pad rumble at a bite, a break-loose and a landing, only while the vibration switch is on
/// (on a desktop that is all the switch does).</summary>
public static class Rumble
{
    public static float Strength(RumbleKind kind) => kind switch
    {
        RumbleKind.Bite => 0.55f,
        RumbleKind.BreakLoose => 0.9f,
        RumbleKind.Landing => 0.7f,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public static float Seconds(RumbleKind kind) => kind switch
    {
        RumbleKind.Bite => 0.12f,
        RumbleKind.BreakLoose => 0.3f,
        RumbleKind.Landing => 0.22f,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Asks the pads for a pulse; nothing when vibration is off or no game is running.</summary>
    public static bool Pulse(RumbleKind kind)
    {
        var settings = Main.Instance?.Save?.SettingsData;
        if (settings == null || !settings.Vibro) return false;
        Haptics.Pulse(Strength(kind), Seconds(kind));
        return true;
    }
}
