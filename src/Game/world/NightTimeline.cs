using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The sky's own timeline: prepares its stars before the first frame, fades them in soon after nightfall and out
/// before dawn, like animation events on the lake's sky.</summary>
public sealed class NightTimeline : Component
{
    /// <summary>Share of the night gone when the stars come out, and when they start to go.</summary>
    public const float StarsIn = 0.35f, StarsOut = 0.85f;

    private Star[] _stars = Array.Empty<Star>();
    private DayTimer? _dayTimer;
    private bool _shown;

    public IReadOnlyList<Star> Stars => _stars;

    /// <summary>The moon: it does not twinkle, it rises out of the dusk and fades before dawn.</summary>
    public SpriteRenderer? Moon { get; set; }

    public DayTimer? DayTimer
    {
        get => _dayTimer ??= Main.Instance?.DayTimer;
        set => _dayTimer = value;
    }

    protected override void Start()
    {
        _stars = GetComponentsInChildren<Star>(true).ToArray();
        for (int i = 0; i < _stars.Length; i++) _stars[i].Initialize();
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        var timer = DayTimer;
        if (timer == null) return;
        bool night = IsStarTime(timer);
        FadeMoon(night);
        if (night == _shown) return;
        _shown = night;
        for (int i = 0; i < _stars.Length; i++)
        {
            if (night) _stars[i].FadeIn();
            else _stars[i].FadeOut();
        }
    }

    private void FadeMoon(bool night)
    {
        var moon = Moon;
        if (moon == null) return;
        var c = moon.Color;
        float a = c.A / 255f;
        float target = night ? 1f : 0f;
        if (a == target) return;
        float step = Star.FadeSpeed * Time.DeltaTime;
        a = a < target ? Math.Min(target, a + step) : Math.Max(target, a - step);
        moon.Color = new Microsoft.Xna.Framework.Color(c.R, c.G, c.B, (byte)MathF.Round(a * 255f));
    }

    /// <summary>True in the part of the night when the stars are out.</summary>
    public static bool IsStarTime(DayTimer timer)
    {
        if (timer.LengthOfNight <= 0) return false;
        float intoNight = timer.CurrentTime - timer.LengthOfDay;
        if (intoNight <= 0f) return false;
        float k = intoNight / timer.LengthOfNight;
        return k >= StarsIn && k < StarsOut;
    }
}
