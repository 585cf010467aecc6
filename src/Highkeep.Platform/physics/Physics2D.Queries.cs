/*
 * Answers ray, box sweep and overlap queries against the physics space. The engine first gathers
 * fixtures by ray or bounding box, and Accepts filters them by tag, trigger flag and layer. Casts
 * then fill _hits, sorted and reduced to one hit per collider, while overlap queries run exact
 * tests and fill _found. Methods with a single result pick from these lists, and the All variants
 * copy them to the caller's list. The lists, filter fields and query shapes are shared, so one
 * query must finish before another starts on the same instance.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Highkeep.Platform.Physics;

/// <summary>Casts and overlap queries. Results are sorted by distance; at the same distance a solid
/// shape comes before a trigger area. A ray ignores shapes it starts inside; a box cast reports the
/// shapes its box already overlaps at the start, at distance 0 (so a cast of zero length is an overlap
/// test).</summary>
public sealed partial class Physics2D
{
    /// <summary>
    /// Replaces longer distances, including the default infinity, so that the computed end point
    /// stays finite.
    /// </summary>
    private const float MaxCastDistance = 100_000f;
    private const float CastTolerance = 0.001f;
    private const int CastIterations = 64;

    private static readonly Comparison<RaycastHit2D> NearestFirst = (a, b) =>
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        // False sorts before true, which puts the solid shape first on a tie.
        return byDistance != 0 ? byDistance : a.IsTrigger.CompareTo(b.IsTrigger);
    };

    private readonly RayCastReportFixtureDelegate _rayReport;
    private readonly QueryReportFixtureDelegate _collectCandidate;
    private readonly List<RaycastHit2D> _hits = new();
    private readonly List<Fixture> _candidates = new();
    private readonly List<Collider2D> _found = new();
    /// <summary>
    /// Built as a 1 by 1 box to agree with the initial _queryBoxSize; SetQueryBox relies on the two
    /// matching when it skips a rebuild.
    /// </summary>
    private readonly PolygonShape _queryBox = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
    private readonly CircleShape _queryCircle = new(0.5f, 1f);
    private Vector2 _queryBoxSize = Vector2.One;
    private int _queryMask;
    private bool _queryTriggers;
    private float _rayLength;

    /// <summary>The nearest shape along the ray, or a hit with no collider.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = true)
    {
        CastRay(origin, direction, distance, layerMask, hitTriggers);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    /// <summary>Every shape along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = true)
    {
        CastRay(origin, direction, distance, layerMask, hitTriggers);
        // Copying lets the caller keep the hits after the next query reuses _hits. An unusable ray
        // leaves the list empty and returns 0.
        results.Clear();
        results.AddRange(_hits);
        return results.Count;
    }

    /// <summary>Sweeps a box (size, rotation in degrees) from <paramref name="origin"/> along the
    /// direction and returns the first shape it meets.</summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = true)
    {
        _hits.Clear();
        if (!IsFinite(origin) || !IsFinite(size) || !float.IsFinite(angle) || !IsFinite(direction)) return default;
        SetQueryBox(size);
        var length = direction.Length();
        var dir = length > 1e-6f ? direction / length : Vector2.Zero;
        // The negated comparison also catches NaN. A zero direction, or a distance that is not
        // positive, gives travel 0, which leaves only the overlap test at the start.
        var travel = dir == Vector2.Zero || !(distance > 0) ? 0f : MathF.Min(distance, MaxCastDistance);
        var radians = angle * AetherMath.DegreesToRadians;
        var start = new AetherTransform(origin.ToAether(), radians);
        var end = new AetherTransform((origin + dir * travel).ToAether(), radians);
        _queryBox.ComputeAABB(out var sweptBox, ref start, 0);
        _queryBox.ComputeAABB(out var endBox, ref end, 0);
        // The box does not turn while it moves, so the union of its start and end bounds covers
        // the whole path. A unit box going from x = 0 to x = 5 needs about -0.5 to 5.5.
        sweptBox.Combine(ref endBox);
        CollectCandidates(sweptBox, layerMask, hitTriggers);
        foreach (var fixture in _candidates)
            if (SweepBox(fixture, start, dir, travel, radians, out var hit)) _hits.Add(hit);
        SortAndKeepNearestPerShape(_hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    /// <summary>A shape that contains the point (a solid one if any does), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = true)
    {
        FindAtPoint(point, layerMask, hitTriggers);
        return PickSolidFirst();
    }

    /// <summary>
    /// Replaces the contents of the list and returns the number of distinct colliders, solid and
    /// trigger alike, in the order found.
    /// </summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = true)
    {
        FindAtPoint(point, layerMask, hitTriggers);
        return CopyFound(results);
    }

    /// <summary>A shape that overlaps the box (size, rotation in degrees; a solid one if any does), or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = true)
    {
        FindInBox(center, size, angle, layerMask, hitTriggers);
        return PickSolidFirst();
    }

    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = true)
    {
        FindInBox(center, size, angle, layerMask, hitTriggers);
        return CopyFound(results);
    }

    /// <summary>A shape that overlaps the circle (a solid one if any does), or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = true)
    {
        FindInCircle(center, radius, layerMask, hitTriggers);
        return PickSolidFirst();
    }

    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool hitTriggers = true)
    {
        FindInCircle(center, radius, layerMask, hitTriggers);
        return CopyFound(results);
    }

    private void CastRay(Vector2 origin, Vector2 direction, float distance, int layerMask, bool hitTriggers)
    {
        _hits.Clear();
        var length = direction.Length();
        // Unlike a box cast, a ray without direction or length finds nothing. A non-finite
        // direction shows up in its length, and the negated comparison rejects a NaN distance as
        // well.
        if (!IsFinite(origin) || !float.IsFinite(length) || length < 1e-6f || !(distance > 0)) return;
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _rayLength = MathF.Min(distance, MaxCastDistance);
        var end = origin + direction / length * _rayLength;
        _space.RayCast(_rayReport, origin.ToAether(), end.ToAether());
        SortAndKeepNearestPerShape(_hits);
    }

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        // Returning -1 makes the engine ignore this fixture and go on with the ray unchanged.
        if (!Accepts(fixture, out var collider)) return -1f;
        // The engine reports a fraction of the ray: 0.25 on a ray of length 20 is a distance of 5.
        _hits.Add(new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fixture.IsSensor));
        // Returning 1 leaves the ray at full length, so farther shapes are reported too. They
        // arrive in no promised order, which is why CastRay sorts afterwards.
        return 1f;
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = null!;
        // Later steps cast the tag of a candidate to Collider2D without a test; that holds because
        // this check comes first.
        if (fixture.Tag is not Collider2D shape || shape.ListIndex < 0) return false;
        if (!_queryTriggers && fixture.IsSensor) return false;
        if (!LayerMask.Contains(_queryMask, LayerOf(shape.GameObject))) return false;
        collider = shape;
        return true;
    }

    private void CollectCandidates(AABB box, int layerMask, bool hitTriggers)
    {
        _candidates.Clear();
        // The filter fields must be set before the query, since Accepts reads them from inside the
        // callback.
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _space.QueryAABB(_collectCandidate, ref box);
    }

    private bool OnCandidate(Fixture fixture)
    {
        if (Accepts(fixture, out _)) _candidates.Add(fixture);
        // The callback only collects, and true asks for the next fixture; exact tests run after
        // the engine query has returned.
        return true;
    }

    /// <summary>Advances the box by the gap to the shape until it touches (the gap never overshoots).</summary>
    private bool SweepBox(Fixture fixture, AetherTransform start, Vector2 dir, float travel, float radians, out RaycastHit2D hit)
    {
        hit = default;
        var collider = (Collider2D)fixture.Tag;
        fixture.Body.GetTransform(out var other);
        if (ShapeOverlap.Test(_queryBox, ref start, fixture.Shape, ref other))
        {
            // With an overlap at the start there is no contact point to measure, so the hit
            // reports the box centre and a normal against the motion. For a zero direction that
            // normal is zero.
            hit = new RaycastHit2D(collider, start.p.ToNumerics(), -dir, 0f, fixture.IsSensor);
            return true;
        }
        if (travel <= 0) return false;
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(_queryBox, 0),
            ProxyB = new DistanceProxy(fixture.Shape, 0),
            TransformB = other,
            UseRadii = true,
        };
        // For a unit box at x = 0 moving right towards a wall face at x = 3, the first gap is
        // about 2.5; after that advance the next pass finds almost no gap and reports a hit at
        // about 2.5.
        var moved = 0f;
        var origin = start.p.ToNumerics();
        for (var i = 0; i < CastIterations; i++)
        {
            input.TransformA = new AetherTransform((origin + dir * moved).ToAether(), radians);
            Distance.ComputeDistance(out var output, out _, input);
            // On a slanted approach the gap shrinks by a part each pass and may not reach exactly
            // zero, so a small remainder counts as touching.
            if (output.Distance <= CastTolerance)
            {
                var away = (output.PointA - output.PointB).ToNumerics();
                // The normal points from the shape towards the box. When the closest points
                // coincide they give no direction, so the reverse of the motion is used.
                var normal = away.LengthSquared() > 1e-12f ? Vector2.Normalize(away) : -dir;
                hit = new RaycastHit2D(collider, output.PointB.ToNumerics(), normal, moved, fixture.IsSensor);
                return true;
            }
            // The gap is the shortest distance in any direction, so moving that far along dir
            // cannot pass through the shape. If the box is moving away, the gap grows and the sum
            // soon exceeds travel.
            moved += output.Distance;
            if (moved > travel) return false;
        }
        return false;
    }

    private void SetQueryBox(Vector2 size)
    {
        var clamped = Vector2.Max(Vector2.Abs(size), new Vector2(Collider2D.MinExtent));
        // Queries repeated with the same size keep the existing vertices.
        if (clamped == _queryBoxSize) return;
        _queryBoxSize = clamped;
        _queryBox.Vertices = PolygonTools.CreateRectangle(clamped.X * 0.5f, clamped.Y * 0.5f);
    }

    private void FindAtPoint(Vector2 point, int layerMask, bool hitTriggers)
    {
        _found.Clear();
        // As _found is already empty, bad input gives null or a count of 0 rather than the
        // previous query's result.
        if (!IsFinite(point)) return;
        var p = point.ToAether();
        // Gives the search box a small extent around the point; TestPoint then decides exactly.
        var margin = new AetherVector2(Collider2D.MinExtent, Collider2D.MinExtent);
        CollectCandidates(new AABB(p - margin, p + margin), layerMask, hitTriggers);
        foreach (var fixture in _candidates)
            if (fixture.TestPoint(ref p)) AddFound((Collider2D)fixture.Tag);
    }

    private void FindInBox(Vector2 center, Vector2 size, float angle, int layerMask, bool hitTriggers)
    {
        _found.Clear();
        if (!IsFinite(center) || !IsFinite(size) || !float.IsFinite(angle)) return;
        SetQueryBox(size);
        var transform = new AetherTransform(center.ToAether(), angle * AetherMath.DegreesToRadians);
        FindOverlapping(_queryBox, transform, layerMask, hitTriggers);
    }

    private void FindInCircle(Vector2 center, float radius, int layerMask, bool hitTriggers)
    {
        _found.Clear();
        if (!IsFinite(center) || !float.IsFinite(radius)) return;
        // A negative radius counts as its absolute value, and zero is raised to the smallest
        // extent.
        _queryCircle.Radius = MathF.Max(MathF.Abs(radius), Collider2D.MinExtent);
        FindOverlapping(_queryCircle, new AetherTransform(center.ToAether(), 0f), layerMask, hitTriggers);
    }

    private void FindOverlapping(Shape shape, AetherTransform transform, int layerMask, bool hitTriggers)
    {
        shape.ComputeAABB(out var box, ref transform, 0);
        CollectCandidates(box, layerMask, hitTriggers);
        foreach (var fixture in _candidates)
        {
            fixture.Body.GetTransform(out var other);
            // Bounding boxes can overlap where the shapes do not, for example near the corner of a
            // rotated box, so each candidate gets an exact test.
            if (ShapeOverlap.Test(shape, ref transform, fixture.Shape, ref other)) AddFound((Collider2D)fixture.Tag);
        }
    }

    private void AddFound(Collider2D collider)
    {
        // A capsule can match with up to three fixtures but must be listed once.
        if (!_found.Contains(collider)) _found.Add(collider);
    }

    private Collider2D? PickSolidFirst()
    {
        // Order here is the engine's reporting order, so among several solid shapes the first
        // reported wins, not the nearest.
        foreach (var collider in _found)
            if (!collider.IsTrigger) return collider;
        return _found.Count > 0 ? _found[0] : null;
    }

    private int CopyFound(List<Collider2D> results)
    {
        results.Clear();
        results.AddRange(_found);
        return results.Count;
    }

    /// <summary>A capsule is several physics shapes: keep only the nearest hit of each collider.</summary>
    private static void SortAndKeepNearestPerShape(List<RaycastHit2D> hits)
    {
        if (hits.Count < 2) return;
        hits.Sort(NearestFirst);
        var kept = 0;
        for (var i = 0; i < hits.Count; i++)
        {
            var seen = false;
            // After sorting, the first hit of a collider is its nearest. Hits A at 1, B at 2 and A
            // at 3 become A at 1 and B at 2. Since kept never exceeds i, the in-place write cannot
            // overwrite an unread hit.
            for (var k = 0; k < kept && !seen; k++) seen = hits[k].Collider == hits[i].Collider;
            if (!seen) hits[kept++] = hits[i];
        }
        hits.RemoveRange(kept, hits.Count - kept);
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
