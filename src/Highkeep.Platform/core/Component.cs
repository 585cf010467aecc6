using System.Reflection;
using Highkeep.Platform.Sequences;

namespace Highkeep.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// Awake (when the object is first active), OnEnable, OnSceneLoaded (after a scene load),
/// Start (before the first Update, in the frame after it was added), Update, LateUpdate each frame,
/// OnDisable when it or its object is switched off, OnDestroy when it is removed.
/// Physics calls the trigger and collision methods after its step, before Update.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    internal bool Awoken { get; set; }

    /// <summary>Order of making, for "the first one" among several kinds.</summary>
    internal long Serial { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no Start, Update or LateUpdate; its sequences go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnSceneLoaded(string sceneName) { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Physics.Collider2D other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider2D other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider2D other) { }
    protected internal virtual void OnCollisionEnter(Physics.Collision2D collision) { }
    protected internal virtual void OnCollisionStay(Physics.Collision2D collision) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Starts a timed sequence now: it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.SequenceRunner.Start(this, routine, null);

    /// <summary>Starts the parameterless method of this name that returns IEnumerator&lt;Wait&gt;.</summary>
    public Sequence? StartSequence(string methodName)
    {
        var method = FindMethod(methodName);
        if (method is null || method.ReturnType != typeof(IEnumerator<Wait>))
        {
            World.Log.WriteOnce($"seq:{GetType().Name}.{methodName}", $"{GetType().Name} has no sequence '{methodName}'");
            return null;
        }
        var routine = (IEnumerator<Wait>)method.Invoke(this, null)!;
        return World.SequenceRunner.Start(this, routine, methodName);
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this)
            sequence.Stop();
    }

    /// <summary>Stops every sequence of this component started by that name.</summary>
    public void StopSequence(string name) => World.SequenceRunner.StopByName(this, name);

    public void StopAllSequences() => World.SequenceRunner.StopAll(this);

    /// <summary>Calls the parameterless method of this name after the given game seconds.</summary>
    public void Invoke(string methodName, float seconds)
    {
        var method = FindMethod(methodName);
        if (method is null)
        {
            World.Log.WriteOnce($"inv:{GetType().Name}.{methodName}", $"{GetType().Name} has no method '{methodName}'");
            return;
        }
        World.SequenceRunner.Start(this, DelayedCall(method, seconds), "invoke:" + methodName);
    }

    public void CancelInvoke(string methodName) => World.SequenceRunner.StopByName(this, "invoke:" + methodName);

    public bool IsInvoking(string methodName) => World.SequenceRunner.IsRunning(this, "invoke:" + methodName);

    private IEnumerator<Wait> DelayedCall(MethodInfo method, float seconds)
    {
        yield return Wait.Seconds(seconds);
        method.Invoke(this, null);
    }

    private MethodInfo? FindMethod(string name) =>
        GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
}
