using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>One frame of this length holds exactly one fixed step.</summary>
    private const float OneStep = 0.02f;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void MovingThroughATriggerEntersStaysThenExits()
    {
        var sensor = Recorded("Sensor");
        sensor.AddComponent<BoxCollider>().isTrigger = true;
        var mover = Recorded("Mover");
        mover.AddComponent<SphereCollider>().radius = 0.25f;

        // Overlapping while |x| ≤ 0.75: from x = −0.5 through x = 0.5.
        for (var step = 0; step < 9; step++)
        {
            mover.transform.position = new Vector3(-2f + 0.5f * step, 0, 0);
            _journal.Add($"x={mover.transform.position.X}");
            _host.Frame(OneStep);
        }
        _host.Frame(0.05f);

        Assert.Equal(
            new[]
            {
                "x=-2", "x=-1.5", "x=-1",
                "x=-0.5", "Sensor.Enter(Mover)", "Mover.Enter(Sensor)",
                "x=0", "Sensor.Stay(Mover)", "Mover.Stay(Sensor)",
                "x=0.5", "Sensor.Stay(Mover)", "Mover.Stay(Sensor)",
                "x=1", "Sensor.Exit(Mover)", "Mover.Exit(Sensor)",
                "x=1.5", "x=2",
            },
            _journal);
    }

    [Fact]
    public void OneStepRaisesExitsThenEntersThenStays()
    {
        var sensor = Recorded("Sensor");
        sensor.AddComponent<BoxCollider>().isTrigger = true;
        var staying = Recorded("Staying");
        staying.AddComponent<SphereCollider>();
        var leaving = Recorded("Leaving");
        leaving.AddComponent<SphereCollider>();
        var arriving = Recorded("Arriving");
        arriving.AddComponent<SphereCollider>().transform.position = new Vector3(5, 0, 0);
        _host.Frame(OneStep);
        _journal.Clear();

        leaving.transform.position = new Vector3(-5, 0, 0);
        arriving.transform.position = Vector3.Zero;
        _host.Frame(OneStep);

        Assert.Equal(
            new[]
            {
                "Sensor.Exit(Leaving)", "Leaving.Exit(Sensor)",
                "Sensor.Enter(Arriving)", "Arriving.Enter(Sensor)",
                "Sensor.Stay(Staying)", "Staying.Stay(Sensor)",
            },
            _journal);
    }

    /// <summary>A side that has left the world hears nothing more; the side still there gets its exit.</summary>
    [Theory]
    [InlineData("Mover", "destroy")]
    [InlineData("Mover", "deactivate")]
    [InlineData("Mover", "disable collider")]
    [InlineData("Sensor", "destroy")]
    [InlineData("Sensor", "deactivate")]
    [InlineData("Sensor", "disable collider")]
    public void PairEndsWhenOneSideLeaves(string side, string how)
    {
        var sensor = Recorded("Sensor");
        sensor.AddComponent<BoxCollider>().isTrigger = true;
        var mover = Recorded("Mover");
        mover.AddComponent<SphereCollider>();
        _host.Frame(OneStep);
        Assert.Equal(new[] { "Sensor.Enter(Mover)", "Mover.Enter(Sensor)" }, _journal);

        var (leaving, staying) = side == "Mover" ? (mover, sensor) : (sensor, mover);
        var collider = leaving.GetComponent<Collider>()!;
        switch (how)
        {
            case "destroy": EngineObject.Destroy(leaving); break;
            case "deactivate": leaving.SetActive(false); break;
            default: collider.enabled = false; break;
        }
        // A destroyed object lasts to the end of its frame, so its last stay comes in that frame.
        if (how == "destroy") _host.Frame(OneStep);
        _journal.Clear();
        _host.Frame(OneStep);
        _host.Frame(OneStep);

        Assert.Equal(new[] { $"{staying.name}.Exit({leaving.name})" }, _journal);
        Assert.DoesNotContain(collider, _host.World.Physics.colliders);
    }

    [Theory]
    [InlineData("spheres touching", true)]
    [InlineData("spheres apart", false)]
    [InlineData("boxes overlapping", true)]
    [InlineData("turned box clear of a box its corner box reaches", false)]
    [InlineData("boxes under a shearing parent", false)]
    [InlineData("sphere at a box corner", true)]
    [InlineData("sphere clear of a box corner", false)]
    [InlineData("sphere at a turned box tip", true)]
    [InlineData("sphere clear of a turned box edge", false)]
    [InlineData("sphere at a stretched box end", true)]
    [InlineData("mesh overlaps by its box", true)]
    [InlineData("two solid colliders", false)]
    [InlineData("colliders of one object", false)]
    public void OverlapDecidesContact(string scene, bool contact)
    {
        var first = Recorded("A");
        switch (scene)
        {
            case "spheres touching":
                Sphere(first, Vector3.Zero, 0.5f);
                Sphere(Recorded("B"), new Vector3(1f, 0, 0), 0.5f);
                break;
            case "spheres apart":
                Sphere(first, Vector3.Zero, 0.5f);
                Sphere(Recorded("B"), new Vector3(0.6f, 0.6f, 0.6f), 0.5f);
                break;
            case "boxes overlapping":
                Box(first, Vector3.Zero, Vector3.Zero);
                Box(Recorded("B"), new Vector3(0.9f, 0.9f, 0), new Vector3(0, 0, 10));
                break;
            case "turned box clear of a box its corner box reaches":
                // The diamond |x| + |y| ≤ 0.71 reaches 0.71 along each axis, yet the corner (0.5, 0.5) lies outside it.
                Box(first, Vector3.Zero, new Vector3(0, 0, 45));
                Box(Recorded("B"), new Vector3(1f, 1f, 0), Vector3.Zero);
                break;
            case "boxes under a shearing parent":
                // A turned child under a parent stretched along x is a rhombus, tips (±2.12, 0) and (0, ±0.71), not a rectangle.
                var parent = new GameObject("Parent").transform;
                parent.localScale = new Vector3(3, 1, 1);
                var sheared = Recorded("Sheared");
                sheared.transform.SetParent(parent, false);
                sheared.transform.localEulerAngles = new Vector3(0, 0, 45);
                Box(first, new Vector3(1.2f, 1.2f, 0), Vector3.Zero);
                sheared.AddComponent<BoxCollider>();
                break;
            case "sphere at a box corner":
                Box(first, Vector3.Zero, Vector3.Zero);
                Sphere(Recorded("B"), new Vector3(0.7f, 0.7f, 0), 0.3f);
                break;
            case "sphere clear of a box corner":
                Box(first, Vector3.Zero, Vector3.Zero);
                Sphere(Recorded("B"), new Vector3(0.75f, 0.75f, 0), 0.3f);
                break;
            case "sphere at a turned box tip":
                Box(first, Vector3.Zero, new Vector3(0, 0, 45));
                Sphere(Recorded("B"), new Vector3(0.8f, 0, 0), 0.2f);
                break;
            case "sphere clear of a turned box edge":
                Box(first, Vector3.Zero, new Vector3(0, 0, 45));
                Sphere(Recorded("B"), new Vector3(0.6f, 0.6f, 0), 0.2f);
                break;
            case "sphere at a stretched box end":
                Box(first, Vector3.Zero, Vector3.Zero).transform.localScale = new Vector3(3, 1, 1);
                Sphere(Recorded("B"), new Vector3(1.6f, 0, 0), 0.2f);
                break;
            case "mesh overlaps by its box":
                // The sphere mesh's surface is 0.28 away; the corner of its box only 0.07.
                first.AddComponent<MeshFilter>().sharedMesh = TestMeshes.UvSphere();
                first.AddComponent<MeshCollider>();
                Sphere(Recorded("B"), new Vector3(0.55f, 0.55f, 0), 0.1f);
                break;
            case "two solid colliders":
                first.AddComponent<BoxCollider>();
                Recorded("B").AddComponent<BoxCollider>();
                break;
            case "colliders of one object":
                Box(first, Vector3.Zero, Vector3.Zero);
                first.AddComponent<SphereCollider>();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scene), scene, null);
        }

        _host.Frame(OneStep);

        Assert.Equal(contact, _journal.Any(line => line.StartsWith("A.Enter(", StringComparison.Ordinal)));
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndTheStepGoesOn()
    {
        var sensor = new GameObject("Sensor");
        sensor.AddComponent<BoxCollider>().isTrigger = true;
        sensor.AddComponent<Thrower>();
        sensor.AddComponent<TriggerRecorder>().journal = _journal;
        var mover = Recorded("Mover");
        mover.AddComponent<SphereCollider>();
        var errors = new List<string>();
        void Collect(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        Log.Written += Collect;
        try
        {
            _host.Frame(OneStep);
            _host.Frame(OneStep);
        }
        finally
        {
            Log.Written -= Collect;
        }

        Assert.Equal(new[] { "Sensor.Enter(Mover)", "Mover.Enter(Sensor)", "Sensor.Stay(Mover)", "Mover.Stay(Sensor)" }, _journal);
        Assert.Contains(errors, e => e.Contains("OnTriggerEnter", StringComparison.Ordinal) && e.Contains("entry refused", StringComparison.Ordinal));
    }

    private GameObject Recorded(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<TriggerRecorder>().journal = _journal;
        return go;
    }

    private static BoxCollider Box(GameObject go, Vector3 position, Vector3 euler)
    {
        go.transform.position = position;
        go.transform.localEulerAngles = euler;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        return box;
    }

    private static void Sphere(GameObject go, Vector3 position, float radius)
    {
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = true;
    }

    private sealed class Thrower : Component
    {
        public override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("entry refused");
    }
}
