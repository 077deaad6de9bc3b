using System.Diagnostics;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Turns the day clock into the scene's ambient colour: plain day colour by day, a dusk blend to the night colour
/// over the first half of the night and back at dawn. One instance lives for the whole run (one host), like an asset.</summary>
public sealed class ScreenEffects
{
    /// <summary>Blend speed when the round is over or there is no clock: a slow drift towards night.</summary>
    public const float EndGameSpeed = 1f / 180f;

    private static ScreenEffects? _asset;

    private readonly Color _dayColor;
    private readonly Color _nightColor;
    private readonly ScreenShading _screenShading = new();
    private DayTimer? _dayTimer;
    private bool _isSetDayColor;

    public ScreenEffects(Color dayColor, Color nightColor)
    {
        _dayColor = dayColor;
        _nightColor = nightColor;
    }

    /// <summary>The run's instance, with the game's day and night colours.</summary>
    public static ScreenEffects Asset => _asset ??= new ScreenEffects(SceneryColors.Day, SceneryColors.Night);

    /// <summary>A new host starts a new run: the next <see cref="Asset"/> starts from the day colour, holding nothing
    /// of the last run's scenes.</summary>
    public static void Forget() => _asset = null;

    public Color DayColor => _dayColor;
    public Color NightColor => _nightColor;
    public ScreenShading Shading => _screenShading;
    public DayTimer? DayTimer => _dayTimer;
    public Color CurrentColor => _screenShading.CurrentColor;

    public void Initialize(DayTimer timer)
    {
        _dayTimer = timer;
        _isSetDayColor = false;
        _screenShading.Initialize();
    }

    public void Update()
    {
        var main = Main.Instance;
        if ((main != null && !main.IsGame) || _dayTimer == null) return;
        long t0 = Stopwatch.GetTimestamp();
        Shade();
        ScreenShading.WorkTicks += Stopwatch.GetTimestamp() - t0;
    }

    private void Shade()
    {
        if (!_dayTimer!.IsDay)
        {
            _isSetDayColor = false;
            SetShadingColor();
        }
        else if (!_isSetDayColor)
        {
            _isSetDayColor = true;
            // Straight to the day colour; the shading's current colour stays what the last dawn left.
            _screenShading.SetColor(_dayColor);
        }
        _screenShading.Update();
    }

    /// <summary>Objects a panel has just shown take the current colour at once.</summary>
    public void Refresh()
    {
        SetShadingColor();
        _screenShading.RefreshObjectsList();
        _screenShading.RefreshColor();
    }

    private void SetShadingColor()
    {
        var timer = _dayTimer;
        if (timer == null || timer.IsEndGame)
        {
            _screenShading.SetShadingColor(_dayColor, _nightColor, 0f, 1f / EndGameSpeed);
            return;
        }
        float length = timer.AllDayLength;
        int half = timer.LengthOfNight / 2;
        if (half <= 0) return;
        float left = length - timer.CurrentTime;
        if (left <= half) _screenShading.SetShadingColor(_dayColor, _nightColor, left, half);
        else _screenShading.SetShadingColor(_nightColor, _dayColor, left - half, half);
    }
}
