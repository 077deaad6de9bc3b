using System.Text.Json;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The addresses the social buttons use: the store page at the end of the share text and the social page. Read from
/// "share_settings.json" in the data folder when it is there ({"StoreLink": "...", "SocialLink": "..."}); a missing,
/// unreadable or empty value keeps its default. Read like the sheets: only a regular file, never more than
/// <see cref="MaxBytes"/>, so a pipe or a huge file neither hangs the game nor fills its memory.
/// </summary>
public sealed class ShareSettings
{
    public const string FileName = "share_settings.json";
    public const string DefaultStoreLink = "https://marrowbay.games/reelmate";
    public const string DefaultSocialLink = "https://marrowbay.games/reelmate/community";
    public const int MaxBytes = 64 * 1024;

    public string StoreLink { get; set; } = DefaultStoreLink;
    public string SocialLink { get; set; } = DefaultSocialLink;

    public static string FilePath => Path.Combine(Application.DataPath, FileName);

    public static ShareSettings Load()
    {
        var settings = new ShareSettings();
        var path = FilePath;
        if (!File.Exists(path) && !Directory.Exists(path)) return settings;
        try
        {
            var bytes = BoundedFile.ReadAll(path, MaxBytes);
            var read = JsonSerializer.Deserialize<ShareSettings>(new System.Text.UTF8Encoding(false, true).GetString(bytes));
            if (read == null) return settings;
            if (!string.IsNullOrWhiteSpace(read.StoreLink)) settings.StoreLink = read.StoreLink.Trim();
            if (!string.IsNullOrWhiteSpace(read.SocialLink)) settings.SocialLink = read.SocialLink.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            // DecoderFallbackException is an ArgumentException: bytes that are not UTF-8.
            Log.Warning($"Cannot read {path} ({e.Message}); using the default links.");
        }
        return settings;
    }
}
