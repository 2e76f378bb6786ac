/*
 * Checks on the generated bodies that a joint capsule can be seen through and still be picked
 * before the bones inside it. For a row of Joints the test instantiates the body's template in a
 * headless host, inspects the capsule's material, then gives colliders to the capsule and its
 * bones and casts one ray twice, with the capsule shown and hidden. The bodies come from the
 * shared fixture; colliders and visibility are changed on the instance.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Tests.Atlas;

/// <summary>The capsules of the big joints are drawn see-through over the bone ends they hold, and can still be picked.</summary>
[Collection(AtlasCollection.Name)]
public sealed class CapsuleTests(AtlasFixture atlas)
{
    /// <summary>
    /// Names are full node names with their side suffix. The bones of a row are alternatives: the
    /// ray has to meet at least one of them, not the whole list.
    /// </summary>
    public static TheoryData<Genders, string, string[]> Joints => new()
    {
        { Genders.MALE, "A03_5_01_001_R", ["A02_5_02_001_R", "A02_5_02_002_R", "A02_5_02_003_R"] },
        { Genders.FEMALE, "A03_5_01_001_R", ["A02_5_02_001_R", "A02_5_02_002_R", "A02_5_02_003_R"] },
        { Genders.MALE, "A03_5_00_002_R", ["A02_5_02_001_R"] },
        { Genders.MALE, "A03_4_00_005_L", ["A02_4_04_001_L", "A02_4_04_002_L", "A02_4_04_007_L", "A02_4_02_002_L"] },
    };

    [Theory]
    [MemberData(nameof(Joints))]
    public void TheCapsuleIsSeeThroughPickableAndHoldsItsBones(Genders gender, string capsule, string[] bones)
    {
        using var host = new HeadlessHost();
        var root = AtlasTemplate.Create(atlas.Body(gender)).Template.Instantiate();
        var capsuleObject = Find(root, capsule);
        var material = capsuleObject.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(ShaderKind.SeeThrough, material.shader);
        Assert.True(material.renderQueue >= RenderQueue.FirstBlended, "a see-through capsule must be drawn after the bones");
        var centre = capsuleObject.GetComponent<MeshRenderer>()!.bounds.center;

        // Colliders are added here to the capsule and the row's bones alone, so that skin and
        // muscles lying in front do not take the hit.
        capsuleObject.AddComponent<MeshCollider>();
        foreach (var bone in bones) Find(root, bone).AddComponent<MeshCollider>();
        // A ray through the joint's middle, from the front and from the side it lies on, meets the capsule before any bone.
        var outward = Vector3.Normalize(new Vector3(MathF.Sign(centre.X), 0, 2));
        // The ray starts one metre from the capsule's centre and runs back through it. With the
        // centre at a negative x, outward is (-1, 0, 2) normalised, about (-0.45, 0, 0.89): mostly
        // from the front, a little from the side.
        var ray = new Ray(centre + outward, -outward);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(capsule, hit.transform.name);
        Assert.Contains(Physics.RaycastAll(ray), h => bones.Contains(h.transform.name));

        // An inactive object takes no part in physics, so the same ray now has to go on to a bone.
        capsuleObject.SetActive(false);
        Assert.True(Physics.Raycast(ray, out hit), "with the capsule hidden, the bone behind it is picked");
        Assert.Contains(hit.transform.name, bones);
    }

    private static GameObject Find(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.gameObject.name == name)?.gameObject
        ?? throw new Xunit.Sdk.XunitException($"{name} is missing");
}
