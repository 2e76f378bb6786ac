using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>
/// Pairs of overlapping colliders, at least one a trigger, compared from one fixed step to the next. Each step
/// raises all exits first, then all enters, then all stays, on every enabled component of both objects; a
/// handler that throws is logged and the others still run. A pair ends with an exit also when one side's
/// collider was disabled, deactivated or destroyed: that side has left the world, so only the side still
/// present hears of it. Colliders of one object never pair; mesh colliders overlap by their box.
/// </summary>
/// <remarks>Each trigger is tested against every collider: scenes hold few triggers, so this stays cheap.</remarks>
internal sealed class TriggerContacts
{
    private readonly List<(Collider Collider, OverlapVolume Volume, Bounds Box)> _shapes = new();
    private readonly List<Component> _receivers = new();
    private List<Contact> _previous = new();
    private List<Contact> _current = new();
    private HashSet<long> _previousKeys = new();
    private HashSet<long> _currentKeys = new();

    private enum Call { Enter, Stay, Exit }

    public void Update(List<Collider> colliders)
    {
        FindContacts(colliders);
        foreach (var contact in _previous)
            if (!_currentKeys.Contains(contact.key)) Raise(contact, Call.Exit);
        foreach (var contact in _current)
            if (!_previousKeys.Contains(contact.key)) Raise(contact, Call.Enter);
        foreach (var contact in _current)
            if (_previousKeys.Contains(contact.key)) Raise(contact, Call.Stay);
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
    }

    private void FindContacts(List<Collider> colliders)
    {
        _current.Clear();
        _currentKeys.Clear();
        var anyTrigger = false;
        foreach (var c in colliders) anyTrigger |= c.isTrigger;
        if (!anyTrigger) return;

        _shapes.Clear();
        foreach (var c in colliders)
            if (c.TryGetVolume(out var volume)) _shapes.Add((c, volume, volume.bounds));
        for (var i = 0; i < _shapes.Count; i++)
        {
            var a = _shapes[i];
            if (!a.Collider.isTrigger) continue;
            for (var j = 0; j < _shapes.Count; j++)
            {
                var b = _shapes[j];
                // Two triggers meet twice in this double loop; the pair is taken from the lower index.
                if (j == i || (b.Collider.isTrigger && j < i)) continue;
                if (a.Collider.gameObject == b.Collider.gameObject) continue;
                if (!a.Box.Intersects(b.Box) || !a.Volume.Overlaps(in b.Volume)) continue;
                var contact = Contact.Of(a.Collider, b.Collider);
                if (_currentKeys.Add(contact.key)) _current.Add(contact);
            }
        }
        _shapes.Clear();
    }

    private void Raise(Contact contact, Call call)
    {
        RaiseOn(contact.first, contact.second, call);
        RaiseOn(contact.second, contact.first, call);
    }

    private void RaiseOn(Collider self, Collider other, Call call)
    {
        if (!self.isRegistered) return;
        var owner = self.gameObject;
        _receivers.Clear();
        _receivers.AddRange(owner.components);
        foreach (var component in _receivers)
        {
            if (!component.isActiveAndEnabled) continue;
            try
            {
                switch (call)
                {
                    case Call.Enter: component.OnTriggerEnter(other); break;
                    case Call.Stay: component.OnTriggerStay(other); break;
                    default: component.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{component.GetType().Name}.OnTrigger{call} on '{owner.name}': {e}");
            }
        }
        _receivers.Clear();
    }

    /// <summary>The two sides ordered by id, so a pair has one key whichever side found it.</summary>
    private readonly record struct Contact(Collider first, Collider second, long key)
    {
        public static Contact Of(Collider a, Collider b) =>
            a.id < b.id ? new(a, b, Key(a, b)) : new(b, a, Key(b, a));

        private static long Key(Collider low, Collider high) => ((long)low.id << 32) | (uint)high.id;
    }
}
