using System.Numerics;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Enemies;

/// <summary>What the ordinary enemies share: wandering with a wall test, sighting the hero, a chase point
/// near him, path refreshes and walking a path. Each type decides in <see cref="Behave"/> which of these
/// it runs; a stunned enemy runs none.</summary>
public abstract class EnemyBehaviour : Component
{
    public const string HeroTag = "Player";
    public const float ShortRay = 2f;
    public const float LongRay = 10f;
    public const float ChasePointSeconds = 2f;
    public const float MaxRefreshDelay = 0.3f;
    public const float WaypointReach = 0.1f;
    public const float MinSightDelay = 0.4f;
    public const float MaxSightDelay = 1f;

    /// <summary>Blocked chase points drawn before the hero's own position is taken.</summary>
    public const int ChasePointAttempts = 20;

    public Transform? _t;
    public int mask = 1 << PhysicsLayers.Collisions;
    public AnimationController? _a;
    public AIMethods? AI;
    public SceneObject? player;
    public float walkTime = 2.5f;
    public float waitTime = 3f;
    public int points;
    public float delay;
    public float delta;
    public GridOfNodes? gon;
    public Vector2 dir;
    public List<Vector2> path = new();
    public float walkCounter;
    public float waitCounter;
    public bool isWalking;
    public bool gotDir;
    public Vector2 playerRandomPoint;

    protected Vector2 Position => Transform.Position2;

    /// <summary>The sighted hero, or the object named "Player" before any sighting.</summary>
    protected SceneObject? Hero => player is { IsDestroyed: false } ? player : World.Find(HeroTag);

    protected override void Start()
    {
        _t = Transform;
        _a ??= GetComponent<AnimationController>();
        AI = GetComponent<AIMethods>();
        gon ??= World.FindObjectOfType<GridOfNodes>();
    }

    protected override void Update()
    {
        if (AI is { stanned: true }) return;
        Behave();
    }

    /// <summary>One frame of the type's state machine.</summary>
    protected abstract void Behave();

    public abstract void startAttack();

    public void startWalking()
    {
        isWalking = true;
        gotDir = false;
        walkCounter = World.Random.Range(1f, walkTime);
    }

    public void stopWalking()
    {
        waitCounter = World.Random.Range(1f, waitTime);
        isWalking = false;
    }

    /// <summary>The sighting area met the hero: the chase begins a moment later.</summary>
    public void sighted(Collider2D other)
    {
        if (other.GameObject.Tag != HeroTag) return;
        _a ??= GetComponent<AnimationController>();
        player = other.GameObject;
        Invoke(nameof(startAttack), World.Random.Range(MinSightDelay, MaxSightDelay));
    }

    /// <summary>Walk and pause by turns at half speed. The short ray turns away from anything within
    /// two units every frame; the long ray looks ten units ahead once, when a direction is chosen.</summary>
    protected void wander(bool longRay)
    {
        var dt = World.Time.DeltaTime;
        if (!isWalking)
        {
            waitCounter -= dt;
            _a?.SetBool("Walk", false);
            if (waitCounter <= 0) startWalking();
            return;
        }

        var ai = AI!;
        var justChosen = false;
        if (!gotDir)
        {
            dir = ai.chooseDir();
            gotDir = true;
            justChosen = true;
        }
        var physics = World.Services.Get<Physics2D>();
        if (!longRay)
        {
            if (physics.Raycast(Position, dir, ShortRay, mask).Hit)
                dir = ai.chooseDirectionWithException(AIMethods.getDirByVector(dir));
        }
        else if (justChosen && physics.Raycast(Position, dir, LongRay, mask) is { Hit: true, IsTrigger: false })
        {
            dir = ai.chooseDirectionWithException(AIMethods.getDirByVector(dir));
        }

        walkCounter -= dt;
        moveTowards(Position + dir, ai.ms * 0.5f * dt);
        AIMethods.setMoveFloats(_a, dir);
        _a?.SetBool("Walk", true);
        if (walkCounter <= 0) stopWalking();
    }

    /// <summary>The common start of a chase: the search and chase-point clocks run, the body's blocking
    /// shape is on only near the hero, and a fresh chase point is drawn when due. Returns the squared
    /// distance to the hero, or null when there is none.</summary>
    protected float? chaseHead(BoxCollider2D? block, float blockRangeSq, float chaseSpread)
    {
        var dt = World.Time.DeltaTime;
        delay += dt;
        delta -= dt;
        if (Hero is not { } hero) return null;
        var s = Vector2.DistanceSquared(Position, hero.Transform.Position2);
        if (block is not null) block.Enabled = s < blockRangeSq;
        if (delta <= 0) drawChasePoint(chaseSpread);
        return s;
    }

    /// <summary>A fresh walkable point near the hero, snapped to its cell. A point off the grid, or
    /// <see cref="ChasePointAttempts"/> blocked ones in a row, fall back to the hero's own position.</summary>
    protected void drawChasePoint(float spread)
    {
        delta = ChasePointSeconds;
        var hero = Hero?.Transform.Position2 ?? Position;
        for (var attempt = 0; attempt < ChasePointAttempts; attempt++)
        {
            var candidate = hero + new Vector2(World.Random.Range(-spread, spread), World.Random.Range(-spread, spread));
            var node = gon?.GetNodeByPos(candidate);
            if (node is null) break;
            if (!node.walkable) continue;
            playerRandomPoint = node.pos;
            return;
        }
        playerRandomPoint = hero;
    }

    /// <summary>Searches again once <see cref="delay"/> passes a random 0–0.3 s.</summary>
    protected void refreshPath(Vector2 target)
    {
        if (delay < World.Random.Range(0f, MaxRefreshDelay)) return;
        searchPath(target);
    }

    protected void searchPath(Vector2 target)
    {
        path = AI!.setDestination(Position, target);
        points = AIMethods.firstWaypoint(path, Position);
        delay = 0;
    }

    /// <summary>Walks toward the current waypoint; on reaching it moves on to the next and turns by the
    /// facing rule, toward that waypoint or, looking ahead, the one after it. True in a frame that turned.</summary>
    protected bool pathStep(float speed, bool lookAhead)
    {
        if (path.Count == 0 || points < 0 || points >= path.Count) return false;
        moveTowards(path[points], speed * World.Time.DeltaTime);
        if (Vector2.Distance(Position, path[points]) >= WaypointReach || points <= 0) return false;
        points -= 1;
        if (points < 1) return false;
        var facing = lookAhead ? path[points - 1] : path[points];
        AI!.setDirTo(ref dir, AIMethods.facingOf(facing - Position));
        return true;
    }

    protected void moveTowards(Vector2 target, float maxStep)
    {
        var position = Transform.Position;
        var next = stepTowards(new Vector2(position.X, position.Y), target, maxStep);
        Transform.Position = new Vector3(next, position.Z);
    }

    public static Vector2 stepTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0 ? to : from + offset / distance * maxStep;
    }
}
