/*
 * Checks which addresses LinkOpener passes on to a program, and that the social button goes
 * through it. The constructor points the data folder at a temporary directory and makes
 * LinkOpener.Start a delegate that records the start info, so the tests read the outcome from
 * _started and launch nothing. Dispose puts the system opener and the old folder back, because
 * both are static and outlive the test.
 */
using System.Diagnostics;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class LinkOpenerTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the folder in force
    /// before the test changes it.
    /// </summary>
    private readonly string _oldDataPath = Application.DataPath;
    private readonly List<ProcessStartInfo> _started = new();
    private readonly Runtime _rt = new();

    public LinkOpenerTests()
    {
        Application.DataPath = _dir.Path;
        LinkOpener.Start = _started.Add;
    }

    public void Dispose()
    {
        LinkOpener.UseSystemOpener();
        _rt.Dispose();
        Application.DataPath = _oldDataPath;
        _dir.Dispose();
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("http://")]
    [InlineData("https//example.org")]
    [InlineData("not an address")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButAnHttpAddressIsRefused(string? address)
    {
        Assert.False(LinkOpener.Open(address));
        Assert.Empty(_started);
    }

    /// <summary>
    /// In the second address the spaces become %20 while the semicolon, tilde and ampersand stay,
    /// so "a b;rm -rf ~&amp;x=1" arrives as the single argument "a%20b;rm%20-rf%20~&amp;x=1".
    /// </summary>
    [Theory]
    [InlineData("https://marrowbay.games/reelmate/community", "https://marrowbay.games/reelmate/community")]
    [InlineData("http://example.org/a b;rm -rf ~&x=1", "http://example.org/a%20b;rm%20-rf%20~&x=1")]
    public void AnHttpAddressGoesToTheOpenerAsOneArgumentWithoutAShell(string address, string argument)
    {
        Assert.True(LinkOpener.Open(address));
        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(LinkOpener.OpenerProgram(), info.FileName);
        Assert.Equal(new[] { argument }, info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so the plain
        // string has to stay empty.
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// Null means no settings file is written. A missing file, a link of spaces and unreadable JSON
    /// lead to the default page.
    /// </summary>
    [Theory]
    [InlineData(null, ShareSettings.DefaultSocialLink)]
    [InlineData("{\"SocialLink\": \"https://example.org/our-page\"}", "https://example.org/our-page")]
    [InlineData("{\"SocialLink\": \"  \"}", ShareSettings.DefaultSocialLink)]
    [InlineData("{ not json", ShareSettings.DefaultSocialLink)]
    public void TheSocialButtonOpensTheConfiguredPage(string? settingsFile, string expected)
    {
        if (settingsFile != null) File.WriteAllText(ShareSettings.FilePath, settingsFile);
        var button = new GameObject("Like").AddComponent<Button>();
        button.GameObject.AddComponent<SocialLikeButton>();
        button.Click();
        Assert.Equal(expected, Assert.Single(_started).ArgumentList[0]);
    }

    [Fact]
    public void AConfiguredPageThatIsNotHttpIsRefused()
    {
        File.WriteAllText(ShareSettings.FilePath, "{\"SocialLink\": \"file:///home/player/.ssh/id_rsa\"}");
        new GameObject("Like").AddComponent<SocialLikeButton>().Press();
        Assert.Empty(_started);
    }
}
