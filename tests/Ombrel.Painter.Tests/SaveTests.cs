using System.Numerics;
using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Painter.PSPaintMenu;

namespace Ombrel.Tests.Painter;

/// <summary>Saving: the permission first, then the tools out of the way, the screen captured into the gallery, and the gallery's answer shown.</summary>
public sealed class SaveTests : IDisposable
{
    private readonly IPermissionProvider _permissions = Permissions.provider;

    public void Dispose() => Permissions.provider = _permissions;

    private static string Album(PainterWorld world) => Path.Combine(world.Pictures, AlbumName);

    private static string? Message() =>
        MessageController.instance?.instantMessage is { activeSelf: true } box ? box.transform.Find("Text")!.GetComponent<Text>()!.text : null;

    private static PainterWorld Painting(int width = 1280, int height = 720)
    {
        var world = new PainterWorld(width, height);
        world.OpenPainter();
        world.Press(width > height ? "CommonPanels/Desktop/ButtonPencil" : "CommonPanels/Mobile/ButtonPencil");
        world.Host.Step(0.6);
        world.Line(new Vector2(300, 300), new Vector2(900, 300));
        return world;
    }

    [Fact]
    public void TheSaveMovesTheToolsAsideStoresAPictureOfTheScreenAndSaysSo()
    {
        using var world = Painting();
        var painter = world.Painter;
        world.Press("CommonPanels/Desktop/ButtonSave");

        Assert.Equal(PaintModes.NONE, painter.currentPaintMode);
        Assert.False(world.Surface.pointerInputEnabled);
        Assert.False(painter.allowPaint);
        world.Host.Step(0.62);
        // The capture came when the common controls had grown out of the way.
        Assert.True(painter.commonPanels!.transform.localScale.X > 1.9f);
        var file = Path.Combine(Album(world), SavedFileName);
        Assert.True(File.Exists(file));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(file)));
        Assert.Equal((1280, 720), (picture.width, picture.height));

        world.Host.Step(0.2);
        // The gallery answered at once: its answer is what the user reads, not the notice that the save was asked for.
        Assert.Equal("The image has been saved to your gallery.", Message());
        world.Host.Step(0.7);
        Assert.True(painter.allowPaint);
        Assert.Equal(Vector3.One, painter.commonPanels.transform.localScale);
        Assert.All(painter.controls!.panels, panel => Assert.Equal(PanelHiddenOffset, panel.left.anchoredPosition.X));

        // Painting waits for a tool.
        world.Host.Step(2.5);
        world.Line(new Vector2(300, 500), new Vector2(900, 500));
        Assert.False(world.PaintedAt(600, 500));
    }

    /// <summary>The frame and buttons of a label being edited stay out of the picture; the label is still the one being edited after.</summary>
    [Fact]
    public void ALabelBeingEditedIsSavedWithoutItsFrame()
    {
        using var world = Painting();
        var painter = world.Painter;
        painter.SelectNewPaintMode("TEXT");
        painter.CreateNewTextObject();
        var frame = painter.currentTextObject!.GetComponentInChildren<TextDrag>()!.textLock!;
        var file = Path.Combine(Album(world), SavedFileName);
        // The frame as drawn last before the capture, which reads the screen once the frame has drawn.
        var drawnWithFrame = true;
        world.Host.Rendering += () =>
        {
            if (!File.Exists(file)) drawnWithFrame = frame.activeSelf;
        };
        painter.SaveScreenshot("Granted");
        Assert.True(world.Host.StepUntil(() => File.Exists(file)));

        Assert.False(drawnWithFrame);
        Assert.True(frame.activeSelf);
        Assert.Same(frame.transform.parent!.gameObject, painter.GetCurrentTextObject());
    }

    /// <summary>Left before the capture, the save is dropped with the painter; the common controls are not left grown out of view.</summary>
    [Fact]
    public void LeavingDuringASaveLeavesTheControlsInViewForTheNextVisit()
    {
        using var world = Painting();
        world.Painter.SaveScreenshot("Granted");
        world.Host.Step(0.05);
        world.Painter.GoToBack();
        Assert.True(world.Host.StepUntil(() => world.Entry.isActiveAndEnabled && PainterWorld.Unlocked && !world.Menu.activeSelf));
        world.Host.Step(1);

        world.OpenPainter();
        Assert.Equal(Vector3.One, world.Painter.commonPanels!.transform.localScale);
        Assert.True(PainterWorld.ScreenRect(world.Controls.desktop.root.gameObject).xMax <= 1280);
    }

    [Fact]
    public void ASecondSaveIsStoredBesideTheFirst()
    {
        using var world = Painting();
        for (var i = 0; i < 2; i++)
        {
            world.Painter.SaveScreenshot("Granted");
            world.Host.Step(1.3);
        }
        Assert.Equal(["Nuvik (2).png", "Nuvik.png"], Directory.GetFiles(Album(world)).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AScreenTallerThanWideGivesAPictureOfItsSize()
    {
        using var world = Painting(1080, 2340);
        world.Painter.SaveScreenshot("Granted");
        world.Host.Step(1.3);
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(Album(world), SavedFileName))));
        Assert.Equal((1080, 2340), (picture.width, picture.height));
    }

    [Fact]
    public void AGalleryFolderThatCannotBeWrittenIsReportedAsTheCause()
    {
        using var world = Painting();
        // A file where the album's folder should be.
        Directory.CreateDirectory(world.Pictures);
        File.WriteAllText(Album(world), "");
        world.Painter.SaveScreenshot("Granted");
        world.Host.Step(0.9);

        Assert.Equal("The image was not saved: the pictures folder cannot be written.", Message());
        Assert.True(world.PaintedAt(600, 300));
    }

    [Theory]
    [InlineData(PermissionStatus.Denied)]
    [InlineData(PermissionStatus.ShouldAsk)]
    public void WithoutTheGalleryPermissionNothingIsCaptured(PermissionStatus state)
    {
        Permissions.provider = new Refusing(state);
        using var world = Painting();
        world.Press("CommonPanels/Desktop/ButtonSave");
        world.Host.Step(1.5);

        Assert.False(Directory.Exists(Album(world)));
        Assert.NotEqual("The image has been saved to your gallery.", Message());
        Assert.NotEqual("The image was not saved.", Message());
        Assert.NotEqual("Image saved.", Message());
        Assert.Equal(PaintModes.PENCIL, world.Painter.currentPaintMode);
    }

    private sealed class Refusing(PermissionStatus state) : IPermissionProvider
    {
        public PermissionStatus Check(PermissionKind kind) => state;

        public void Request(PermissionKind kind, Action<PermissionStatus> answer) => answer(PermissionStatus.Denied);

        public void OpenSettings()
        {
        }
    }
}
