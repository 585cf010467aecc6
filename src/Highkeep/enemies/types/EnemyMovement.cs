/*
 * Drives a melee enemy through three states, stepped once per frame by Update. It wanders in walk
 * until a sighting or a bump, counts attackCounter down in startAttack, then chases the hero in
 * attack. A strike leaves the state alone at first: attack sets the "Attack" flag and schedules
 * setSA, which a second later clears the flag and returns to startAttack for the next pause.
 * Nothing here goes back to walk, so once roused it keeps cycling between pause and chase.
 */
using System.Numerics;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Enemies;

/// <summary>The runner: wanders; on sighting the hero it stands for 2–4 s, then runs at him along grid
/// paths at its own speed and strikes within 2 units or on bumping into him, pausing briefly after each
/// strike. Stuns, nets and slows do not reach it.</summary>
public sealed class EnemyMovement : Component
{
    public enum State { walk = 0, startAttack = 1, attack = 2 }

    public const string HeroTag = "Player";
    public const float StrikeRange = 2f;
    public const float WaypointReach = 0.01f;
    public const float SetSADelay = 1f;

    public Transform? _t;
    public int mask = 1 << PhysicsLayers.Collisions;
    public AnimationController? _a;
    public AIMethods? AI;
    public SceneObject? player;
    public float walkTime = 2.5f;
    public float waitTime = 3f;
    public float ms;
    /// <summary>
    /// Index of the waypoint being approached. It counts down, since the path's goal is at 0.
    /// </summary>
    public int points;
    public float delay;
    public GridOfNodes? gon;
    public State curState;
    public Vector2 dir;
    public List<Vector2> path = new();
    public float walkCounter;
    public float waitCounter;
    /// <summary>
    /// Seconds left in startAttack. The default of 5 applies when the runner is roused by a bump
    /// without having sighted the hero.
    /// </summary>
    public float attackCounter = 5f;
    public bool isWalking;
    public bool gotDir;

    private Vector2 Position => Transform.Position2;

    protected override void Start()
    {
        _t = Transform;
        _a ??= GetComponent<AnimationController>();
        AI = GetComponent<AIMethods>();
        gon ??= World.FindObjectOfType<GridOfNodes>();
    }

    /// <summary>
    /// The state stays at attack until setSA runs, so run goes on being called. A new search there
    /// can refill the cleared path and move the runner during the strike.
    /// </summary>
    public void attack()
    {
        path.Clear();
        _a?.SetBool("Attack", true);
        Invoke(nameof(setSA), SetSADelay);
    }

    public void setSA()
    {
        // The whole-number range excludes its top, giving 0 or 1 second. Time still left is kept,
        // so a bump early in a sighting's pause doesn't cut it short.
        if (attackCounter <= 0) attackCounter = World.Random.Range(0, 2);
        curState = State.startAttack;
        _a?.SetBool("Walk", false);
        _a?.SetBool("Run", false);
        _a?.SetBool("Attack", false);
    }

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

    protected override void Update()
    {
        // Covers a player assigned without sighted being called, which would otherwise leave the
        // runner wandering.
        if (player is not null && curState == State.walk) setSA();
        switch (curState)
        {
            case State.walk:
                _a?.SetBool("Attack", false);
                wander();
                break;
            case State.startAttack:
                attackCounter -= World.Time.DeltaTime;
                if (attackCounter < 0) curState = State.attack;
                break;
            case State.attack:
                run();
                break;
        }
    }

    private void wander()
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
        if (!gotDir)
        {
            dir = ai.chooseDir();
            gotDir = true;
        }
        // Checked every frame, so a walk can turn several times before its counter ends. Triggers
        // don't turn it.
        if (World.Services.Get<Physics2D>().Raycast(Position, dir, EnemyBehaviour.LongRay, mask) is { Hit: true, IsTrigger: false })
            dir = ai.chooseDirectionWithException(AIMethods.getDirByVector(dir));
        walkCounter -= dt;
        moveTowards(Position + dir, ms * 0.5f * dt);
        AIMethods.setMoveFloats(_a, dir);
        _a?.SetBool("Walk", true);
        if (walkCounter <= 0) stopWalking();
    }

    private void run()
    {
        _a?.SetBool("Run", true);
        // A destroyed or never sighted hero is looked up by tag; with none in the world the runner
        // stands still, though "Run" stays set.
        var hero = player is { IsDestroyed: false } ? player : World.Find(HeroTag);
        if (hero is null) return;
        var heroPosition = hero.Transform.Position2;
        delay += World.Time.DeltaTime;
        // The threshold is drawn anew each frame, so searches come at irregular intervals. Once
        // delay reaches MaxRefreshDelay, a search is certain.
        if (delay >= World.Random.Range(0f, EnemyBehaviour.MaxRefreshDelay))
        {
            path = AI!.setDestination(Position, heroPosition);
            points = AIMethods.firstWaypoint(path, Position);
            delay = 0;
        }
        // The flag blocks a second strike until setSA clears it.
        if (Vector2.Distance(Position, heroPosition) < StrikeRange && !(_a?.GetBool("Attack") ?? false))
        {
            attack();
            return;
        }
        if (path.Count == 0 || points < 0 || points >= path.Count) return;
        moveTowards(path[points], ms * World.Time.DeltaTime);
        // At index 0 there is no further waypoint, so the runner holds that target until the next
        // search.
        if (Vector2.Distance(Position, path[points]) >= WaypointReach || points <= 0) return;
        points -= 1;
        // The facing stays the last wander direction while running.
        if (points > 0) AIMethods.setMoveFloats(_a, dir);
    }

    /// <summary>The hero entered the sighting area: a pause of 2 to 4 s, then the run.</summary>
    public void sighted(Collider2D other)
    {
        if (other.GameObject.Tag != HeroTag) return;
        // Fetched here too, because a sighting may arrive before Start has run.
        _a ??= GetComponent<AnimationController>();
        player = other.GameObject;
        curState = State.startAttack;
        // Gives 2, 3 or 4. A repeated sighting draws again and restarts the pause, even in
        // mid-chase.
        attackCounter = World.Random.Range(2, 5);
        _a?.SetBool("Walk", false);
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.GameObject.Tag != HeroTag) return;
        _a?.SetBool("Attack", true);
        _a?.SetBool("Run", false);
        attack();
    }

    protected override void OnCollisionStay(Collision2D collision)
    {
        // Entering contact is reported once, so this repeats the strike while the hero stays in
        // touch. The checks hold it back during a strike and during the pause after it.
        if (collision.GameObject.Tag != HeroTag || _a is null) return;
        if (!_a.GetBool("Attack") && curState == State.attack && _a.GetBool("Run")) attack();
    }

    private void moveTowards(Vector2 target, float maxStep)
    {
        // Steps in the plane only and keeps the object's own Z.
        var position = Transform.Position;
        Transform.Position = new Vector3(EnemyBehaviour.stepTowards(Transform.Position2, target, maxStep), position.Z);
    }
}
