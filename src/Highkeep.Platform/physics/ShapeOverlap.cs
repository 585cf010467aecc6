/*
 * Decides whether two placed shapes overlap, choosing the calculation by the pair of shape types.
 * Circles compare centre distance with summed radii, a polygon and a circle are compared in the
 * polygon's own frame, and two polygons are searched for a separating axis from both sides. Other
 * pairs go to the library's general test. It holds no state, and exact touching counts as overlap.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Highkeep.Platform.Physics;

/// <summary>Overlap of two placed circles or convex polygons, polygons counted with their thin skin. The library's general test allocates
/// on every call; trigger areas are tested every frame, so these cases are done here without.</summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref AetherTransform xa, Shape b, ref AetherTransform xb)
    {
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
            {
                var gap = ToWorld(ca.Position, ref xa) - ToWorld(cb.Position, ref xb);
                // Squared lengths avoid a square root. Radii 1 and 0.5 with centres 1.5 apart give
                // 2.25 <= 2.25, so they overlap.
                var reach = ca.Radius + cb.Radius;
                return gap.LengthSquared() <= reach * reach;
            }
            case (PolygonShape pa, CircleShape cb):
                return PolygonTouchesCircle(pa, ref xa, ToWorld(cb.Position, ref xb), cb.Radius + pa.Radius);
            case (CircleShape ca, PolygonShape pb):
                return PolygonTouchesCircle(pb, ref xb, ToWorld(ca.Position, ref xa), ca.Radius + pb.Radius);
            case (PolygonShape pa, PolygonShape pb):
            {
                var skin = pa.Radius + pb.Radius;
                // Each call tries only its first polygon's normals, and the separating axis may
                // belong to either one, so both orders are needed before an overlap is certain.
                return !HasSeparatingAxis(pa, ref xa, pb, ref xb, skin) && !HasSeparatingAxis(pb, ref xb, pa, ref xa, skin);
            }
            default:
                // Tests child 0 of each shape only.
                return Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
        }
    }

    private static bool PolygonTouchesCircle(PolygonShape polygon, ref AetherTransform xf, AetherVector2 center, float radius)
    {
        // Moving the one centre into the polygon's frame saves transforming every vertex; a
        // rotation and shift keep lengths, so the radius holds there too.
        var local = ToLocal(center, ref xf);
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var deepest = float.MinValue;
        var edge = 0;
        for (var i = 0; i < vertices.Count; i++)
        {
            var separation = Dot(normals[i], local - vertices[i]);
            // Farther than the radius beyond one edge's line means the whole polygon is out of
            // reach, so the remaining edges need no look.
            if (separation > radius) return false;
            if (separation > deepest) { deepest = separation; edge = i; }
        }
        // The centre is behind or on every edge, so it lies within the polygon.
        if (deepest <= 0) return true;
        // Outside one edge only: the nearest point may be that edge's end.
        var start = vertices[edge];
        // The remainder closes the loop: in a four-sided polygon, edge 3 ends at vertex 0.
        var end = vertices[(edge + 1) % vertices.Count];
        var along = end - start;
        // Clamping keeps the nearest point on the edge. For a square reaching from -1 to 1 and a
        // circle of radius 0.6 at (1.5, 1.5), both edge distances are 0.5 and pass, but the corner
        // (1, 1) is the nearest point and 0.5 > 0.36, so they do not touch.
        var t = Math.Clamp(Dot(local - start, along) / along.LengthSquared(), 0f, 1f);
        var nearest = start + along * t;
        return (local - nearest).LengthSquared() <= radius * radius;
    }

    /// <summary>Whether one of <paramref name="a"/>'s edge normals separates the two polygons by more
    /// than their skins (the library keeps resting shapes that far apart).</summary>
    private static bool HasSeparatingAxis(PolygonShape a, ref AetherTransform xa, PolygonShape b, ref AetherTransform xb, float skin)
    {
        var va = a.Vertices;
        var na = a.Normals;
        var vb = b.Vertices;
        for (var i = 0; i < va.Count; i++)
        {
            var normal = Rotate(na[i], ref xa);
            var point = ToWorld(va[i], ref xa);
            var nearest = float.MaxValue;
            for (var k = 0; k < vb.Count; k++)
                nearest = MathF.Min(nearest, Dot(normal, ToWorld(vb[k], ref xb) - point));
            // Even b's closest vertex lies beyond this edge by more than the skins, so the shapes
            // are apart. With a combined skin of 0.02, a gap of 0.015 still counts as overlap and
            // 0.03 does not.
            if (nearest > skin) return true;
        }
        return false;
    }

    private static float Dot(AetherVector2 a, AetherVector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>
    /// q holds the rotation as a unit complex number, R its cosine and i its sine. A quarter turn
    /// (R = 0, i = 1) takes (1, 0) to (0, 1).
    /// </summary>
    private static AetherVector2 Rotate(AetherVector2 v, ref AetherTransform xf) =>
        new(xf.q.R * v.X - xf.q.i * v.Y, xf.q.i * v.X + xf.q.R * v.Y);

    private static AetherVector2 ToWorld(AetherVector2 v, ref AetherTransform xf) => Rotate(v, ref xf) + xf.p;

    private static AetherVector2 ToLocal(AetherVector2 v, ref AetherTransform xf)
    {
        // Undoes ToWorld in reverse order: the shift first, then the rotation with the sine's sign
        // flipped, which is its inverse only because q has length 1.
        var d = v - xf.p;
        return new AetherVector2(xf.q.R * d.X + xf.q.i * d.Y, -xf.q.i * d.X + xf.q.R * d.Y);
    }
}
