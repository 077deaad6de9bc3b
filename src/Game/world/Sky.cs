using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Sinks the sun during the night: it waits for the first third of the night, then goes down over half of it.</summary>
public sealed class Sky : Component
{
    private Transform? _sun;
    private float _startPositionY;
    private float _endPositionY;
    private DayTimer? _dayTimer;

    public Transform? Sun { get => _sun; set => _sun = value; }
    public float StartPositionY { get => _startPositionY; set => _startPositionY = value; }
    public float EndPositionY { get => _endPositionY; set => _endPositionY = value; }

    /// <summary>The game root's day clock, fetched on first use; a test may set its own.</summary>
    public DayTimer? DayTimer
    {
        get => _dayTimer ??= Main.Instance?.DayTimer;
        set => _dayTimer = value;
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        var timer = DayTimer;
        if (timer == null || _sun == null || timer.IsDay) return;
        _sun.LocalPosition = new Vector3(_sun.LocalPosition.X, SunHeight(timer), 0f);
    }

    /// <summary>The sun's height at the clock's place in the night.</summary>
    public float SunHeight(DayTimer timer)
    {
        float h = timer.LengthOfNight * 0.5f;
        if (h <= 0f) return _startPositionY;
        float v = Math.Clamp(timer.CurrentTime - timer.LengthOfDay - h / 1.5f, 0f, h);
        float t = Math.Clamp(v / h, 0f, 1f);
        return _startPositionY + (_endPositionY - _startPositionY) * t;
    }
}
