using System.Reflection;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Atlas;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>
/// Ray-cast hierarchies across model switches. The atlas's templates share their meshes from one instance to the
/// next, so a body put away would otherwise keep its hierarchies, as large as those of the body on show.
/// </summary>
public sealed class ModelSwitchRaycastTests
{
    private const string RightBone = "A02_1_00_001_R";

    // The engine keeps a mesh's hierarchy to itself; whether there is one is all that is read here.
    private static readonly PropertyInfo RayCastData =
        typeof(Mesh).GetProperty("rayCastData", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static bool HasHierarchy(Mesh mesh) => RayCastData.GetValue(mesh) is not null;

    /// <summary>A one-bone body on the camera's axis whose instances all show the same mesh.</summary>
    private static (ObjectTemplate Template, Mesh Mesh) SharedBody(string name)
    {
        var mesh = Primitives.Cube(0.2f);
        return (new ObjectTemplate(name, root =>
        {
            var bone = new GameObject(RightBone, root.transform);
            bone.AddComponent<MeshFilter>().sharedMesh = mesh;
            bone.AddComponent<MeshRenderer>().sharedMaterial = new Material(RightBone);
        }), mesh);
    }

    private static async Task Prepared(AnatomyWorld world)
    {
        await world.Manager.raycastsPrepared;
        world.Host.World.MakeCurrent();
    }

    [Fact]
    public async Task TheBodyPutAwayKeepsNoHierarchiesAndIsPickedAsBeforeWhenItComesBack()
    {
        using var world = new AnatomyWorld(load: false);
        var (man, manMesh) = SharedBody("Man");
        var (woman, womanMesh) = SharedBody("Woman");
        world.Manager.manTemplate = man;
        world.Manager.womanTemplate = woman;
        world.Load();
        await Prepared(world);
        Assert.True(HasHierarchy(manMesh));

        world.Manager.ChangeGender();
        world.Load();
        await Prepared(world);
        Assert.Equal(Genders.FEMALE, world.Manager.currentGender);
        Assert.Equal((false, true), (HasHierarchy(manMesh), HasHierarchy(womanMesh)));

        world.Manager.ChangeGender();
        world.Load();
        await Prepared(world);
        Assert.Equal((true, false), (HasHierarchy(manMesh), HasHierarchy(womanMesh)));
        world.Host.Step(1);
        world.Host.Click(500, 250);
        Assert.Equal(2, world.State(RightBone));
    }
}
