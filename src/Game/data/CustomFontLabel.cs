using System.Collections;
using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>Gives the label on the same object the font and size of the settings' language, once per widget,
/// at the end of the frame it is first enabled in.</summary>
public sealed class CustomFontLabel : Component
{
    private CustomFontsData? _customFontsData;
    private bool _isInitialize;

    public CustomFontsData? FontsData { get => _customFontsData; set => _customFontsData = value; }

    /// <summary>Where the settings' language is read; none means a store over the current data folder.</summary>
    public GameSave? Save { get; set; }

    public bool IsInitialized => _isInitialize;

    protected override void OnEnable() => StartCoroutine(InitializeAtEndOfFrame());

    private IEnumerator InitializeAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        Initialize();
    }

    public void Initialize()
    {
        if (_isInitialize || _customFontsData == null) return;
        var label = GetComponent<ITextLabel>();
        if (label == null) return;
        _isInitialize = true;
        var save = Save ??= new GameSave();
        _customFontsData.Initialize(label, save.SettingsData.Lang);
    }
}
