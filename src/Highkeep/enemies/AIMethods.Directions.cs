using System.Numerics;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Physics;

namespace Highkeep.Enemies;

/// <summary>The four compass directions every enemy walks and faces in (0 left, 1 down, 2 right, 3 up),
/// the facing rule that turns any vector into one of them, and the path search of this enemy.</summary>
public sealed partial class AIMethods
{
    public const int NoDirection = -1;

    private static readonly Vector2[] Compass = { new(-1, 0), new(0, -1), new(1, 0), new(0, 1) };

    private PathFinder? _finder;

    /// <summary>This enemy's own search state; the grid is found the first time a path is asked for.</summary>
    public PathFinder finder => _finder ??= new PathFinder(World) { _tag = GameObject.Tag };

    /// <summary>The one list every search of this enemy fills.</summary>
    public List<Vector2> path => finder.path;

    public List<Vector2> setDestination(Vector2 from, Vector2 to) => finder.setDestination(from, to);

    /// <summary>Waypoints near the start of a fresh path that may lie behind the enemy.</summary>
    public const int StartWaypoints = 6;

    /// <summary>The waypoint to walk to first on a fresh path (walked from the last element). A search
    /// starts from a whole-number cell near the enemy, often behind it or round a corner, so walking to
    /// the path's last element on every refresh would pull the enemy back and pin it at walls. It joins
    /// the path at the nearest of its first few waypoints instead, and skips that one too when it is
    /// already on its way to the next.</summary>
    public static int firstWaypoint(List<Vector2> path, Vector2 position)
    {
        var points = path.Count - 1;
        var nearest = float.MaxValue;
        for (var i = path.Count - 1; i >= 0 && i >= path.Count - StartWaypoints; i--)
        {
            var distance = Vector2.DistanceSquared(position, path[i]);
            if (distance >= nearest) continue;
            nearest = distance;
            points = i;
        }
        if (points >= 1 && Vector2.Distance(position, path[points - 1]) <= Vector2.Distance(path[points], path[points - 1]))
            points -= 1;
        return points;
    }

    public static Vector2 getVectorByDir(int dir) => dir is >= 0 and < 4 ? Compass[dir] : Vector2.Zero;

    /// <summary>The number of one of the four vectors, or -1 for anything else.</summary>
    public static int getDirByVector(Vector2 v)
    {
        for (var i = 0; i < Compass.Length; i++)
            if (Compass[i] == v) return i;
        return NoDirection;
    }

    public Vector2 chooseDir() => Compass[World.Random.Range(0, 4)];

    /// <summary>Any direction but the excluded one; the one after it comes up twice as often.</summary>
    public Vector2 chooseDirectionWithException(int exclucdedDirection) =>
        Compass[directionAvoiding(World.Random.Range(0, 4), exclucdedDirection)];

    /// <summary>A draw of 0..3 that lands on the excluded direction moves on to the next one.</summary>
    public static int directionAvoiding(int draw, int exclucdedDirection) =>
        draw == exclucdedDirection ? (draw + 1) % 4 : draw;

    public void setDirTo(ref Vector2 dir, Vector2 value)
    {
        dir = value;
        if (GetComponent<AnimationController>() is { } animator) setMoveFloats(animator, value);
    }

    public static void setMoveFloats(AnimationController? animator, Vector2 value)
    {
        if (animator is null) return;
        animator.SetFloat("MoveX", value.X);
        animator.SetFloat("MoveY", value.Y);
        animator.SetFloat("LastMoveX", value.X);
        animator.SetFloat("LastMoveY", value.Y);
    }

    /// <summary>The four-way facing of a vector. The sectors are uneven on purpose: measured from up,
    /// up spans 98°, right 69°, down 104° and left 89°.</summary>
    public static Vector2 facingOf(Vector2 v)
    {
        var a = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI) - 90f;
        if (a > -57f && a <= 41f) return Compass[3];
        if (a > -126f && a <= -57f) return Compass[2];
        if (a > -230f && a <= -126f) return Compass[1];
        return Compass[0];
    }

    /// <summary>For animation events: the root's box collider goes for good.</summary>
    public void destroyCollider() => World.Destroy(GetComponent<BoxCollider2D>());
}
