/*
 * Takes each component from creation to removal. ComponentAdded puts a new component in the lists
 * and wakes it, or holds it until the outermost batch ends; waking queues it for RunStarts, and
 * RunUpdates and RunLateUpdates pass over it until it has started. Sync pairs OnEnable with
 * OnDisable by comparing the wanted state with EnabledCalled. A destroy request marks and disables
 * at once, while FlushDestroyed later calls OnDestroy and clears the lists.
 */
using System.Reflection;

namespace Highkeep.Platform.Core;

/// <summary>Keeps every live component and calls its lifecycle methods in the frame order.
/// Additions wait for the end of a build batch; removals happen at the frame boundary.</summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Static, so shared by every Lifecycle; Overrides takes a lock on it for that reason.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool Late)> OverrideCache = new();

    private readonly World _world;
    private readonly List<Component> _all = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private List<Component> _startQueue = new();
    private List<Component> _startRunning = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly Dictionary<Type, List<Component>> _byType = new();
    /// <summary>
    /// Keyed by the type asked for, which may be a base class or an interface. The arrays hold the
    /// same list objects as _byType, so only a new concrete type makes them stale.
    /// </summary>
    private readonly Dictionary<Type, List<Component>[]> _listsAssignableTo = new();
    private int _batchDepth;
    private bool _anyRemoved;
    private long _nextSerial;

    public Lifecycle(World world) => _world = world;

    public IReadOnlyList<Component> All => _all;

    public int BatchDepth => _batchDepth;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Only the outermost call goes on: at depth 2 the first call leaves 1 and returns, the
        // second reaches 0 and wakes the batch.
        if (--_batchDepth > 0) return;
        // Awake every component made in the batch only now, so builders set fields first.
        for (var i = 0; i < _pendingAwake.Count; i++)
            TryAwake(_pendingAwake[i]);
        _pendingAwake.Clear();
    }

    public void ComponentAdded(Component c)
    {
        // Serials only grow, so each list in _byType is in creation order, which FindFirst relies
        // on.
        c.Serial = _nextSerial++;
        _all.Add(c);
        if (!_byType.TryGetValue(c.GetType(), out var sameType))
        {
            _byType[c.GetType()] = sameType = new List<Component>();
            _listsAssignableTo.Clear();
        }
        sameType.Add(c);
        var (update, late) = Overrides(c.GetType());
        if (update) _updaters.Add(c);
        if (late) _lateUpdaters.Add(c);
        if (_batchDepth > 0) _pendingAwake.Add(c);
        else TryAwake(c);
    }

    public void EnabledChanged(Component c)
    {
        if (c.Awoken) Sync(c);
    }

    public void HierarchyActiveChanged(SceneObject root, bool active)
    {
        if (_batchDepth > 0 && active) return; // the batch end wakes them
        SyncTree(root);
    }

    /// <summary>
    /// Serves both switching on and switching off, since each component checks its own object
    /// again: a child whose own flag is off stays asleep under an active root.
    /// </summary>
    private void SyncTree(SceneObject o)
    {
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken) TryAwake(c);
            else Sync(c);
            if (!o.ActiveInHierarchy) _world.SequenceRunner.StopAll(c);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            SyncTree(children[i]);
    }

    /// <summary>
    /// Enabled is not checked here: a disabled component on an active object still gets Awake, but
    /// its OnEnable and Start wait.
    /// </summary>
    private void TryAwake(Component c)
    {
        if (c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        // Set before the call, so that Awake code which changes the hierarchy cannot wake the
        // component a second time.
        c.Awoken = true;
        c.Awake();
        _startQueue.Add(c);
        Sync(c);
    }

    /// <summary>
    /// EnabledCalled holds which callback ran last, so repeated calls with no change do nothing. It
    /// is set before the callback, so a nested change sees the new state.
    /// </summary>
    private void Sync(Component c)
    {
        var wanted = c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;
        if (wanted && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            c.OnEnable();
        }
        else if (!wanted && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.OnDisable();
        }
    }

    /// <summary>Start for the components that became ready since the last frame.</summary>
    public void RunStarts()
    {
        (_startRunning, _startQueue) = (_startQueue, _startRunning);
        // The two lists have just been swapped, so a component that wakes during a Start lands in
        // the other list and starts on the next pass.
        for (var i = 0; i < _startRunning.Count; i++)
        {
            var c = _startRunning[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled)
            {
                _startQueue.Add(c); // Start waits until it is first enabled
                continue;
            }
            c.Started = true;
            c.Start();
        }
        _startRunning.Clear();
    }

    public void RunUpdates()
    {
        // The count is taken once, so components added by an Update are not visited in this pass.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.EnabledCalled && !c.IsDestroyed) c.Update();
        }
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.Started && c.EnabledCalled && !c.IsDestroyed) c.LateUpdate();
        }
    }

    /// <summary>
    /// Reaches awake components on active objects even when they are disabled, and before Start for
    /// those the load has just built.
    /// </summary>
    public void NotifySceneLoaded(string scene)
    {
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _all[i];
            if (c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) c.OnSceneLoaded(scene);
        }
    }

    public void RequestDestroy(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Must be read before marking, because a destroyed object always reports itself inactive
        // and the disable step would be skipped.
        var wasActive = o.ActiveInHierarchy;
        MarkDestroyed(o);
        _pendingDestroy.Add(o);
        if (wasActive) DisableTree(o);
    }

    public void RequestDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        // With IsDestroyed already set, Sync finds the component unwanted and calls OnDisable if
        // OnEnable had run. It stays in its object's list until the flush.
        Sync(c);
        _world.SequenceRunner.StopAll(c);
        _pendingComponentDestroy.Add(c);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.ChildList) MarkDestroyed(child);
    }

    private void DisableTree(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            Sync(c);
            _world.SequenceRunner.StopAll(c);
        }
        foreach (var child in o.ChildList) DisableTree(child);
    }

    /// <summary>Carries out the removals of this frame. Returns whether anything was removed.</summary>
    public void FlushDestroyed()
    {
        // OnDestroy may remove more; loop until nothing is left.
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            for (var i = 0; i < _pendingComponentDestroy.Count; i++)
            {
                var c = _pendingComponentDestroy[i];
                // Taken off its object before OnDestroy, so destroying that object in the same
                // flush does not call OnDestroy on it again.
                c.GameObject.ComponentList.Remove(c);
                if (c.Awoken) c.OnDestroy();
                _anyRemoved = true;
            }
            _pendingComponentDestroy.Clear();
            for (var i = 0; i < _pendingDestroy.Count; i++)
            {
                var o = _pendingDestroy[i];
                // Only the requested object is unlinked; its descendants stay attached below it so
                // that CallOnDestroy can reach them.
                o.DetachFromParent();
                CallOnDestroy(o);
                _anyRemoved = true;
            }
            _pendingDestroy.Clear();
        }
        if (_anyRemoved)
        {
            // RemoveAll keeps the order of what remains, so the per-type lists stay sorted by
            // serial.
            _all.RemoveAll(static c => c.IsDestroyed);
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _startQueue.RemoveAll(static c => c.IsDestroyed);
            foreach (var list in _byType.Values) list.RemoveAll(static c => c.IsDestroyed);
            _anyRemoved = false;
        }
    }

    /// <summary>
    /// Goes from parent to children. Setting IsDestroyed on each component is what lets the flush
    /// drop it from the lists; one that never woke gets no OnDestroy.
    /// </summary>
    private void CallOnDestroy(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            c.IsDestroyed = true;
            _world.SequenceRunner.StopAll(c);
            if (c.Awoken) c.OnDestroy();
        }
        foreach (var child in o.ChildList) CallOnDestroy(child);
    }

    /// <summary>The earliest made enabled component of this kind on an active object.</summary>
    public T? FindFirst<T>() where T : class
    {
        Component? best = null;
        foreach (var list in ListsOf(typeof(T)))
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                // No later entry of this list can win. With best at serial 3, a list holding 5 and
                // 8 is left at 5, while one holding 1 and 4 can still give 1.
                if (best is not null && c.Serial > best.Serial) break;
                if (c.IsActiveAndEnabled) { best = c; break; }
            }
        }
        return best as T;
    }

    /// <summary>Every enabled component of this kind on an active object, in the order they were made.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<Component>();
        foreach (var list in ListsOf(typeof(T)))
            foreach (var c in list)
                if (c.IsActiveAndEnabled) found.Add(c);
        // Joining the lists type by type mixes the ages, for example 0, 3 then 1, 2, so the
        // serials restore creation order.
        found.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        var typed = new List<T>(found.Count);
        foreach (var c in found) typed.Add((T)(object)c);
        return typed;
    }

    private List<Component>[] ListsOf(Type wanted)
    {
        if (_listsAssignableTo.TryGetValue(wanted, out var lists)) return lists;
        var matching = new List<List<Component>>();
        foreach (var (type, list) in _byType)
            if (wanted.IsAssignableFrom(type)) matching.Add(list);
        return _listsAssignableTo[wanted] = matching.ToArray();
    }

    private static (bool Update, bool Late) Overrides(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // DeclaringType is the most derived class that declares the method, so it equals
            // Component when no subclass overrides it, and such types are kept out of the update
            // lists.
            var update = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            var late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            return OverrideCache[type] = (update, late);
        }
    }
}
