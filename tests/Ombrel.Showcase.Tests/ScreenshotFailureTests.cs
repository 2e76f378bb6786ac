using Ombrel.Platform.Services;
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>A screenshot that the pictures folder refuses: the user is told why, and the card and what was there stay.</summary>
public sealed class ScreenshotFailureTests : IDisposable
{
    private readonly ShowcaseWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_is_named_as_the_cause_and_the_card_comes_back()
    {
        // A file where the album's folder should be: it refuses the write whoever runs the test.
        var album = Path.Combine(SystemServices.paths!.PicturesFolder, SSMainMenu.AlbumName);
        Directory.CreateDirectory(SystemServices.paths.PicturesFolder);
        File.WriteAllText(album, "kept");

        _world.PressAndSettle("MSMainMenu/MainScreen/ScreenshotSceneButton");
        _world.Press("SSMainMenu/MainScreen/ScreenshotButton");
        Assert.True(_world.Host.StepUntil(() => ShowcaseWorld.Find("Commons/InstantMessage").activeSelf));

        Assert.Equal("The screenshot could not be saved: the pictures folder cannot be written.",
            ShowcaseWorld.Find("Commons/InstantMessage/Text").GetComponent<Platform.UI.Text>()!.text);
        Assert.Equal("", ShowcaseWorld.Find("SSMainMenu").GetComponent<SSMainMenu>()!.lastSavedPath);
        Assert.True(ShowcaseWorld.Find("SSMainMenu/MainScreen").activeSelf);
        Assert.Equal("kept", File.ReadAllText(album));
    }
}
