using System.Collections;
using System.Globalization;
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Production tool: pictures every species on its icon, known ("screen/1 id_NNNN.png") and unknown
/// ("screen/2 id_NNNN.png"), a fifth of a second apart, and writes the colour list; then ends the run.</summary>
public sealed class FishPainter : Component
{
    public const int PictureSize = 256;
    private static readonly Color CardColor = new(226, 242, 246);

    private FishSkinIDx? _fishSkinMesh;
    private FishSettings? _fishSettings;
    private readonly FishColorsData _colorData = new();
    private FishTable? _table;

    public FishSkinIDx? Skin => _fishSkinMesh;
    public FishSettings? Settings { get => _fishSettings; set => _fishSettings = value; }
    public FishColorsData Colors => _colorData;

    /// <summary>Where the pictures go: --paint-fish DIR, else the data folder.</summary>
    public string OutputDir { get; set; } = GameHooks.Game.PaintFishDir ?? Application.DataPath;

    /// <summary>Ends the run when done (off for tests that drive the painter themselves).</summary>
    public bool QuitWhenDone { get; set; } = true;

    public int Written { get; private set; }

    protected override void Start()
    {
        _table = GameBalance.Instance.Fish;
        StartCoroutine(PaintAll());
    }

    public void Refresh()
    {
        if (_fishSettings == null) return;
        bool unknown = _fishSkinMesh?.IsUnknown ?? true;
        if (_fishSkinMesh != null) GameObject.Destroy(_fishSkinMesh.GameObject);
        _fishSkinMesh = FishArt.BuildIcon(Transform, _fishSettings, unknown);
    }

    private IEnumerator PaintAll()
    {
        var table = _table!;
        foreach (bool unknown in new[] { false, true })
        {
            for (int i = 1; i <= table.Count; i++)
            {
                var id = string.Format(CultureInfo.InvariantCulture, "id_{0:D4}", i);
                var row = table.Get(id);
                if (row == null) continue;
                Show(row, unknown);
                Capture(Path.Combine(OutputDir, "screen", $"{(unknown ? 2 : 1)} {id}.png"));
                if (!unknown) _colorData.Add(row.bodyColor.ToColorRGB(), row.detailsColor.ToColorRGB(), row.textureColor.ToColorRGB());
                yield return new WaitForSeconds(0.2f);
            }
        }
        try
        {
            Log.Info($"FishPainter: {Written} pictures in {Path.GetFullPath(OutputDir)}; colours in {_colorData.ExportToTxt()}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"FishPainter: the colour list was not written: {e.Message}");
        }
        if (QuitWhenDone) Application.Quit();
    }

    private void Show(FishSettings row, bool unknown)
    {
        _fishSettings = row;
        if (_fishSkinMesh != null) GameObject.Destroy(_fishSkinMesh.GameObject);
        _fishSkinMesh = FishArt.BuildIcon(Transform, row, unknown);
    }

    // The screen of this tool is the icon; it is painted the way the icon shows it.
    private void Capture(string path)
    {
        var skin = _fishSkinMesh!;
        var tex = FishIconPainter.Paint(FishLook.Of(skin.Settings!), !skin.IsUnknown, PictureSize, CardColor, Path.GetFileName(path));
        PngEncoder.Write(tex, path);
        Written++;
    }
}
