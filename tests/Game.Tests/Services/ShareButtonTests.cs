/*
 * Checks what the share button says and writes, from formatting the message to the files,
 * clipboard and toast the player ends up with. The formatting tests call FormatMessage directly,
 * while the others build a menu, start a share or a screenshot and step time forward. A share does
 * its work about a second after the tap, so the results are read after 1.2 seconds of stepping.
 * The clipboard is replaced by a list for the length of a test. Tests that need it used turn the
 * headless flag off and restore it in a finally block.
 */
using System.Globalization;
using Marrowbay.Engine;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Services;

/// <summary>
/// These tests change the data path, the headless flag, the culture and the clipboard hook, so they
/// share a collection, whose tests do not run in parallel with one another.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class ShareButtonTests : IDisposable
{
    private readonly List<string> _clipboard = new();

    /// <summary>
    /// Returning true reports the copy as done, so an empty list later means that no copy was
    /// tried.
    /// </summary>
    public ShareButtonTests() => SharingService.SetClipboard = text => { _clipboard.Add(text); return true; };

    public void Dispose() => SharingService.UseSystemClipboard();

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    public void TheRecordGoesIntoTheTextWithTwoDecimalsWhateverTheCulture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // With the German or Russian culture a plain format would give "7,50"; the point must
            // stay whatever the culture.
            Assert.Equal("OMG! My record is 7.50 kg in #Reelmate ! Can you beat my score? https://marrowbay.games/reelmate",
                ShareButton.FormatMessage(ShareButton.DefaultMessage + ShareSettings.DefaultStoreLink, 7.5f));
            // As a float 12.345 is slightly above the written value, about 12.3450003, so it
            // rounds up to 12.35.
            Assert.StartsWith("OMG! My record is 12.35 kg", ShareButton.FormatMessage(ShareButton.DefaultMessage, 12.345f));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void AStoreLinkWithBracesIsSharedAsItStandsAndABrokenFormatFallsBack()
    {
        using var dir = new TempDir();
        var oldPath = Application.DataPath;
        Application.DataPath = dir.Path;
        try
        {
            // The link goes into the message that is formatted, where a raw "{id}" would be taken
            // for a broken placeholder.
            File.WriteAllText(ShareSettings.FilePath, "{\"StoreLink\": \"https://example.org/app/{id}\"}");
            // Made after the data path is moved and the file written, so that its message carries
            // the link from this folder.
            var share = new ShareButton();
            Assert.Equal("OMG! My record is 1.00 kg in #Reelmate ! Can you beat my score? https://example.org/app/{id}",
                ShareButton.FormatMessage(share.SampleMessage, 1f));
            // The placeholder is never closed. The result must equal the default message with the
            // same weight, not an exception.
            Assert.Equal(ShareButton.FormatMessage(ShareButton.DefaultMessage, 2f), ShareButton.FormatMessage("My record {0:f2 kg {", 2f));
        }
        finally { Application.DataPath = oldPath; }
    }

    [Fact]
    public void SharingFromTheStartPanelDeletesTheOldPictureAndAfterASecondWritesTheTextAndSaysSoInWords()
    {
        using var f = new MenuFixture(s => s.GameData.RecordWeight = 7.5f);
        // Written after the menu is built, and the shared text still carries this link, so the
        // settings are read no earlier than here.
        File.WriteAllText(ShareSettings.FilePath, "{\"StoreLink\": \"https://example.org/store\"}");
        var picture = SharingService.PathOf(ShareButton.DefaultScreenshotName);
        var text = Path.ChangeExtension(picture, ".txt");
        File.WriteAllText(picture, "an old picture");

        var share = f.Pause.ShareButton!;
        Assert.True(share.GameObject.ActiveInHierarchy);
        share.GetComponent<Button>()!.Click();
        // The old picture goes at the tap itself, before any time is stepped, so it cannot be
        // mistaken for the new one.
        Assert.False(File.Exists(picture));
        // A second tap while the first share is on its way changes nothing.
        share.Execute();
        // Half a second in, neither the text nor the toast may be there yet; the next 0.7 brings
        // the total to 1.2 seconds, past the delay.
        f.StepSeconds(0.5f);
        Assert.False(File.Exists(text));
        Assert.Null(Toast.Showing);

        f.StepSeconds(0.7f);
        Assert.Equal("OMG! My record is 7.50 kg in #Reelmate ! Can you beat my score? https://example.org/store", File.ReadAllText(text));
        // Said in words, with the success look; where the file went is for the log.
        Assert.Equal(ShareTexts.TextSaved, Toast.Showing);
        Assert.DoesNotContain(Path.GetDirectoryName(text)!, Toast.Showing);
        Assert.True(Toast.ShowingSuccess);
        // Nothing is drawn in a test, so there is no picture, and a headless run leaves the clipboard alone.
        Assert.Null(share.ScreenshotPath);
        Assert.Empty(_clipboard);
        Assert.False(share.IsSharing);
        // The toast's whole life plus a tenth of a second, so it must be gone however its times
        // are set.
        f.StepSeconds(Toast.FadeInTime + Toast.ShowTime + Toast.FadeOutTime + 0.1f);
        Assert.Null(Toast.Showing);
    }

    [Fact]
    public void SharingIntoFoldersSaysItFailedAndClaimsNoCopiedText()
    {
        using var f = new MenuFixture(s => s.GameData.RecordWeight = 2f);
        // Folders stand at the paths of both the picture and the text, so neither file can be
        // written.
        Directory.CreateDirectory(SharingService.PathOf(ShareButton.DefaultScreenshotName));
        Directory.CreateDirectory(Path.ChangeExtension(SharingService.PathOf(ShareButton.DefaultScreenshotName), ".txt"));
        bool headless = Application.IsHeadless;
        // A headless run leaves the clipboard alone anyway. With the flag off, the empty list
        // below shows that a failed share copies nothing.
        Application.IsHeadless = false;
        try
        {
            f.Pause.ShareButton!.Execute();
            f.StepSeconds(1.2f);
        }
        finally { Application.IsHeadless = headless; }
        Assert.Equal(ShareTexts.Failed, Toast.Showing);
        Assert.Empty(_clipboard);
    }

    [Fact]
    public void F12IntoAScreenshotsFileSaysThePictureCouldNotBeSaved()
    {
        using var f = new MenuFixture();
        // A file under the folder's name makes CreateDirectory throw, and the failure has to end
        // up as a toast.
        File.WriteAllText(Path.Combine(f.Dir.Path, Screenshots.FolderName), "a file where the folder goes");
        // Written the way the window writes a picture: the folder first, then the file.
        Screenshots.Take(path =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new byte[] { 1 });
            return true;
        }, f.Dir.Path, new DateTime(2026, 5, 1, 12, 0, 0));
        f.Step();
        Assert.StartsWith("The screenshot could not be saved: ", Toast.Showing);
    }

    [Fact]
    public void TheResultsShareTheRecordFromTheWeightRecordLine()
    {
        using var f = new MenuFixture(s => s.GameData.RecordWeight = 3.25f);
        var results = f.Panel<ResultPanel>(PanelType.Result);
        // Finds the button by its place in the panel: its parent must be the record line inside
        // the weight tile, so moving it in the layout breaks this test.
        var line = results.ShareButton!.Transform.Parent!;
        Assert.Equal("Record", line.Name);
        Assert.Equal("Weight Tile", line.Parent!.Name);

        bool headless = Application.IsHeadless;
        Application.IsHeadless = false;
        try
        {
            results.ShareButton.Execute();
            // Closing the results in that second does not lose the share: it runs on the game root.
            results.GameObject.SetActive(false);
            f.StepSeconds(1.2f);
        }
        finally { Application.IsHeadless = headless; }
        var expected = "OMG! My record is 3.25 kg in #Reelmate ! Can you beat my score? " + ShareSettings.DefaultStoreLink;
        Assert.Equal(expected, File.ReadAllText(Path.Combine(f.Dir.Path, "Screenshot.txt")));
        // Compares the whole list, so the text must have been copied exactly once.
        Assert.Equal(new[] { expected }, _clipboard);
    }
}
