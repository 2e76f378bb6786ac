using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// A field row naming another field with <c>common=1</c> takes only the primitives both bodies share: the bed of her
/// pectoral muscles is her chest without her breasts.
/// </summary>
public sealed class CommonFieldTests : IDisposable
{
    // In front of the chest, inside her breast and outside the chest both bodies share.
    private static readonly Vector3 InBreast = new(0.1f, 1.27f, 0.14f);
    private readonly string _folder = Directory.CreateTempSubdirectory("ombrel-common-field-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("name=skin common=1", Genders.FEMALE, false)]
    [InlineData("name=skin", Genders.FEMALE, true)]
    [InlineData("name=skin common=1", Genders.MALE, false)]
    public void OnlyThePrimitivesOfBothBodiesAreTaken(string parameters, Genders gender, bool inside)
    {
        var fields = Fields(parameters, gender);
        Assert.True(fields["bed"].Evaluate(new Vector3(0, 1.27f, 0)) < 0, "the chest itself is in the bed");
        Assert.True(fields["skin"].Evaluate(InBreast) < 0 == (gender == Genders.FEMALE), "the breast is in her skin alone");
        Assert.Equal(inside, fields["bed"].Evaluate(InBreast) < 0);
    }

    private FieldLibrary Fields(string parameters, Genders gender)
    {
        var tables = TinyAtlas.Write(_folder);
        File.WriteAllLines(Path.Combine(tables, TinyAtlas.Fields),
        [
            "FIELD\tSIDE\tGENDERS\tPRIMITIVE\tPARAMS",
            "skin\tC\tMF\tellipsoid\tc=0,1.27,0 r=0.15,0.2,0.1 k=0.03",
            "skin\tP\tF\tellipsoid\tc=0.1,1.27,0.11 r=0.05,0.05,0.04 k=0.03",
            $"bed\tC\tMF\tfield\t{parameters}",
        ]);
        return new FieldLibrary(AtlasTables.Load(tables), gender);
    }
}
