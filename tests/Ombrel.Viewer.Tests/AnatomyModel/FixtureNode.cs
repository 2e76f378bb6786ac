using System.Numerics;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>A node of a fixture model: drawn nodes carry a unit cube at their local position.</summary>
internal sealed record FixtureNode(string Name, bool Drawn, Vector3 Position, params FixtureNode[] Children)
{
    public static FixtureNode Part(string name, params FixtureNode[] children) => new(name, true, Vector3.Zero, children);

    public static FixtureNode Group(string name, params FixtureNode[] children) => new(name, false, Vector3.Zero, children);

    public static FixtureNode At(string name, float x, params FixtureNode[] children) => new(name, true, new Vector3(x, 0, 0), children);
}
