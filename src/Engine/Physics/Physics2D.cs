using System.Runtime.InteropServices;

namespace PastelParlor.Engine;

/// <summary>
/// The world's 2D triggers. Once a frame, after the late per-frame handlers, <see cref="Step"/> finds the
/// overlapping pairs among enabled colliders and reports a contact's beginning and end once each, to every
/// component on both objects. A contact also ends when either side is disabled, deactivated or destroyed;
/// that end is reported at the next step, so handlers never run from inside a disable or destroy.
/// Handlers reach components whether or not those are enabled (a disabled behaviour can react by enabling
/// itself); components already destroyed hear nothing.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> _colliders = new();
    private readonly Dictionary<long, Contact> _contacts = new();
    private readonly List<TriggerEvent> _events = new();
    private ColliderShape[] _shapes = new ColliderShape[64];

    // Collider slots sorted by the left edge of their bounds: a sweep along x only tests pairs whose x ranges
    // meet. Kept from frame to frame, so the insertion sort has little to move.
    private int[] _order = new int[64];
    private int _nextId;
    private int _stamp;

    /// <summary>One per world; colliders find it through their world.</summary>
    internal Physics2D(World world)
    {
    }

    /// <summary>Number of enabled colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Number of contacts found by the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal void Register(Collider2D c)
    {
        if (c.PhysicsIndex >= 0) return;
        var slot = _colliders.Count;
        c.PhysicsIndex = slot;
        c.PhysicsId = ++_nextId;
        _colliders.Add(c);
        if (_order.Length < _colliders.Count) Array.Resize(ref _order, _order.Length * 2);
        _order[slot] = slot;
    }

    internal void Unregister(Collider2D c)
    {
        var slot = c.PhysicsIndex;
        if (slot < 0) return;
        if (c.ContactCount > 0) EndContactsOf(c);
        var last = _colliders.Count - 1;
        if (slot != last)
        {
            var moved = _colliders[last];
            _colliders[slot] = moved;
            moved.PhysicsIndex = slot;
        }
        _colliders.RemoveAt(last);
        c.PhysicsIndex = -1;
        // Drop the slot from the sweep order and rename the moved collider's entry.
        var w = 0;
        for (var k = 0; k <= last; k++)
        {
            var s = _order[k];
            if (s == slot) continue;
            _order[w++] = s == last ? slot : s;
        }
    }

    internal void Step()
    {
        _stamp++;
        var n = _colliders.Count;
        if (_shapes.Length < n) Array.Resize(ref _shapes, Math.Max(n, _shapes.Length * 2));
        for (var i = 0; i < n; i++) _shapes[i] = _colliders[i].WorldShape();
        SortByLeftEdge(n);
        for (var k = 0; k < n; k++)
        {
            var a = _order[k];
            var maxX = _shapes[a].MaxX;
            for (var j = k + 1; j < n; j++)
            {
                var b = _order[j];
                if (_shapes[b].MinX > maxX) break;
                TestPair(a, b);
            }
        }
        foreach (var (key, contact) in _contacts)
        {
            if (contact.Stamp == _stamp) continue;
            _contacts.Remove(key);
            EndContact(contact);
        }
        Deliver();
    }

    private void SortByLeftEdge(int n)
    {
        for (var i = 1; i < n; i++)
        {
            var s = _order[i];
            var key = _shapes[s].MinX;
            var j = i - 1;
            while (j >= 0 && _shapes[_order[j]].MinX > key)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = s;
        }
    }

    private void TestPair(int i, int j)
    {
        var a = _colliders[i];
        var b = _colliders[j];
        if (a.GameObject == b.GameObject || (!a.IsTrigger && !b.IsTrigger)) return;
        if (!ColliderShape.Overlap(_shapes[i], _shapes[j])) return;
        if (a.PhysicsId > b.PhysicsId) (a, b) = (b, a);
        var key = ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out var existed);
        if (!existed)
        {
            contact.A = a;
            contact.B = b;
            a.ContactCount++;
            b.ContactCount++;
            _events.Add(new TriggerEvent(a, b, true));
        }
        contact.Stamp = _stamp;
    }

    private void EndContactsOf(Collider2D c)
    {
        foreach (var (key, contact) in _contacts)
        {
            if (contact.A != c && contact.B != c) continue;
            _contacts.Remove(key);
            EndContact(contact);
            if (c.ContactCount == 0) break;
        }
    }

    private void EndContact(in Contact contact)
    {
        contact.A.ContactCount--;
        contact.B.ContactCount--;
        _events.Add(new TriggerEvent(contact.A, contact.B, false));
    }

    private void Deliver()
    {
        // Handlers may end more contacts (by disabling colliders); those join the list and are told in turn.
        for (var e = 0; e < _events.Count; e++)
        {
            var ev = _events[e];
            Tell(ev.A, ev.B, ev.Begins);
            Tell(ev.B, ev.A, ev.Begins);
        }
        _events.Clear();
    }

    private static void Tell(Collider2D self, Collider2D other, bool begins)
    {
        var components = self.GameObject.Components;
        var n = components.Count;
        for (var i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || c is Transform) continue;
            try
            {
                if (begins) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Debug.LogError($"{c}: {(begins ? "OnTriggerEnter2D" : "OnTriggerExit2D")} failed: {e}");
            }
        }
    }

    /// <summary>The first enabled collider containing a world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        foreach (var c in _colliders)
            if (c.WorldShape().Contains(point)) return c;
        return null;
    }

    /// <summary>Adds every enabled collider containing a world point to <paramref name="results"/>; returns how many.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        var found = 0;
        foreach (var c in _colliders)
        {
            if (!c.WorldShape().Contains(point)) continue;
            results.Add(c);
            found++;
        }
        return found;
    }

    /// <summary>The first enabled collider touching a world circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius)
    {
        foreach (var c in _colliders)
            if (c.WorldShape().OverlapsCircle(center, radius)) return c;
        return null;
    }

    /// <summary>Adds every enabled collider touching a world circle to <paramref name="results"/>; returns how many.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results)
    {
        var found = 0;
        foreach (var c in _colliders)
        {
            if (!c.WorldShape().OverlapsCircle(center, radius)) continue;
            results.Add(c);
            found++;
        }
        return found;
    }

    private struct Contact
    {
        public Collider2D A;
        public Collider2D B;
        public int Stamp;
    }

    private readonly record struct TriggerEvent(Collider2D A, Collider2D B, bool Begins);
}
