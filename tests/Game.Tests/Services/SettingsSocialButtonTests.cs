/*
 * Checks that the heart button in the settings panel opens the social page named in the share
 * settings file. LinkOpener.Start is replaced for the length of the test by a delegate that
 * records the start info, and Dispose restores it because it is static.
 */
using System.Diagnostics;
using Marrowbay.Engine;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class SettingsSocialButtonTests : IDisposable
{
    private readonly List<ProcessStartInfo> _started = new();

    public SettingsSocialButtonTests() => LinkOpener.Start = _started.Add;

    public void Dispose() => LinkOpener.UseSystemOpener();

    [Fact]
    public void TheHeartInTheSettingsOpensTheConfiguredSocialPage()
    {
        using var f = new MenuFixture();
        // Written once the fixture is up, as its temporary folder is then the data folder, and
        // before the click that needs the link.
        File.WriteAllText(ShareSettings.FilePath, "{\"SocialLink\": \"https://example.org/reelmate\"}");
        f.Menu.ShowSettings();
        f.Step();
        var settings = f.Panel<SettingsPanel>(PanelType.Settings);
        // Single fails both when the panel has no such button and when it has more than one.
        var like = settings.GameObject.GetComponentsInChildren<SocialLikeButton>(true).Single();
        Assert.True(like.GameObject.ActiveInHierarchy);
        like.GetComponent<Button>()!.Click();
        Assert.Equal("https://example.org/reelmate", Assert.Single(_started).ArgumentList[0]);
    }
}
