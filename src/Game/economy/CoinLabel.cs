using System.Collections;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The coin balance counter of the menu shell and the game screen, with its rolling count and coin click.</summary>
public sealed class CoinLabel : Component
{
    public const float CoinSoundGap = 0.15f;
    public const float IconGap = 14f;

    private RectTransform? _coinImage;
    private readonly EventHandler _onEnd = new();
    private Tween _tweenCoinsCount;
    private Label? _label;
    private int _countCoins;
    private bool _isCoinSoundPlaying;
    private int _shown = int.MinValue;

    public EventHandler OnEnd => _onEnd;

    /// <summary>The coin icon that sits left of the digits.</summary>
    public RectTransform? CoinImage
    {
        get => _coinImage;
        set => _coinImage = value;
    }

    public Label? CurrentLabel
    {
        get => _label ??= GetComponent<Label>() ?? GetComponentInChildren<Label>();
        set => _label = value;
    }

    public int CountCoins => _countCoins;

    public void Initialize()
    {
        _countCoins = 0;
        _isCoinSoundPlaying = false;
        Redraw();
    }

    public void SetCoinsCount(int value) => _countCoins = value;

    public void Refresh(int money)
    {
        _countCoins = money;
        Refresh();
    }

    public void Refresh()
    {
        if (Main.Instance?.Save == null) return;
        Redraw();
    }

    public void AddCoins(int coinsToAdd, float startDelay, float time)
    {
        if (coinsToAdd > 0) ChangeCoinsCount(coinsToAdd, startDelay, time);
    }

    public void SubtractCoins(int countToSub, float startDelay, float time)
    {
        if (countToSub > 0) ChangeCoinsCount(-countToSub, startDelay, time);
    }

    public void ChangeCoinsCount(int coinsDiff, float startDelay, float time)
    {
        if (_tweenCoinsCount.IsActive()) _tweenCoinsCount.Pause();
        int from = _countCoins;
        _tweenCoinsCount = Tweens.To(() => _countCoins, SetStep, from + coinsDiff, time)
            .SetDelay(startDelay)
            .SetEase(Ease.OutCubic)
            .SetTarget(this)
            .OnComplete(_onEnd.Invoke);
    }

    private void SetStep(int value)
    {
        _countCoins = value;
        Redraw();
        PlayCoinAddedSound();
    }

    public void PlayCoinAddedSound()
    {
        if (_isCoinSoundPlaying) return;
        AudioManager.Existing?.PlayCoin();
        _isCoinSoundPlaying = true;
        if (GameObject.ActiveInHierarchy) StartCoroutine(ClearSoundFlag());
        else _isCoinSoundPlaying = false;
    }

    private IEnumerator ClearSoundFlag()
    {
        yield return new WaitForSecondsRealtime(CoinSoundGap);
        _isCoinSoundPlaying = false;
    }

    private void Redraw()
    {
        var label = CurrentLabel;
        if (label == null) return;
        if (_shown != _countCoins)
        {
            _shown = _countCoins;
            label.Text = _countCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        PlaceIcon(label);
    }

    private void PlaceIcon(Label label)
    {
        if (_coinImage == null) return;
        // The icon sits just left of the digits, which are laid out right-aligned in the label.
        float textWidth = label.TextSize.X;
        var labelRect = label.GetComponent<RectTransform>();
        float right = labelRect?.Size.X ?? 0f;
        float x = right * (1f - (labelRect?.Pivot.X ?? 0.5f)) - textWidth - IconGap - _coinImage.SizeDelta.X * 0.5f;
        _coinImage.AnchoredPosition = new Vector2(x, _coinImage.AnchoredPosition.Y);
    }

    protected override void OnDestroy()
    {
        if (_tweenCoinsCount.IsActive()) _tweenCoinsCount.Kill();
    }
}
