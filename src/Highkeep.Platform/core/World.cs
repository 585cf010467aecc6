using System.Numerics;
using Highkeep.Platform.Sequences;

namespace Highkeep.Platform.Core;

/// <summary>
/// A game world stepped frame by frame. Each <see cref="Step"/>: input is sampled; physics steps and
/// reports contacts; Start of new components, then Update; due timed sequences advance; LateUpdate;
/// end-of-frame waits advance; removals and scene loads asked for this frame are carried out.
/// The host then draws.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<IWorldSystem> _systems = new();
    private readonly List<(float At, SceneObject Target)> _delayedRemovals = new();
    private readonly Dictionary<string, SceneObject> _keptByKey = new(StringComparer.Ordinal);

    public World(int seed = 1)
    {
        Random = new GameRandom(seed);
        Lifecycle = new Lifecycle(this);
        SequenceRunner = new SequenceRunner(this);
        Scenes = new Scenes(this);
    }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public DebugLog Log { get; } = new();

    public Services Services { get; } = new();

    public Templates Templates { get; } = new();

    public Scenes Scenes { get; }

    internal Lifecycle Lifecycle { get; }

    public SequenceRunner SequenceRunner { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootList => _roots;

    public IReadOnlyList<Component> AllComponents => Lifecycle.All;

    public void AddSystem(IWorldSystem system) => _systems.Add(system);

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is null) _roots.Add(o);
        else
        {
            _roots.Add(o);
            o.SetParent(parent, keepWorldPosition: false);
        }
        return o;
    }

    /// <summary>Builds objects together: their components wake when the outermost batch ends.</summary>
    public BuildBatch BeginBatch()
    {
        Lifecycle.BeginBatch();
        return new BuildBatch(this);
    }

    public SceneObject Spawn(Template template, Vector3 position, float rotation = 0, SceneObject? parent = null)
    {
        SceneObject root;
        Lifecycle.BeginBatch();
        try
        {
            root = template.Build(this);
            if (parent is not null) root.SetParent(parent, keepWorldPosition: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
        return root;
    }

    public SceneObject Spawn(Template template) => Spawn(template, Vector3.Zero);

    /// <summary>Spawns the template registered at a resource path; a missing one is logged once.</summary>
    public SceneObject? Spawn(string path, Vector3 position, float rotation = 0, SceneObject? parent = null)
    {
        var template = Templates.Find(path);
        if (template is null)
        {
            Log.WriteOnce("tpl:" + path, $"No template at '{path}'");
            return null;
        }
        return Spawn(template, position, rotation, parent);
    }

    /// <summary>Removes an object and its tree: it leaves the searches now and is gone at the end of
    /// the frame (OnDisable, then OnDestroy).</summary>
    public void Destroy(SceneObject? target, float delay = 0)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0)
        {
            _delayedRemovals.Add((Time.Time + delay, target));
            return;
        }
        Lifecycle.RequestDestroy(target);
    }

    public void Destroy(Component? component)
    {
        if (component is not null) Lifecycle.RequestDestroy(component);
    }

    /// <summary>Keeps a root object across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject target) => target.Root.IsKept = true;

    /// <summary>Keeps the object across loads under a key; if one is kept already, this new one removes
    /// itself and the answer is false.</summary>
    public bool KeepUnique(SceneObject target, string key)
    {
        if (_keptByKey.TryGetValue(key, out var existing) && !existing.IsDestroyed && existing != target.Root)
        {
            Destroy(target.Root);
            return false;
        }
        _keptByKey[key] = target.Root;
        KeepAcrossLoads(target);
        return true;
    }

    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindByName(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindByTag(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots) CollectByTag(root, tag, list);
        return list;
    }

    /// <summary>The first enabled component of this kind on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class => Lifecycle.FindFirst<T>();

    public List<T> FindObjectsOfType<T>() where T : class => Lifecycle.FindAll<T>();

    /// <summary>One frame of the given real seconds (clamped; a fixed 1/60 s by default).</summary>
    public void Step(float realSeconds = GameTime.FixedFrame)
    {
        Time.Advance(realSeconds);
        RunSystems(FramePhase.Input);
        RunSystems(FramePhase.Physics);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        SequenceRunner.RunDue();
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);
        SequenceRunner.RunEndOfFrame();
        RunDelayedRemovals();
        Lifecycle.FlushDestroyed();
        Scenes.CarryOutPendingLoad();
        RunSystems(FramePhase.EndOfFrame);
    }

    /// <summary>Steps the given number of fixed frames.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps fixed frames until the condition holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].OnFramePhase(this, phase);
    }

    private void RunDelayedRemovals()
    {
        if (_delayedRemovals.Count == 0) return;
        for (var i = _delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (at, target) = _delayedRemovals[i];
            if (target.IsDestroyed) { _delayedRemovals.RemoveAt(i); continue; }
            if (Time.Time >= at)
            {
                _delayedRemovals.RemoveAt(i);
                Lifecycle.RequestDestroy(target);
            }
        }
    }

    private static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var child in o.ChildList)
        {
            var found = FindByName(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindByTag(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        foreach (var child in o.ChildList)
        {
            var found = FindByTag(child, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectByTag(SceneObject o, string tag, List<SceneObject> list)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) list.Add(o);
        foreach (var child in o.ChildList) CollectByTag(child, tag, list);
    }

    public readonly struct BuildBatch : IDisposable
    {
        private readonly World _world;

        internal BuildBatch(World world) => _world = world;

        public void Dispose() => _world.Lifecycle.EndBatch();
    }
}
