using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>
/// The colliders of one world that are active and enabled, the ray-casts against them, and the trigger
/// contacts evaluated after every fixed step. Used from the main loop only, like the rest of the world.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly TriggerContacts _contacts = new();
    private float[] _entries = new float[64];
    private Collider[] _candidates = new Collider[64];

    public PhysicsWorld(World world) => world.FixedStepped += () => _contacts.Update(_colliders);

    public IReadOnlyList<Collider> colliders => _colliders;

    public void Add(Collider collider)
    {
        if (collider.isRegistered) return;
        collider.registryIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    /// <summary>Moves the last collider into the gap, so toggling a large part of the scene stays linear.</summary>
    public void Remove(Collider collider)
    {
        if (!collider.isRegistered) return;
        var index = collider.registryIndex;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.registryIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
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
        var count = 0;
        foreach (var collider in _colliders)
        {
            if (!queryTriggers && collider.isTrigger) continue;
            var box = collider.WorldBounds(collider.transform.localToWorldMatrix);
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
}
