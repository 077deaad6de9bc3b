using System.Collections;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The coin balance counter of the menu shell and the game screen, with its rolling count and coin click.</summary>
public sealed class CoinLabel : Component
{
    public const float CoinSoundGap = 0.15f;

    private CoinImage? _coinImage;
    private readonly EventHandler _onEnd = new();
    private Tween _tweenCoinsCount;
    private Label? _label;
    private int _countCoins;
    private bool _isCoinSoundPlaying;
    private int _shown = int.MinValue;
    private readonly WaitForSecondsRealtime _soundGap = new(CoinSoundGap);

    public EventHandler OnEnd => _onEnd;

    /// <summary>The coin icon that sits left of the digits.</summary>
    public CoinImage? CoinImage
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

    /// <summary>True while the coin sound is held back.</summary>
    public bool IsCoinSoundPlaying => _isCoinSoundPlaying;

    public bool IsCounting => _tweenCoinsCount.IsPlaying();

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
        // An interrupted count stops where it stands; the new one starts from the number shown.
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
        // Real time, so the clicks keep their pace while the game is paused.
        if (GameObject.ActiveInHierarchy) StartCoroutine(ClearSoundFlag());
        else _isCoinSoundPlaying = false;
    }

    private IEnumerator ClearSoundFlag()
    {
        yield return _soundGap;
        _isCoinSoundPlaying = false;
    }

    private void Redraw()
    {
        var label = CurrentLabel;
        if (label == null) return;
        if (_shown != _countCoins)
        {
            _shown = _countCoins;
            label.Text = _countCoins.ToString(CultureInfo.InvariantCulture);
        }
        _coinImage?.UpdatePosition();
    }

    protected override void OnDestroy()
    {
        if (_tweenCoinsCount.IsActive()) _tweenCoinsCount.Kill();
    }
}
