namespace Marrowbay.Engine;

/// <summary>Short rumbles of the connected pads. The game asks; the window plays them on every pad and stops them
/// when their time is up. Headless runs only count the requests.</summary>
public static class Haptics
{
    /// <summary>How many pulses were asked since the host started.</summary>
    public static int Requests { get; private set; }

    /// <summary>Strength of the pulse playing now (0 to 1), and its remaining real seconds.</summary>
    public static float Strength { get; private set; }
    public static float Remaining { get; private set; }

    /// <summary>Starts a pulse; a stronger or longer one already playing is kept.</summary>
    public static void Pulse(float strength, float seconds)
    {
        Requests++;
        strength = Math.Clamp(strength, 0f, 1f);
        if (Remaining > 0f && Strength > strength) return;
        Strength = strength;
        Remaining = Math.Max(Remaining, seconds);
    }

    /// <summary>Advances the playing pulse by real time; returns the strength to play now.</summary>
    public static float Advance(float realSeconds)
    {
        if (Remaining <= 0f) return 0f;
        Remaining -= realSeconds;
        if (Remaining <= 0f)
        {
            Remaining = 0f;
            Strength = 0f;
        }
        return Strength;
    }

    public static void Reset()
    {
        Requests = 0;
        Strength = Remaining = 0f;
    }
}
