/*
 * Drives one scene object's animation from a shared, immutable asset. What changes during play
 * lives here: a LayerPlayback per layer, and one float array of parameter values that game code
 * writes through the typed setters and that blends and conditions read by index. Update passes the
 * layers in order to AdvanceLayer, which moves time, fires events, tries transitions and applies
 * the pose. An event handler may swap the controller or destroy this component in the middle of
 * that, so SetController raises a generation number that Update, AdvanceLayer and FireEvents
 * compare after callbacks before they go on.
 */
using System.Numerics;
using System.Reflection;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorControllerAsset"/> on its object. Each Update, for every layer: the blend
/// child is chosen, time advances by game time × <see cref="Speed"/> × the state's speed, the clip's
/// events in that stretch fire, one transition may be taken (any-state first, then the state's own, in
/// order; switches are instant), and the frame and keyed values of the current time are applied.
/// Nothing runs while game time is stopped. Keyed values stay as last set when a state is left.
/// </summary>
public sealed class AnimationController : Component
{
    /// <summary>
    /// Children by curve path, filled by FindTarget. SetController empties it, and a destroyed
    /// child is searched for again.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _targets = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch copy of the object's components, reused by Dispatch so that firing an event
    /// allocates no new list.
    /// </summary>
    private readonly List<Component> _receivers = new();
    /// <summary>
    /// The one-element argument array for the reflection call, reused for the same reason.
    /// </summary>
    private readonly object?[] _eventArgument = new object?[1];

    // What was already reported, so broken content is looked at once, not formatted every frame.
    private readonly HashSet<AnimationEvent> _unreceivedEvents = new();
    /// <summary>
    /// AnimationCurve defines no equality of its own, so this goes by instance. SetController does
    /// not clear it: coming back to the same shared asset reports nothing twice.
    /// </summary>
    private readonly HashSet<AnimationCurve> _reportedCurves = new();
    /// <summary>
    /// A name in here is not looked up again by this component.
    /// </summary>
    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);
    private AnimatorControllerAsset? _asset;
    /// <summary>
    /// One slot per parameter, in the order of the asset's Parameters. Ints are held as floats,
    /// bools and triggers as 0 or 1.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    /// <summary>
    /// Parallel to the asset's Layers: the same index means the same layer.
    /// </summary>
    private LayerPlayback[] _layers = Array.Empty<LayerPlayback>();
    /// <summary>
    /// Counts SetController calls, so code that is still running can tell that its layers were
    /// replaced, even by the same asset.
    /// </summary>
    private int _generation;
    private ISpriteLookup? _sprites;
    /// <summary>
    /// The last frame name found and its sprite, always set together, so a frame that stays on
    /// screen costs no lookup.
    /// </summary>
    private string? _lastFrame;
    private Sprite? _lastSprite;

    /// <summary>
    /// Assigning the asset that is already playing restarts it, because the setter goes through
    /// SetController without comparing.
    /// </summary>
    public AnimatorControllerAsset? Controller
    {
        get => _asset;
        set => SetController(value);
    }

    /// <summary>Playback rate of every layer; below 0 counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing on layer 0; empty without a controller.</summary>
    public string CurrentStateName => _asset is null ? "" : _asset.Layers[0].States[_layers[0].State].Name;

    /// <summary>
    /// Without a controller this is false even for an empty name, which CurrentStateName alone
    /// would match.
    /// </summary>
    public bool IsInState(string stateName) => _asset is not null && CurrentStateName == stateName;

    /// <summary>Seconds of one pass of layer 0's current clip at controller speed 1, divided by the
    /// state's speed; 0 without a controller.</summary>
    public float CurrentStateLength
    {
        // A 0.5 s clip in a state of speed 2 gives 0.25. For a blend the length is that of the
        // child chosen last, so it can change while the state plays.
        get
        {
            if (_asset is null) return 0;
            var play = _layers[0];
            var state = _asset.Layers[0].States[play.State];
            return state.Motion.ClipOf(play.Child).Length / state.Speed;
        }
    }

    /// <summary>Passes of layer 0's current state so far (1 = the end of the first pass).</summary>
    public float NormalizedTime
    {
        // Time is not wrapped at the end of a pass: 1.25 s into a 0.5 s clip gives 2.5. It grows
        // past 1 for clips that do not loop, too.
        get
        {
            if (_asset is null) return 0;
            var play = _layers[0];
            return (float)(play.Time / _asset.Layers[0].States[play.State].Motion.ClipOf(play.Child).Length);
        }
    }

    /// <summary>Starts a controller from its default states with its parameters at their defaults.</summary>
    public void SetController(AnimatorControllerAsset? asset)
    {
        _asset = asset;
        // Must change on every call, null included, or an event loop further up the stack would go
        // on with layers that are gone.
        _generation++;
        _targets.Clear();
        _lastFrame = null;
        _lastSprite = null;
        if (asset is null)
        {
            _values = Array.Empty<float>();
            _layers = Array.Empty<LayerPlayback>();
            return;
        }
        // Filled before the Enter calls below, because entering a blend state picks its child from
        // these values.
        _values = asset.Parameters.Select(p => p.Default).ToArray();
        // New LayerPlayback objects rather than reset ones: an AdvanceLayer still on the stack
        // keeps its old object and cannot disturb the new playback.
        _layers = new LayerPlayback[asset.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerPlayback();
            Enter(i, asset.Layers[i].DefaultState);
        }
    }

    /// <summary>Switches to the controller at a resource path of the world's <see cref="AnimationLibrary"/>.
    /// A missing or broken one is logged and the current controller kept; the answer says which.</summary>
    public bool ReplaceController(string resourcePath)
    {
        var library = World.Services.Find<AnimationLibrary>();
        if (library is null)
        {
            World.Log.WriteOnce("anim:no-library", $"No animation library: cannot load the controller '{resourcePath}'");
            return false;
        }
        AnimatorControllerAsset? asset;
        try
        {
            // Find throws for a file that does not load and returns null when no root folder holds
            // it; both end with the current controller untouched.
            asset = library.Find(resourcePath);
        }
        catch (ContentException e)
        {
            World.Log.WriteOnce("anim:bad:" + resourcePath, e.Message);
            return false;
        }
        if (asset is null)
        {
            World.Log.WriteOnce("anim:missing:" + resourcePath, $"No animation controller at '{resourcePath}'");
            return false;
        }
        SetController(asset);
        return true;
    }

    /// <summary>
    /// The typed accessors need the parameter's exact type: SetFloat on an int parameter is logged
    /// and changes nothing, and the getters answer 0 or false in that case.
    /// </summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>
    /// The int passes through a float, which holds whole numbers exactly up to 16,777,216 either
    /// side of 0.
    /// </summary>
    public void SetInt(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInt(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    protected internal override void Update()
    {
        if (_asset is null || World.Time.DeltaTime <= 0) return;
        // With Speed at 0 the layers are still visited: time stands still, but blends, conditions
        // and poses are evaluated. A delta of 0.02 at Speed 1.5 gives a step of 0.03.
        var step = World.Time.DeltaTime * Math.Max(0f, Speed);
        var generation = _generation;
        for (var i = 0; i < _layers.Length; i++)
        {
            AdvanceLayer(i, step, generation);
            if (generation != _generation || IsDestroyed) return;
        }
    }

    /// <summary>
    /// Runs one layer for one step. The order matters: events come before transitions, so a
    /// parameter set by an event handler can trigger a transition in the same Update.
    /// </summary>
    private void AdvanceLayer(int layerIndex, float step, int generation)
    {
        var layer = _asset!.Layers[layerIndex];
        var play = _layers[layerIndex];
        var state = layer.States[play.State];
        // Comes before the clip and the previous time are read, since it may change the child and
        // rescale Time; both ends of the window are then in seconds of the same clip.
        FollowBlend(state, play);
        var clip = state.Motion.ClipOf(play.Child);
        var previous = play.Time;
        play.Time += (double)step * state.Speed;
        var moved = play.Time > previous;
        // Kept before the flag is cleared. The flag survives steps in which time does not move, so
        // an event at time 0 still fires on the first step that does.
        var first = play.FirstWindow;
        if (moved) play.FirstWindow = false;

        if (moved && clip.Events.Count > 0)
        {
            FireEvents(clip, previous, play.Time, first, generation);
            if (generation != _generation || IsDestroyed) return;
        }
        TakeTransition(layerIndex, layer, play, clip, previous, first);
        // Looked up afresh because a transition may have changed the state. A state just entered
        // shows its time 0 in this same Update; its events wait for the next step.
        ApplyPose(layer.States[play.State].Motion.ClipOf(play.Child), play.Time);
    }

    // A blend that turns to another child keeps its place in the pass, so a turning walk keeps its phase.
    private void FollowBlend(AnimatorState state, LayerPlayback play)
    {
        var motion = state.Motion;
        if (!motion.IsBlend) return;
        var child = motion.NearestChild(_values[motion.BlendX], _values[motion.BlendY]);
        if (child == play.Child) return;
        // Scales by the ratio of the lengths: 0.6 s into a 0.8 s clip becomes 0.3 s in a 0.4 s
        // clip, three quarters through both. Completed passes are kept as well.
        play.Time = play.Time / motion.ClipOf(play.Child).Length * motion.ClipOf(child).Length;
        play.Child = child;
    }

    /// <summary>
    /// Puts a layer at the start of a state. It needs _asset, _values and the layer's LayerPlayback
    /// to be in place already. Time left over from the state before is dropped.
    /// </summary>
    private void Enter(int layerIndex, int stateIndex)
    {
        var play = _layers[layerIndex];
        var motion = _asset!.Layers[layerIndex].States[stateIndex].Motion;
        play.State = stateIndex;
        play.Time = 0;
        play.FirstWindow = true;
        play.Child = motion.IsBlend ? motion.NearestChild(_values[motion.BlendX], _values[motion.BlendY]) : 0;
    }

    /// <summary>
    /// Takes the first transition that is ready and stops there, so a layer changes state at most
    /// once per Update and list order is priority.
    /// </summary>
    private void TakeTransition(int layerIndex, AnimatorLayer layer, LayerPlayback play, AnimationClip clip, double previous, bool first)
    {
        // Plain index loops here and below: the lists are read-only interfaces, and their
        // enumerators would be garbage every frame.
        var from = play.State;
        var anyState = layer.AnyState;
        for (var i = 0; i < anyState.Count; i++)
        {
            // The self check applies to any-state transitions. A state's own transition back to
            // itself restarts it without needing the flag.
            if (anyState[i].Target == from && !anyState[i].CanTransitionToSelf) continue;
            if (Take(anyState[i])) return;
        }
        var own = layer.States[from].Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Take(own[i])) return;

        bool Take(AnimatorTransition transition)
        {
            if (!Ready(transition, clip, previous, play.Time, first)) return false;
            var conditions = transition.Conditions;
            // Triggers are used up once the whole transition is ready, not when tested. The values
            // are shared by the layers, so a trigger taken on layer 0 is already 0 when layer 1
            // tests it in the same Update.
            for (var i = 0; i < conditions.Count; i++)
                if (conditions[i].Mode == ConditionMode.Trigger) _values[conditions[i].Parameter] = 0;
            Enter(layerIndex, transition.Target);
            return true;
        }
    }

    /// <summary>
    /// The exit time and every condition must hold together. Dividing by the clip length turns
    /// seconds into passes, the unit of ExitTime.
    /// </summary>
    private bool Ready(AnimatorTransition transition, AnimationClip clip, double previous, double now, bool first)
    {
        if (transition.HasExitTime && !ReachedExitTime(transition.ExitTime, clip, previous / clip.Length, now / clip.Length, first))
            return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_values[conditions[i].Parameter])) return false;
        return true;
    }

    // A clip that plays once may leave any time after the exit time; a looping one only at the moment
    // each pass crosses it, as the engines we know do.
    private static bool ReachedExitTime(float exitTime, AnimationClip clip, double previous, double now, bool first)
    {
        if (!clip.Loop) return now >= exitTime;
        // Finds the first crossing at or after the previous time. With exit time 0.75, going from
        // 2.6 to 2.8 passes: the ceiling of 1.85 is 2, so the crossing is at 2.75 and is reached.
        // The Max keeps an exit time of 1.5 from matching at 0.5.
        var at = exitTime + Math.Max(0, Math.Ceiling(previous - exitTime));
        // A crossing exactly at the previous time belonged to the step before, so the next pass is
        // meant, except at the start of the state, where an exit time of 0 must count.
        if (!first && at <= previous) at += 1;
        return at <= now;
    }

    // Events between the previous time (excluded, except at the very start of the state) and now, in
    // time order; a looping clip fires each event once per pass, however many passes one step spans.
    private void FireEvents(AnimationClip clip, double previous, double now, bool first, int generation)
    {
        var length = (double)clip.Length;
        // For a 1 s loop going from 0.9 to 2.1, passes 0 to 2 are looked at; an event at 0.5 fires
        // once, at 1.5. A clip that does not loop has pass 0 alone, so its events do not repeat.
        var firstPass = clip.Loop ? (long)Math.Floor(previous / length) : 0;
        var lastPass = clip.Loop ? (long)Math.Floor(now / length) : 0;
        var events = clip.Events;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = pass * length + events[i].Time;
                // Relies on the events being sorted by time, as the reader leaves them.
                if (at > now) break;
                if (at < previous || (at == previous && !first)) continue;
                Dispatch(events[i]);
                // The remaining events belong to a controller that was replaced or a component
                // that is gone.
                if (generation != _generation || IsDestroyed) return;
            }
        }
    }

    private void Dispatch(AnimationEvent animationEvent)
    {
        var withArgument = animationEvent.Argument is not null;
        // Copied first, so a handler that adds or removes components does not change the list
        // being walked.
        _receivers.Clear();
        _receivers.AddRange(GameObject.Components);
        var received = false;
        foreach (var component in _receivers)
        {
            // A handler called earlier in this loop may have destroyed it.
            if (component.IsDestroyed) continue;
            var method = AnimationEventMethods.Find(component.GetType(), animationEvent.Function, withArgument);
            if (method is null) continue;
            received = true;
            _eventArgument[0] = animationEvent.Argument;
            // DoNotWrapExceptions lets a handler's own exception come through instead of a
            // TargetInvocationException.
            method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, withArgument ? _eventArgument : null, null);
        }
        // Lets go of the components, so the scratch list does not keep them alive.
        _receivers.Clear();
        if (!received && _unreceivedEvents.Add(animationEvent))
        {
            var shape = withArgument ? "(string)" : "()";
            World.Log.WriteOnce($"anim:event:{GameObject.Name}:{animationEvent.Function}{shape}",
                $"Animation event '{animationEvent.Function}' on '{GameObject.Name}': no component has a public method {animationEvent.Function}{shape}");
        }
    }

    private void ApplyPose(AnimationClip clip, double time)
    {
        // A null frame leaves the sprite as it is, so a clip can key values without showing
        // frames.
        var frame = clip.FrameAt(time);
        if (frame is not null) ShowFrame(frame);
        if (clip.Curves.Count == 0) return;
        var clipTime = clip.ClipTime(time);
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
            ApplyCurve(curves[i], curves[i].ValueAt(clipTime));
    }

    private void ShowFrame(string frame)
    {
        var renderer = GameObject.GetComponent<SpriteRenderer>();
        if (renderer is null) return;
        if (frame != _lastFrame)
        {
            if (_missingSprites.Contains(frame)) return;
            _sprites ??= World.Services.Find<ISpriteLookup>();
            if (_sprites is null)
            {
                World.Log.WriteOnce("anim:no-sprites", "No sprite lookup: animation frames are not shown");
                return;
            }
            var sprite = _sprites.Find(frame);
            if (sprite is null)
            {
                _missingSprites.Add(frame);
                World.Log.WriteOnce("anim:sprite:" + frame, $"Animation of '{GameObject.Name}': no sprite named '{frame}'");
                return;
            }
            _lastFrame = frame;
            _lastSprite = sprite;
        }
        // Written even when the frame is unchanged, so a sprite set by other code in between is
        // replaced.
        renderer.Sprite = _lastSprite;
    }

    private void ApplyCurve(AnimationCurve curve, float value)
    {
        var target = FindTarget(curve.Path);
        if (target is null)
        {
            Report(curve, "no child at '{0}'", curve.Path);
            return;
        }
        // Keys are numbers, so on/off properties are cut at 0.5: 0.5 is on, 0.49 is off.
        var on = value >= 0.5f;
        var transform = target.Transform;
        switch (curve.Kind)
        {
            case KeyedPropertyKind.Active:
                target.SetActive(on);
                break;
            case KeyedPropertyKind.ColliderEnabled:
                if (target.GetComponent<Collider2D>() is { } collider) collider.Enabled = on;
                else Report(curve, "'{0}' has no collider", target.Name);
                break;
            case KeyedPropertyKind.PositionX:
                // Writing only changes keeps the transform's version, which physics watches, still.
                if (transform.LocalPosition.X != value) transform.LocalPosition = transform.LocalPosition with { X = value };
                break;
            case KeyedPropertyKind.PositionY:
                if (transform.LocalPosition.Y != value) transform.LocalPosition = transform.LocalPosition with { Y = value };
                break;
            case KeyedPropertyKind.Rotation:
                if (transform.LocalRotation != value) transform.LocalRotation = value;
                break;
            case KeyedPropertyKind.FlipX:
                if (target.GetComponent<SpriteRenderer>() is { } renderer) renderer.FlipX = on;
                else Report(curve, "'{0}' has no sprite renderer", target.Name);
                break;
            case KeyedPropertyKind.Field:
                SetField(target, curve, value);
                break;
        }
    }

    private void SetField(SceneObject target, AnimationCurve curve, float value)
    {
        // Both names are filled for curves of kind Field, which ParseProperty guarantees; other
        // kinds carry null.
        var component = KeyedMemberSetters.FindComponent(target, curve.ComponentName!);
        if (component is null)
        {
            Report(curve, "'{0}' has no {1}", target.Name, curve.ComponentName!);
            return;
        }
        var setter = KeyedMemberSetters.Find(component.GetType(), curve.MemberName!);
        if (setter is null)
        {
            Report(curve, "{0} has no public float, int or bool field '{1}' that can be set", curve.ComponentName!, curve.MemberName!);
            return;
        }
        setter(component, value);
    }

    private SceneObject? FindTarget(string path)
    {
        // An empty path means the animated object itself.
        if (path.Length == 0) return GameObject;
        if (_targets.TryGetValue(path, out var cached) && !cached.IsDestroyed) return cached;
        var found = GameObject.FindChild(path);
        if (found is null) _targets.Remove(path);
        else _targets[path] = found;
        return found;
    }

    /// <summary>
    /// Takes the format and its parts separately so that the text is built the first time a curve
    /// fails, not on every frame.
    /// </summary>
    private void Report(AnimationCurve curve, string problemFormat, string first, string second = "")
    {
        if (!_reportedCurves.Add(curve)) return;
        var problem = string.Format(problemFormat, first, second);
        World.Log.WriteOnce($"anim:curve:{GameObject.Name}:{curve.Path}:{curve.Property}",
            $"Animation of '{GameObject.Name}' keys {curve.Property} at '{curve.Path}': {problem}");
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var index = IndexOf(name, type);
        if (index >= 0) _values[index] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var index = IndexOf(name, type);
        return index >= 0 ? _values[index] : 0;
    }

    /// <summary>
    /// Returns -1 for a missing controller, an unknown name or another type, after logging which it
    /// was; Set then does nothing and Get answers 0.
    /// </summary>
    private int IndexOf(string name, AnimatorParameterType type)
    {
        if (_asset is null)
        {
            World.Log.WriteOnce($"anim:param:{GameObject.Name}:none:{name}", $"'{GameObject.Name}' has no animation controller: {Describe(type)} '{name}' ignored");
            return -1;
        }
        var index = _asset.ParameterIndex(name);
        if (index < 0)
        {
            World.Log.WriteOnce($"anim:param:{_asset.Name}:{name}", $"{_asset.Name} has no parameter '{name}' (on '{GameObject.Name}')");
            return -1;
        }
        var actual = _asset.Parameters[index].Type;
        if (actual != type)
        {
            World.Log.WriteOnce($"anim:param:{_asset.Name}:{name}:{Describe(type)}",
                $"{_asset.Name}: the parameter '{name}' is a {Describe(actual)}, not a {Describe(type)} (on '{GameObject.Name}')");
            return -1;
        }
        return index;
    }

    private static string Describe(AnimatorParameterType type) => type.ToString().ToLowerInvariant();
}
