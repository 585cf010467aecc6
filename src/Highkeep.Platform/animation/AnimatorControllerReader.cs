/*
 * Parses and checks controller JSON, turning names into indices on the way. Read takes parameters,
 * then clips, then layers, and needs that order: motions and conditions look up what the earlier
 * steps declared. Helpers throw a ContentException at the first problem they meet; parameters,
 * clips, layers, states and transitions are read inside _report.Try, so such a throw ends that
 * item and reading goes on with the next. Events, curves and conditions have no Try of their own
 * and end the clip or transition around them. An instance serves one Read, since its lists become
 * part of the asset.
 */
using System.Text.Json;
using Highkeep.Platform.Content;

namespace Highkeep.Platform.Animation;

/// <summary>Turns controller JSON into an <see cref="AnimatorControllerAsset"/>, collecting every problem
/// with its place ("layers[0].states[2].transitions[0]") so one run reports them all.</summary>
internal sealed class AnimatorControllerReader
{
    /// <summary>
    /// Frames per second when a clip names none: 6 frames then last 0.5 s.
    /// </summary>
    private const float DefaultFrameRate = 12f;

    // Stands in for a clip whose own entry is broken, so states that use it are still checked
    // without a second, misleading "unknown clip" problem.
    private static readonly AnimationClip BrokenClip = new("", 1, false, Array.Empty<string>(), 1,
        Array.Empty<AnimationEvent>(), Array.Empty<AnimationCurve>());

    private readonly string _file;
    /// <summary>
    /// Collects the problems of the separate items; Read throws them together before an asset is
    /// built.
    /// </summary>
    private readonly ContentReport _report = new();
    /// <summary>
    /// The position in this list is the index that conditions and blends store, and the slot the
    /// controller uses for the value.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Holds the names of broken parameters as well, with index -1 and no type, so that using one
    /// is not reported as an unknown parameter on top of the real problem.
    /// </summary>
    private readonly Dictionary<string, (int Index, AnimatorParameterType? Type)> _declaredParameters = new(StringComparer.Ordinal);
    /// <summary>
    /// Clips that were read without a problem.
    /// </summary>
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Clip names met so far, broken ones included. A name here but not in _clips is what
    /// RequireClip answers with BrokenClip.
    /// </summary>
    private readonly HashSet<string> _declaredClips = new(StringComparer.Ordinal);

    public AnimatorControllerReader(string file) => _file = file;

    public AnimatorControllerAsset Read(string json)
    {
        // Disposed when Read returns, so the asset may keep strings and numbers taken from it but
        // no JsonElement.
        using var document = ParseJson(json);
        var root = JsonContent.RequireObject(document.RootElement, _file, "controller");
        ReadParameters(root);
        ReadClips(root);
        var layers = ReadLayers(root);
        // Must come before the asset is made: with problems recorded, the lists can lack items and
        // hold -1 indices or BrokenClip.
        _report.ThrowIfAny();
        return new AnimatorControllerAsset(_file, _parameters, _clips, layers);
    }

    private JsonDocument ParseJson(string json)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // JsonException counts lines and positions from 0, people from 1. The position is in
            // bytes, so characters outside ASCII earlier in the line push the column up.
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(_file, $"line {line}, column {column}", "not valid JSON");
        }
    }

    private void ReadParameters(JsonElement root)
    {
        if (!JsonContent.Has(root, "parameters")) return;
        var entries = JsonContent.RequireArray(root, "parameters", _file, "parameters");
        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            // The index moves on for broken entries too, so places match the file and not the list
            // being built.
            var place = $"parameters[{index++}]";
            _report.Try(() =>
            {
                JsonContent.RequireObject(entry, _file, place);
                var name = RequireName(entry, "name", place);
                // Checked before anything is stored, so a second declaration leaves the first
                // one's index and type intact.
                if (_declaredParameters.ContainsKey(name))
                    throw Problem(place, $"the parameter '{name}' is declared twice");
                // Declared provisionally: if the type or default below throws, the name stays
                // known with no type.
                _declaredParameters[name] = (-1, null);
                var type = ParseParameterType(JsonContent.RequireString(entry, "type", _file, place), place);
                var value = ReadDefault(entry, type, place);
                // Count is read before the Add below, which makes it the index the new parameter
                // is about to get.
                _declaredParameters[name] = (_parameters.Count, type);
                _parameters.Add(new AnimatorParameter(name, type, value));
            });
        }
    }

    /// <summary>
    /// Gives the starting value as a float, the form the controller stores. A default written on a
    /// trigger is ignored, and a missing one is 0.
    /// </summary>
    private float ReadDefault(JsonElement entry, AnimatorParameterType type, string place)
    {
        if (type == AnimatorParameterType.Trigger || !JsonContent.Has(entry, "default")) return 0;
        var value = entry.GetProperty("default");
        switch (type)
        {
            case AnimatorParameterType.Bool when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return value.ValueKind == JsonValueKind.True ? 1 : 0;
            // Reached when a bool default is not written as true or false; the numbers 0 and 1 are
            // accepted as well.
            case AnimatorParameterType.Bool:
                var number = JsonContent.ToFloat(value, "default", _file, place);
                if (number != 0 && number != 1) throw Problem(place, $"a bool default must be 0, 1, true or false, found {number}");
                return number;
            case AnimatorParameterType.Int:
                return JsonContent.ToInt(value, "default", _file, place);
            default:
                return JsonContent.ToFloat(value, "default", _file, place);
        }
    }

    private AnimatorParameterType ParseParameterType(string text, string place) => text switch
    {
        "float" => AnimatorParameterType.Float,
        "int" => AnimatorParameterType.Int,
        "bool" => AnimatorParameterType.Bool,
        "trigger" => AnimatorParameterType.Trigger,
        _ => throw Problem(place, $"unknown parameter type '{text}' (float, int, bool or trigger)"),
    };

    private void ReadClips(JsonElement root)
    {
        if (!JsonContent.Has(root, "clips")) return;
        var clips = JsonContent.Require(root, "clips", _file, "clips");
        JsonContent.RequireObject(clips, _file, "clips");
        foreach (var property in clips.EnumerateObject())
        {
            var name = property.Name;
            var place = $"clips.{name}";
            // EnumerateObject yields repeated property names one by one, so duplicates show up
            // here; the first one is kept. The name is added before the clip is read, so a clip
            // that fails still counts as declared.
            if (!_declaredClips.Add(name))
            {
                _report.Add(_file, place, $"the clip '{name}' is declared twice");
                continue;
            }
            _report.Try(() => _clips[name] = ReadClip(name, property.Value, place));
        }
    }

    private AnimationClip ReadClip(string name, JsonElement entry, string place)
    {
        JsonContent.RequireObject(entry, _file, place);
        if (name.Length == 0) throw Problem(place, "the clip name is empty");
        var frameRate = JsonContent.OptionalFloat(entry, "frameRate", DefaultFrameRate, _file, place);
        // Also protects the division by the frame rate that gives the length further down.
        if (frameRate <= 0) throw Problem(place, $"the frame rate must be above 0, found {frameRate}");
        var loop = JsonContent.OptionalBool(entry, "loop", false, _file, place);
        var frames = new List<string>();
        if (JsonContent.Has(entry, "frames"))
        {
            var index = 0;
            foreach (var frame in JsonContent.RequireArray(entry, "frames", _file, place).EnumerateArray())
            {
                if (frame.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(frame.GetString()))
                    throw Problem($"{place}.frames[{index}]", $"a frame must be a sprite name, found {JsonContent.Describe(frame)}");
                frames.Add(frame.GetString()!);
                index++;
            }
        }
        // A written length wins over the frames: 6 frames at 12 per second last 0.5 s, but with a
        // length of 1 the clip lasts 1 s. It must be above 0 because the controller divides by it.
        float length;
        if (JsonContent.Has(entry, "length"))
        {
            length = JsonContent.RequireFloat(entry, "length", _file, place);
            if (length <= 0) throw Problem(place, $"the length must be above 0 seconds, found {length}");
        }
        else if (frames.Count > 0) length = frames.Count / frameRate;
        else throw Problem(place, "the clip needs frames or a length in seconds");

        // Read after the length, which limits the event times.
        var events = ReadEvents(entry, length, place);
        var curves = ReadCurves(entry, place);
        return new AnimationClip(name, frameRate, loop, frames, length, events, curves);
    }

    private List<AnimationEvent> ReadEvents(JsonElement clip, float length, string clipPlace)
    {
        var events = new List<AnimationEvent>();
        if (!JsonContent.Has(clip, "events")) return events;
        var index = 0;
        foreach (var entry in JsonContent.RequireArray(clip, "events", _file, clipPlace).EnumerateArray())
        {
            var place = $"{clipPlace}.events[{index++}]";
            JsonContent.RequireObject(entry, _file, place);
            var time = JsonContent.RequireFloat(entry, "time", _file, place);
            // Both ends are allowed: in a 0.5 s clip an event may sit at 0 and at 0.5.
            if (time < 0 || time > length)
                throw Problem(place, $"the time {time} lies outside the clip (0 to {length} s)");
            var function = RequireName(entry, "function", place);
            // Null or not decides which method is called: null looks for one without parameters, a
            // text for one that takes a string.
            var argument = JsonContent.OptionalString(entry, "arg", _file, place);
            events.Add(new AnimationEvent(time, function, argument));
        }
        // A stable sort keeps events at the same time in the order they are written.
        return events.OrderBy(e => e.Time).ToList();
    }

    private List<AnimationCurve> ReadCurves(JsonElement clip, string clipPlace)
    {
        var curves = new List<AnimationCurve>();
        if (!JsonContent.Has(clip, "curves")) return curves;
        var index = 0;
        foreach (var entry in JsonContent.RequireArray(clip, "curves", _file, clipPlace).EnumerateArray())
        {
            var place = $"{clipPlace}.curves[{index++}]";
            JsonContent.RequireObject(entry, _file, place);
            // A missing path becomes the empty one, which the controller takes as the animated
            // object itself.
            var path = JsonContent.OptionalString(entry, "path", _file, place) ?? "";
            var property = JsonContent.RequireString(entry, "property", _file, place);
            var (kind, component, member) = ParseProperty(property, place);
            var keys = new List<CurveKey>();
            var keyIndex = 0;
            foreach (var key in JsonContent.RequireArray(entry, "keys", _file, place).EnumerateArray())
            {
                var keyPlace = $"{place}.keys[{keyIndex++}]";
                JsonContent.RequireObject(key, _file, keyPlace);
                var t = JsonContent.RequireFloat(key, "t", _file, keyPlace);
                if (t < 0) throw Problem(keyPlace, $"the time must not be below 0, found {t}");
                keys.Add(new CurveKey(t, JsonContent.RequireFloat(key, "v", _file, keyPlace)));
            }
            // AnimationCurve.ValueAt reads the first key without checking, so an empty list must
            // not get through.
            if (keys.Count == 0) throw Problem(place, "the curve has no keys");
            // ValueAt stops at the first key later than the time asked for, so the keys must be
            // sorted. The sort is stable: of two keys at the same time, the one written last gives
            // the value.
            curves.Add(new AnimationCurve(path, property, kind, component, member, keys.OrderBy(k => k.Time).ToList()));
        }
        return curves;
    }

    /// <summary>
    /// Splits a property into its kind and, for fields, the component and member names. Names are
    /// matched with exact case.
    /// </summary>
    private (KeyedPropertyKind Kind, string? Component, string? Member) ParseProperty(string property, string place)
    {
        const string fieldPrefix = "field:";
        switch (property)
        {
            case "active": return (KeyedPropertyKind.Active, null, null);
            case "collider.enabled": return (KeyedPropertyKind.ColliderEnabled, null, null);
            case "position.x": return (KeyedPropertyKind.PositionX, null, null);
            case "position.y": return (KeyedPropertyKind.PositionY, null, null);
            case "rotation": return (KeyedPropertyKind.Rotation, null, null);
            case "flipX": return (KeyedPropertyKind.FlipX, null, null);
        }
        if (property.StartsWith(fieldPrefix, StringComparison.Ordinal))
        {
            var target = property[fieldPrefix.Length..];
            var dot = target.IndexOf('.');
            // Needs exactly one dot with text on both sides: 'field:Door.Open' gives Door and
            // Open, while 'field:Door', 'field:.Open' and 'field:A.B.C' are refused.
            if (dot > 0 && dot < target.Length - 1 && target.IndexOf('.', dot + 1) < 0)
                return (KeyedPropertyKind.Field, target[..dot], target[(dot + 1)..]);
            throw Problem(place, $"'{property}' must be written 'field:<Component>.<field>'");
        }
        throw Problem(place, $"unknown property '{property}' (active, collider.enabled, position.x, position.y, rotation, flipX or field:<Component>.<field>)");
    }

    private List<AnimatorLayer> ReadLayers(JsonElement root)
    {
        var layers = new List<AnimatorLayer>();
        // Unlike parameters and clips, layers are required, and there must be at least one,
        // because the controller reads layer 0 without checking.
        var entries = JsonContent.RequireArray(root, "layers", _file, "layers");
        if (entries.GetArrayLength() == 0) throw Problem("layers", "the controller has no layers");
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            var place = $"layers[{index}]";
            var fallbackName = $"Layer {index}";
            index++;
            _report.Try(() =>
            {
                JsonContent.RequireObject(entry, _file, place);
                var name = JsonContent.OptionalString(entry, "name", _file, place) ?? fallbackName;
                if (!names.Add(name)) throw Problem(place, $"the layer name '{name}' is used twice");
                var layer = ReadLayer(entry, name, place);
                // Null means that a state failed and its problem is already recorded.
                if (layer is not null) layers.Add(layer);
            });
        }
        return layers;
    }

    /// <summary>
    /// Goes over the states twice: first to give each name its index, then to read the contents,
    /// whose transitions need those indices.
    /// </summary>
    private AnimatorLayer? ReadLayer(JsonElement entry, string name, string place)
    {
        var states = JsonContent.RequireArray(entry, "states", _file, place);
        if (states.GetArrayLength() == 0) throw Problem(place, "the layer has no states");

        // Names first, so a transition may lead to a state listed after it.
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        // Marks the states whose name was usable; the second pass leaves out the others, so they
        // are not reported again.
        var named = new bool[states.GetArrayLength()];
        var position = 0;
        foreach (var state in states.EnumerateArray())
        {
            var statePlace = $"{place}.states[{position}]";
            named[position] = _report.Try(() =>
            {
                JsonContent.RequireObject(state, _file, statePlace);
                var stateName = RequireName(state, "name", statePlace);
                // Keeps the first state of a repeated name and fails the later one.
                if (!stateIndex.TryAdd(stateName, position))
                    throw Problem(statePlace, $"the state name '{stateName}' is used twice in this layer");
            });
            position++;
        }

        // Without a 'defaultState' the first state listed is where the layer starts.
        var defaultState = 0;
        var defaultName = JsonContent.OptionalString(entry, "defaultState", _file, place);
        // Added to the report rather than thrown, so the states below are still checked.
        if (defaultName is not null && !stateIndex.TryGetValue(defaultName, out defaultState))
            _report.Add(_file, place, $"the default state '{defaultName}' is not a state of this layer");

        var built = new List<AnimatorState>();
        position = 0;
        foreach (var state in states.EnumerateArray())
        {
            var statePlace = $"{place}.states[{position}]";
            // The position moves on even for a skipped state, which keeps it in step with the
            // place text and the named array.
            if (named[position++]) _report.Try(() => built.Add(ReadState(state, stateIndex, statePlace)));
        }
        // Read even when states failed, so its problems appear in the same report.
        var anyState = ReadTransitions(entry, "anyState", stateIndex, $"{place}.anyState");
        // Targets and the default state are positions in the file's list. One state missing would
        // shift those after it, so an incomplete layer is not built.
        return built.Count == states.GetArrayLength() ? new AnimatorLayer(name, defaultState, built, anyState) : null;
    }

    private AnimatorState ReadState(JsonElement state, Dictionary<string, int> stateIndex, string place)
    {
        // Not checked for being empty here, since the first pass let through only states whose
        // name was usable.
        var name = JsonContent.RequireString(state, "name", _file, place);
        var speed = JsonContent.OptionalFloat(state, "speed", 1f, _file, place);
        // The controller divides by the speed for CurrentStateLength, and at 0 the state's time
        // would stand still.
        if (speed <= 0) throw Problem(place, $"the speed must be above 0, found {speed}");
        var motionPlace = $"{place}.motion";
        var motion = ReadMotion(JsonContent.RequireObject(JsonContent.Require(state, "motion", _file, place), _file, motionPlace), motionPlace);
        var transitions = ReadTransitions(state, "transitions", stateIndex, $"{place}.transitions");
        return new AnimatorState(name, speed, motion, transitions);
    }

    /// <summary>
    /// A motion is one clip or a blend of clips over two parameters. When both are written, 'clip'
    /// is used and 'blend' is not read.
    /// </summary>
    private AnimatorMotion ReadMotion(JsonElement motion, string place)
    {
        if (JsonContent.Has(motion, "clip"))
            return AnimatorMotion.Single(RequireClip(JsonContent.RequireString(motion, "clip", _file, place), place));
        if (!JsonContent.Has(motion, "blend"))
            throw Problem(place, "the motion needs a 'clip' or a 'blend'");
        var blendPlace = $"{place}.blend";
        var blend = JsonContent.RequireObject(motion.GetProperty("blend"), _file, blendPlace);
        var x = RequireBlendParameter(blend, "x", blendPlace);
        var y = RequireBlendParameter(blend, "y", blendPlace);
        var children = new List<BlendChild>();
        var index = 0;
        foreach (var child in JsonContent.RequireArray(blend, "children", _file, blendPlace).EnumerateArray())
        {
            var childPlace = $"{blendPlace}.children[{index++}]";
            JsonContent.RequireObject(child, _file, childPlace);
            var clip = RequireClip(JsonContent.RequireString(child, "clip", _file, childPlace), childPlace);
            children.Add(new BlendChild(
                JsonContent.RequireFloat(child, "x", _file, childPlace),
                JsonContent.RequireFloat(child, "y", _file, childPlace),
                clip));
        }
        // A blend picks its nearest child, so it needs at least one.
        if (children.Count == 0) throw Problem(blendPlace, "the blend has no children");
        return AnimatorMotion.Blend(x, y, children);
    }

    private int RequireBlendParameter(JsonElement blend, string field, string place)
    {
        var name = JsonContent.RequireString(blend, field, _file, place);
        var (index, type) = RequireParameter(name, place);
        // A parameter whose own entry is broken has no type and passes, returning -1. That index
        // does not reach an asset, because the problem is already recorded.
        if (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger)
            throw Problem(place, $"the blend parameter '{name}' must be a float or an int, not a {Describe(type.Value)}");
        return index;
    }

    private AnimationClip RequireClip(string name, string place)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (_declaredClips.Contains(name)) return BrokenClip;
        throw Problem(place, $"unknown clip '{name}'");
    }

    /// <summary>
    /// A missing field gives an empty list. File order is kept, and the controller takes the first
    /// transition that is ready, so order in the file is priority.
    /// </summary>
    private List<AnimatorTransition> ReadTransitions(JsonElement owner, string field, Dictionary<string, int> stateIndex, string listPlace)
    {
        var transitions = new List<AnimatorTransition>();
        if (!JsonContent.Has(owner, field)) return transitions;
        var entries = JsonContent.RequireArray(owner, field, _file, listPlace);
        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            var place = $"{listPlace}[{index++}]";
            _report.Try(() => transitions.Add(ReadTransition(entry, stateIndex, place)));
        }
        return transitions;
    }

    private AnimatorTransition ReadTransition(JsonElement entry, Dictionary<string, int> stateIndex, string place)
    {
        JsonContent.RequireObject(entry, _file, place);
        var to = JsonContent.RequireString(entry, "to", _file, place);
        if (!stateIndex.TryGetValue(to, out var target))
            throw Problem(place, $"unknown target state '{to}'");
        var hasExitTime = JsonContent.OptionalBool(entry, "hasExitTime", false, _file, place);
        // Counted in passes of the clip, not seconds: 1 is the end of the first pass, 0.5 the
        // middle. It is checked and stored even without 'hasExitTime', but then has no effect on
        // playback.
        var exitTime = JsonContent.OptionalFloat(entry, "exitTime", 1f, _file, place);
        if (exitTime < 0) throw Problem(place, $"the exit time must not be below 0, found {exitTime}");
        var toSelf = JsonContent.OptionalBool(entry, "canTransitionToSelf", false, _file, place);
        var conditions = new List<TransitionCondition>();
        if (JsonContent.Has(entry, "conditions"))
        {
            var index = 0;
            foreach (var condition in JsonContent.RequireArray(entry, "conditions", _file, place).EnumerateArray())
                conditions.Add(ReadCondition(condition, $"{place}.conditions[{index++}]"));
        }
        // With neither, the controller would find the transition ready on every Update.
        if (!hasExitTime && conditions.Count == 0)
            throw Problem(place, "a transition needs conditions or an exit time");
        return new AnimatorTransition(target, hasExitTime, exitTime, toSelf, conditions);
    }

    private TransitionCondition ReadCondition(JsonElement entry, string place)
    {
        JsonContent.RequireObject(entry, _file, place);
        var name = JsonContent.RequireString(entry, "param", _file, place);
        var (index, type) = RequireParameter(name, place);
        var modeText = JsonContent.RequireString(entry, "mode", _file, place);
        var mode = modeText switch
        {
            "true" => ConditionMode.True,
            "false" => ConditionMode.False,
            "greater" => ConditionMode.Greater,
            "less" => ConditionMode.Less,
            "equals" => ConditionMode.EqualTo,
            "notEqual" => ConditionMode.NotEqual,
            "trigger" => ConditionMode.Trigger,
            _ => throw Problem(place, $"unknown mode '{modeText}' (true, false, greater, less, equals, notEqual or trigger)"),
        };
        // Skipped for a parameter whose type is unknown because its entry is broken; its problem
        // has been recorded once.
        if (type is { } known && !Fits(mode, known))
            throw Problem(place, $"the mode '{modeText}' does not apply to the {Describe(known)} parameter '{name}'");
        var needsValue = mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.EqualTo or ConditionMode.NotEqual;
        // The other modes compare with nothing, so a value written for them is not read.
        var value = needsValue ? JsonContent.RequireFloat(entry, "value", _file, place) : 0f;
        return new TransitionCondition(index, mode, value);
    }

    /// <summary>
    /// Bools take true and false, triggers take trigger, and floats and ints share the four
    /// comparisons; 'greater' on a bool is refused.
    /// </summary>
    private static bool Fits(ConditionMode mode, AnimatorParameterType type) => mode switch
    {
        ConditionMode.True or ConditionMode.False => type == AnimatorParameterType.Bool,
        ConditionMode.Trigger => type == AnimatorParameterType.Trigger,
        _ => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
    };

    /// <summary>
    /// Gives the declared index and type, which are -1 and null for a broken entry, so callers must
    /// allow for a missing type.
    /// </summary>
    private (int Index, AnimatorParameterType? Type) RequireParameter(string name, string place) =>
        _declaredParameters.TryGetValue(name, out var found) ? found : throw Problem(place, $"unknown parameter '{name}'");

    private string RequireName(JsonElement owner, string field, string place)
    {
        var name = JsonContent.RequireString(owner, field, _file, place);
        if (name.Length == 0) throw Problem(place, $"the field '{field}' is empty");
        return name;
    }

    private static string Describe(AnimatorParameterType type) => type.ToString().ToLowerInvariant();

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write 'throw' themselves and can
    /// use it inside switch and conditional expressions.
    /// </summary>
    private ContentException Problem(string place, string message) => new(_file, place, message);
}
