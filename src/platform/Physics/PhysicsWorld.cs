using System.Numerics;
using System.Runtime.InteropServices;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>
/// The colliders of one world that are active and enabled, the ray-casts against them, and the trigger
/// contacts evaluated after every fixed step. Used from the main loop only, like the rest of the world.
/// </summary>
/// <remarks>
/// A ray-cast visits every collider's world box. Those boxes are kept in one array beside the collider list,
/// each with the matrix and shape it was made from: checking that they still hold costs less than rebuilding
/// them, and reading them in order costs less than visiting a thousand colliders' fields.
/// </remarks>
internal sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly TriggerContacts _contacts = new();
    private CachedBox[] _boxes = new CachedBox[64];
    private float[] _entries = new float[64];
    private Collider[] _candidates = new Collider[64];

    public PhysicsWorld(World world) => world.FixedStepped += () => _contacts.Update(_colliders);

    public IReadOnlyList<Collider> colliders => _colliders;

    public void Add(Collider collider)
    {
        if (collider.isRegistered) return;
        collider.registryIndex = _colliders.Count;
        _colliders.Add(collider);
        if (_boxes.Length < _colliders.Count) Array.Resize(ref _boxes, 2 * _boxes.Length);
        _boxes[collider.registryIndex] = default;
    }

    /// <summary>Moves the last collider into the gap, so toggling a large part of the scene stays linear.</summary>
    public void Remove(Collider collider)
    {
        if (!collider.isRegistered) return;
        var index = collider.registryIndex;
        var lastIndex = _colliders.Count - 1;
        var last = _colliders[lastIndex];
        _colliders[index] = last;
        _boxes[index] = _boxes[lastIndex];
        last.registryIndex = index;
        _colliders.RemoveAt(lastIndex);
        _boxes[lastIndex] = default;
        collider.registryIndex = -1;
    }

    public bool Raycast(Ray ray, float maxDistance, bool queryTriggers, out RaycastHit hit)
    {
        hit = default;
        var count = GatherCandidates(ray, maxDistance, queryTriggers);
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < count && _entries[i] <= best; i++)
        {
            if (!_candidates[i].Raycast(ray, best, out var candidate)) continue;
            hit = candidate;
            best = candidate.distance;
            found = true;
        }
        Array.Clear(_candidates, 0, count);
        return found;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, bool queryTriggers)
    {
        var count = GatherCandidates(ray, maxDistance, queryTriggers);
        var hits = new List<RaycastHit>();
        for (var i = 0; i < count; i++)
            if (_candidates[i].Raycast(ray, maxDistance, out var hit)) hits.Add(hit);
        Array.Clear(_candidates, 0, count);
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    /// <summary>
    /// Colliders whose world box the ray enters within range, nearest entry first, so that the exact tests
    /// can stop at the first box that starts beyond the best hit.
    /// </summary>
    private int GatherCandidates(Ray ray, float maxDistance, bool queryTriggers)
    {
        if (!(maxDistance >= 0f) || !FiniteVector.IsFinite(ray.origin) || !FiniteVector.IsFinite(ray.direction)) return 0;
        var inverse = SlabTest.InverseDirection(ray.direction);
        var colliders = CollectionsMarshal.AsSpan(_colliders);
        var count = 0;
        for (var i = 0; i < colliders.Length; i++)
        {
            var collider = colliders[i];
            if (!queryTriggers && collider.isTrigger) continue;
            ref var box = ref _boxes[i];
            box.Refresh(collider);
            if (!SlabTest.Enters(ray.origin, inverse, box.min, box.max, maxDistance, out var entry)) continue;
            if (count == _entries.Length)
            {
                Array.Resize(ref _entries, count * 2);
                Array.Resize(ref _candidates, count * 2);
            }
            _entries[count] = entry;
            _candidates[count] = collider;
            count++;
        }
        Array.Sort(_entries, _candidates, 0, count);
        return count;
    }

    /// <summary>A collider's world box with what it was made from.</summary>
    private struct CachedBox
    {
        public Vector3 min;
        public Vector3 max;
        private Matrix4x4 _matrix;
        private object? _source;
        private int _version;
        private bool _valid;

        public void Refresh(Collider collider)
        {
            var matrix = collider.transform.localToWorldMatrix;
            var version = collider.ShapeStamp(out var source);
            if (_valid && version == _version && ReferenceEquals(source, _source) && matrix == _matrix) return;
            var bounds = collider.WorldBounds(matrix);
            (min, max, _matrix, _source, _version, _valid) = (bounds.min, bounds.max, matrix, source, version, true);
        }
    }
}
