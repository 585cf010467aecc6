/*
 * Forms one node of the scene tree and keeps both ends of each link in step: the parent field, and
 * the list the object sits in, which is the parent's children or the world's root list. Changes
 * that flip ActiveInHierarchy, and new components, are passed to the world's Lifecycle, which runs
 * the callbacks. A destroyed object stays linked until DetachFromParent, so the child searches
 * test IsDestroyed.
 */
namespace Highkeep.Platform.Core;

/// <summary>An object of the scene: name, tag, layer, active flag, parent, ordered children,
/// components and a transform. Made through <see cref="World.CreateObject"/>.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private SceneObject? _parent;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index (see the physics layer table).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (only roots can be).</summary>
    public bool IsKept { get; internal set; }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Worked out by climbing the parents on each read, so one inactive or destroyed ancestor
    /// switches off the whole branch without touching the flags below it.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (_parent is null || _parent.ActiveInHierarchy);

    public SceneObject GetChild(int index) => _children[index];

    public int SiblingIndex => _parent is null ? World.RootList.IndexOf(this) : _parent._children.IndexOf(this);

    /// <summary>A descendant by a name path such as "Torso/Weapon"; empty path is this object.</summary>
    public SceneObject? FindChild(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var current = this;
        // Goes down one level per part and never backs up: with two children named "Torso", only
        // the first live one is searched for "Weapon". Inactive children match too.
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part && !child.IsDestroyed) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        // Under an inactive parent only the flag changes and nothing is reported; the flag takes
        // effect when the parent is switched on.
        if (wasActive != ActiveInHierarchy)
            World.Lifecycle.HierarchyActiveChanged(this, ActiveInHierarchy);
    }

    /// <summary>Moves this object under another parent (null for a root), keeping its world position
    /// unless told otherwise. Appended as the last child.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == _parent || parent == this) return;
        // A loop in the parent chain would make every climb to the root endless, so it is refused
        // before any link changes.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be a child of its own descendant '{parent!.Name}'.");
        var wasActive = ActiveInHierarchy;
        // Read before the links change, since the same local values give another world position
        // under the new parent.
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        if (_parent is null) World.RootList.Remove(this); else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null) World.RootList.Add(this); else parent._children.Add(this);
        if (keepWorldPosition)
        {
            // The setters work out new local values: with unscaled, unrotated parents, a child at
            // world x 12 moved under a parent at x 3 gets local x 9. Local scale is left alone, so
            // the world scale may change.
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        // Needed when the world position is not kept: no setter has run, yet the new parent has
        // moved the object.
        Transform.Touch();
        if (wasActive != ActiveInHierarchy)
            World.Lifecycle.HierarchyActiveChanged(this, ActiveInHierarchy);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent is null ? World.RootList : _parent._children;
        list.Remove(this);
        // The index is clamped after the removal: in A, B, C, moving A to 9 clamps to 2 and gives
        // B, C, A.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        // The owner and the list entry must be set before ComponentAdded, which may run Awake at
        // once and reads the owner to do so.
        component.GameObject = this;
        _components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Gives the first match in the order of adding, disabled components included; T may be an
    /// interface. Null when there is none.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This object's component or the first found depth-first among its active descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tested again at each level of the recursion, so an inactive child hides its whole
        // branch.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            if (child.IsDestroyed) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts with this object itself and, unlike the search downwards, does not skip inactive
    /// objects.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent is not null) o = o._parent;
            return o;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    /// <summary>
    /// Adds to one shared list, each object before its children. A destroyed object ends its branch
    /// even when inactive ones are included.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in _children)
            child.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Unlike SetParent, this neither keeps the world position nor reports an active change. The
    /// children stay in place for the OnDestroy walk that follows.
    /// </summary>
    internal void DetachFromParent()
    {
        if (_parent is null) World.RootList.Remove(this); else _parent._children.Remove(this);
        _parent = null;
    }
}
