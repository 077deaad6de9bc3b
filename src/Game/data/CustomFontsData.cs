/*
 * Picks a font entry by language and applies its face and size ratio to a label; CustomFontLabel
 * calls Initialize once per widget.
 */
using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>Per-language font and size ratio for a label: Cyrillic often wants another face or a smaller size.</summary>
public sealed class CustomFontsData
{
    public sealed class CustomFont
    {
        private string _language = "";
        private string _font = FontLibrary.Body;
        private float _sizeRatio = 1f;

        public CustomFont() { }

        public CustomFont(string language, string font, float sizeRatio)
        {
            _language = language;
            _font = font;
            _sizeRatio = sizeRatio;
        }

        public string Language { get => _language; set => _language = value; }

        /// <summary>A font role of <see cref="FontLibrary"/>.</summary>
        public string Font { get => _font; set => _font = value; }

        public float SizeRatio { get => _sizeRatio; set => _sizeRatio = value; }
    }

    private List<CustomFont> _customFontList = new();

    public List<CustomFont> CustomFontList { get => _customFontList; set => _customFontList = value ?? new List<CustomFont>(); }

    /// <summary>
    /// An empty list leaves the label as it is. The first entry for the language wins, and without
    /// a match the list's first entry serves as the default.
    /// </summary>
    public void Initialize(ITextLabel label, string lang)
    {
        if (_customFontList.Count == 0) return;
        CustomFont? chosen = null;
        foreach (var entry in _customFontList)
        {
            if (entry.Language != lang) continue;
            chosen = entry;
            break;
        }
        chosen ??= _customFontList[0];
        label.FontRole = chosen.Font;
        // Scales the label's current size and cuts off the fraction: 30 at 0.75 gives 22. A second
        // call would scale the result again.
        label.FontSize = (int)(chosen.SizeRatio * label.FontSize);
    }
}
