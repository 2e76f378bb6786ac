/*
 * Covers the ways a body can be looked into: faded parts, x-rayed parts and a cutting plane. Two
 * bones stand one behind the other at the screen centre, so a click there tells which of them the
 * picking ray reached. Looks belong to the recorded part state and go through undo and redo. The
 * section plane is kept apart from the history and is written to the materials of the parts,
 * following the model as it turns.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>Fading and x-raying parts, and the section plane: what they draw, what a click then picks, and how the history takes them.</summary>
public sealed class LooksAndSectionTests
{
    private const string Near = "A02_1_00_002";
    private const string Far = "A02_1_00_001";

    /// <summary>Two bones on the camera's axis; the model is turned to face the camera, so the one further forward in it lies nearer.</summary>
    private static readonly FixtureNode[] Stack =
    [
        new(Far, true, Vector3.Zero),
        new(Near, true, new Vector3(0, 0, 1)),
        FixtureNode.At("A04_1_00_001", 6),
    ];

    private static string? ClickCentre(AnatomyWorld world)
    {
        // Clearing the selection first leaves just the part this click picks. The result is null
        // when the ray meets nothing, and SingleOrDefault throws if more than one part ends up
        // selected. The picked part stays selected for the caller.
        world.Manager.UnselectAllPart();
        world.Host.Click(500, 250);
        return world.Manager.GetSelectedsPartsForAriadna().SingleOrDefault()?.name;
    }

    [Fact]
    public void AFadedOrXRayedPartIsSeenThroughByTheColouringAndByAClick()
    {
        using var world = new AnatomyWorld(Stack);
        var manager = world.Manager;
        Assert.Equal(Near, ClickCentre(world));

        // This acts on the near bone because the click helper has just left it selected.
        manager.ToggleFadeSelectedParts();
        // The same material object is read again after each later toggle, so the looks have to
        // change it in place.
        var faded = world.Node(Near).GetComponent<MeshRenderer>()!.material;
        Assert.Equal((ShaderKind.Faded, FadedOpacity), (faded.shader, faded.opacity));
        Assert.NotEqual(Color.white, faded.GetColor(Material.SelectionColorProperty));
        Assert.Equal(Far, ClickCentre(world));

        // Selected by name, since a click at the centre now passes through this bone.
        manager.SelectPart(Near, "C");
        manager.ToggleXRaySelectedParts();
        // X-ray replaces the fade rather than adding to it, and toggling it once more returns to
        // solid, not to faded.
        Assert.Equal((ShaderKind.SeeThrough, XRayOpacity), (faded.shader, faded.opacity));
        Assert.Equal(Far, ClickCentre(world));

        manager.SelectPart(Near, "C");
        manager.ToggleXRaySelectedParts();
        Assert.Equal((ShaderKind.Lit, 1f), (faded.shader, faded.opacity));
        Assert.Equal(Near, ClickCentre(world));
    }

    [Fact]
    public void AFadeIsAHistoryStepThatUndoTakesBackAndRedoRestores()
    {
        using var world = new AnatomyWorld(Stack);
        var manager = world.Manager;
        manager.SelectPart(Near, "C");
        manager.ToggleFadeSelectedParts();
        Assert.Equal((1, PartLooks.FADED, 2), (manager.GetUndoListCount(), world.Part(Near).look, world.State(Near)));

        manager.Undo();
        // Undo drops the selection along with the fade, so the state is 1 here, while redo below
        // brings back both.
        Assert.Equal((PartLooks.SOLID, 1), (world.Part(Near).look, world.State(Near)));
        Assert.Equal(ShaderKind.Lit, world.Node(Near).GetComponent<MeshRenderer>()!.material.shader);

        manager.Redo();
        Assert.Equal((PartLooks.FADED, 2), (world.Part(Near).look, world.State(Near)));
        Assert.Equal(ShaderKind.Faded, world.Node(Near).GetComponent<MeshRenderer>()!.material.shader);

        // Hiding and showing a faded part keeps it faded; with nothing selected the fade key makes all solid again.
        manager.HideSelectedParts();
        // The far bone is still shown, so the first press hides the whole system and the second
        // shows both bones.
        manager.ChangeSystemState(new GameObject("SkeletalButton"));
        manager.ChangeSystemState(new GameObject("SkeletalButton"));
        Assert.Equal((1, PartLooks.FADED), (world.State(Near), world.Part(Near).look));
        var steps = manager.GetUndoListCount();
        manager.ToggleFadeSelectedParts();
        Assert.Equal((PartLooks.SOLID, steps + 1), (world.Part(Near).look, manager.GetUndoListCount()));
        // Now nothing is selected and nothing is faded, so the call changes nothing and records no
        // step.
        manager.ToggleFadeSelectedParts();
        Assert.Equal(steps + 1, manager.GetUndoListCount());
    }

    [Theory]
    [InlineData(SectionPlanes.NONE, 0.5f, Near)]
    [InlineData(SectionPlanes.CORONAL, 0.5f, Far)] // the forward bone is cut away: the click reaches the one behind
    [InlineData(SectionPlanes.CORONAL, 0.92f, Near)] // the forward bone is cut through: a click on its cut face picks it
    [InlineData(SectionPlanes.CORONAL, 0f, null)] // only the back faces of the rear bone are left
    [InlineData(SectionPlanes.SAGITTAL, 0f, null)]
    [InlineData(SectionPlanes.TRANSVERSE, 1f, Near)]
    public void APickRayIgnoresWhatTheSectionCutsAway(SectionPlanes plane, float position, string? picked)
    {
        using var world = new AnatomyWorld(Stack);
        // With NONE the position has no effect. Both bones lie on the view axis, so the sagittal
        // cut at 0 removes them together and the click finds nothing, whereas the transverse cut
        // at 1 leaves the near one to be picked.
        world.Manager.SetSectionPlane(plane);
        world.Manager.SetSectionPosition(position);
        Assert.Equal(picked, ClickCentre(world));
    }

    [Fact]
    public void TheSectionCutsEveryPartFollowsTheModelAndStaysOutOfTheHistory()
    {
        using var world = new AnatomyWorld(Stack);
        var manager = world.Manager;
        manager.SelectPart(Near, "C");
        manager.HideSelectedParts();
        manager.SetSectionPlane(SectionPlanes.CORONAL);
        Assert.Equal((1, 0), (manager.GetUndoListCount(), manager.GetRedoListCount()));
        var plane = manager.WorldSectionPlane();
        // The near bone is hidden at this point and gets the plane too, so it is already cut when
        // undo shows it.
        Assert.All(manager.partsInfo, p => Assert.Equal(plane, p.sceneObject!.GetComponent<MeshRenderer>()!.material.clipPlane));

        manager.Undo();
        Assert.Equal(plane, world.Node(Near).GetComponent<MeshRenderer>()!.material.clipPlane);

        world.Pivot.transform.localEulerAngles = new Vector3(0, 90, 0);
        // The plane is fixed to the model but stored in world space, so a frame must run after a
        // turn before the materials hold the new one.
        world.Host.Frame();
        var turned = world.Node(Far).GetComponent<MeshRenderer>()!.material.clipPlane;
        Assert.NotEqual(plane, turned);
        Assert.Equal(manager.WorldSectionPlane(), turned);

        manager.SetSectionPlane(SectionPlanes.NONE);
        Assert.All(manager.partsInfo, p => Assert.Equal(Vector4.Zero, p.sceneObject!.GetComponent<MeshRenderer>()!.material.clipPlane));
        // The redo step is still there: changing the section neither adds a step nor clears those
        // undone.
        Assert.Equal((0, 1), (manager.GetUndoListCount(), manager.GetRedoListCount()));
    }
}
