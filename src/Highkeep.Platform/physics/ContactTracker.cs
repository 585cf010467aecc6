/*
 * Turns the state of the physics space after a step into queued events, then calls the components
 * with them. Detect must run before Deliver: it stamps the pairs that touch now, and the collect
 * methods compare each pair's stamp with the current one to choose the event. Trigger overlaps
 * come from bounding box queries and exact shape tests, solid touches from the engine's contact
 * list. Component code runs only in Deliver, when neither the pair maps nor the contact list are
 * being walked.
 */
using Highkeep.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Highkeep.Platform.Physics;

/// <summary>Finds which shapes touch after a step, compares with the step before and hands the
/// enter, stay and exit notifications to the components once the physics world is idle.</summary>
internal sealed class ContactTracker
{
    private readonly Physics2D _physics;
    private readonly AetherWorld _space;
    /// <summary>
    /// Both maps live across steps: a pair still stored when Detect starts was touching at the
    /// previous one.
    /// </summary>
    private readonly Dictionary<long, ShapePair> _overlaps = new();
    private readonly Dictionary<long, ShapePair> _touches = new();
    private readonly Stack<ShapePair> _spare = new();
    private readonly List<long> _ended = new();
    private readonly List<ContactEvent> _events = new();
    /// <summary>
    /// Held in a field so that the queries reuse one delegate instead of allocating one per
    /// fixture.
    /// </summary>
    private readonly QueryReportFixtureDelegate _overlapCandidate;
    /// <summary>
    /// The query callback receives only the other fixture, so the trigger fixture being tested and
    /// its transform reach it through these fields.
    /// </summary>
    private Collider2D? _probe;
    private Fixture? _probeFixture;
    private AetherTransform _probeTransform;
    private int _stamp;

    public ContactTracker(Physics2D physics, AetherWorld space)
    {
        _physics = physics;
        _space = space;
        _overlapCandidate = OnOverlapCandidate;
    }

    public void Detect(List<Collider2D> colliders)
    {
        // Raising the stamp makes all stored pairs stale at once, without a reset pass; those met
        // again below become current.
        _stamp++;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsTrigger) continue;
            _probe = collider;
            foreach (var fixture in collider.Fixtures)
            {
                _probeFixture = fixture;
                fixture.Body.GetTransform(out _probeTransform);
                fixture.Shape.ComputeAABB(out var box, ref _probeTransform, 0);
                _space.QueryAABB(_overlapCandidate, ref box);
            }
        }
        _probe = null;
        _probeFixture = null;
        FindTouches();
        // Events of an earlier Detect that were not delivered are dropped here.
        _events.Clear();
        CollectOverlapEvents();
        CollectTouchEvents();
    }

    /// <summary>Calls the components. Everything may change meanwhile: each receiver is checked as it
    /// comes up, and later steps see the changes.</summary>
    public void Deliver()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var target = e.Self.GameObject;
            var components = target.ComponentList;
            // The count is taken before the calls, so a component added by a callback does not
            // receive this event; the second loop test covers a list that has shrunk.
            var count = components.Count;
            for (var k = 0; k < count && k < components.Count; k++)
            {
                // Tested before each component because the previous callback may have deactivated
                // the object; the break ends this event only.
                if (!target.ActiveInHierarchy) break;
                var component = components[k];
                if (component.IsDestroyed || !component.Awoken) continue;
                switch (e.Kind)
                {
                    case ContactKind.TriggerEnter: component.OnTriggerEnter(e.Other); break;
                    case ContactKind.TriggerStay: component.OnTriggerStay(e.Other); break;
                    case ContactKind.TriggerExit: component.OnTriggerExit(e.Other); break;
                    case ContactKind.CollisionEnter: component.OnCollisionEnter(e.Collision!); break;
                    case ContactKind.CollisionStay: component.OnCollisionStay(e.Collision!); break;
                }
            }
        }
        _events.Clear();
    }

    private bool OnOverlapCandidate(Fixture other)
    {
        var probe = _probe!;
        // Returning true keeps the query going, so each rejection skips just this fixture.
        if (other.Tag is not Collider2D shape || shape == probe || shape.ListIndex < 0) return true;
        // Shapes of one body do not trigger each other. The null test matters because shapes
        // without a Body2D all have a null Body and would otherwise count as one body.
        if (probe.Body is not null && probe.Body == shape.Body) return true;
        if (!_physics.LayersTouch(Physics2D.LayerOf(probe.GameObject), Physics2D.LayerOf(shape.GameObject))) return true;
        var key = Key(probe, shape);
        // Two triggers find each other from both sides, and a capsule can meet the same shape with
        // several fixtures; once the pair is stamped, the exact test is skipped.
        if (_overlaps.TryGetValue(key, out var pair) && pair.Stamp == _stamp) return true;
        other.Body.GetTransform(out var otherTransform);
        if (!ShapeOverlap.Test(_probeFixture!.Shape, ref _probeTransform, other.Shape, ref otherTransform)) return true;
        if (pair is null)
        {
            pair = Rent(probe, shape, withCollisions: false);
            _overlaps[key] = pair;
        }
        pair.Stamp = _stamp;
        return true;
    }

    private void FindTouches()
    {
        var head = _space.ContactList;
        // The list is a ring with head as its marker, so the walk starts after head and ends on
        // returning to it.
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var a = contact.FixtureA;
            var b = contact.FixtureB;
            // Sensor fixtures are left to the overlap pass.
            if (a.IsSensor || b.IsSensor) continue;
            if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || ca == cb) continue;
            var key = Key(ca, cb);
            // Several contacts between the same two colliders share a key, so they yield one event
            // per side.
            if (!_touches.TryGetValue(key, out var pair))
            {
                pair = Rent(ca, cb, withCollisions: true);
                _touches[key] = pair;
            }
            pair.Stamp = _stamp;
        }
    }

    private void CollectOverlapEvents()
    {
        foreach (var (key, pair) in _overlaps)
        {
            if (pair.Stamp == _stamp)
            {
                var kind = pair.IsNew ? ContactKind.TriggerEnter : ContactKind.TriggerStay;
                pair.IsNew = false;
                _events.Add(new ContactEvent(kind, pair.A, pair.B, null));
                _events.Add(new ContactEvent(kind, pair.B, pair.A, null));
            }
            else
            {
                _events.Add(new ContactEvent(ContactKind.TriggerExit, pair.A, pair.B, null));
                _events.Add(new ContactEvent(ContactKind.TriggerExit, pair.B, pair.A, null));
                // Keys are only noted here; removal waits until the enumeration is over.
                _ended.Add(key);
            }
        }
        Release(_overlaps);
    }

    private void CollectTouchEvents()
    {
        foreach (var (key, pair) in _touches)
        {
            if (pair.Stamp != _stamp)
            {
                // An ended solid touch is released without queuing an event.
                _ended.Add(key);
                continue;
            }
            var kind = pair.IsNew ? ContactKind.CollisionEnter : ContactKind.CollisionStay;
            pair.IsNew = false;
            _events.Add(new ContactEvent(kind, pair.A, pair.B, pair.SeenByA));
            _events.Add(new ContactEvent(kind, pair.B, pair.A, pair.SeenByB));
        }
        Release(_touches);
    }

    private void Release(Dictionary<long, ShapePair> pairs)
    {
        foreach (var key in _ended)
        {
            if (!pairs.Remove(key, out var pair)) continue;
            // Clearing keeps the pool from holding on to colliders. Queued exit events carry their
            // own references and are not affected.
            pair.Clear();
            _spare.Push(pair);
        }
        _ended.Clear();
    }

    private ShapePair Rent(Collider2D a, Collider2D b, bool withCollisions)
    {
        var pair = _spare.Count > 0 ? _spare.Pop() : new ShapePair();
        pair.Set(a, b, withCollisions);
        return pair;
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        var low = Math.Min(a.Id, b.Id);
        var high = Math.Max(a.Id, b.Id);
        // The smaller id goes in the upper half, so the order of arguments does not matter: ids 7
        // and 3 give (3 << 32) | 7 either way. The uint cast prevents sign extension into the
        // upper half.
        return ((long)low << 32) | (uint)high;
    }

    private enum ContactKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay }

    private readonly record struct ContactEvent(ContactKind Kind, Collider2D Self, Collider2D Other, Collision2D? Collision);

    private sealed class ShapePair
    {
        public Collider2D A { get; private set; } = null!;
        public Collider2D B { get; private set; } = null!;
        public Collision2D? SeenByA { get; private set; }
        public Collision2D? SeenByB { get; private set; }
        // Pairs are pooled; a reused one keeps its two Collision2D objects.
        public int Stamp { get; set; }
        public bool IsNew { get; set; }

        public void Set(Collider2D a, Collider2D b, bool withCollisions)
        {
            A = a;
            B = b;
            IsNew = true;
            // Overlap pairs need no Collision2D; one left from an earlier touch stays in the pair
            // for later reuse.
            if (!withCollisions) return;
            // Each side sees the other's shape as Collider and its own as OtherCollider, hence the
            // swapped arguments.
            if (SeenByA is null) SeenByA = new Collision2D(b, a); else SeenByA.Reset(b, a);
            if (SeenByB is null) SeenByB = new Collision2D(a, b); else SeenByB.Reset(a, b);
        }

        public void Clear()
        {
            A = null!;
            B = null!;
            SeenByA?.Reset(null!, null!);
            SeenByB?.Reset(null!, null!);
        }
    }
}
