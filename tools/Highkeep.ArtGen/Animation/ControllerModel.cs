/*
 * Models an animation controller as immutable records that Json.Encode turns into the JSON the
 * engine reads. A Controller holds parameters, clips and layers; a layer holds states, whose
 * motion is a clip or a blend and whose transitions carry conditions. The parts refer to each
 * other by plain strings, such as a transition's target state or a condition's parameter, so a
 * renamed part must be renamed wherever it is used. The short factory methods build the usual
 * parameters, transitions and conditions with the right mode strings and nulls.
 */
using System.Text.Json.Serialization;

namespace Highkeep.ArtGen.Animation;

/// <summary>An animation controller as the engine reads it from <c>animations/&lt;path&gt;.json</c>.</summary>
public sealed record Controller(
    [property: JsonPropertyName("parameters")] IReadOnlyList<Parameter> Parameters,
    [property: JsonPropertyName("clips")] SortedDictionary<string, Clip> Clips,
    [property: JsonPropertyName("layers")] IReadOnlyList<Layer> Layers);

/// <summary>
/// The property target on the attributes puts the JSON name on the generated property, where the
/// serializer looks for it, and not on the constructor parameter.
/// </summary>
public sealed record Parameter(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("default")] float? Default)
{
    /// <summary>
    /// The default is a number even for a bool, so false is written as 0.
    /// </summary>
    public static Parameter Bool(string name) => new(name, "bool", 0);

    public static Parameter Float(string name) => new(name, "float", 0);

    /// <summary>
    /// A trigger has no default: the null makes Json.Encode leave the property out.
    /// </summary>
    public static Parameter Trigger(string name) => new(name, "trigger", null);
}

/// <summary>
/// Events and Curves stay null when a clip has none, and then do not appear in the JSON.
/// </summary>
public sealed record Clip(
    [property: JsonPropertyName("frameRate")] float FrameRate,
    [property: JsonPropertyName("loop")] bool Loop,
    [property: JsonPropertyName("frames")] IReadOnlyList<string> Frames,
    [property: JsonPropertyName("events")] IReadOnlyList<ClipEvent>? Events = null,
    [property: JsonPropertyName("curves")] IReadOnlyList<Curve>? Curves = null)
{
    /// <summary>
    /// Derived from the other values, so it is kept out of the file: 6 frames at 12 a second last
    /// 0.5 seconds.
    /// </summary>
    [JsonIgnore]
    public float Length => Frames.Count / FrameRate;

    /// <summary>The time at which a frame starts.</summary>
    public float At(int frame) => MathF.Round(frame / FrameRate, 4);
}

/// <summary>
/// Time is in seconds from the start of the clip when it is taken from Clip.At, which at 12 frames
/// a second gives 0.3333 for frame 4.
/// </summary>
public sealed record ClipEvent(
    [property: JsonPropertyName("time")] float Time,
    [property: JsonPropertyName("function")] string Function);

public sealed record Curve(
    [property: JsonPropertyName("path")] string Path,
    [property: JsonPropertyName("property")] string Property,
    [property: JsonPropertyName("keys")] IReadOnlyList<Key> Keys);

public sealed record Key(
    [property: JsonPropertyName("t")] float T,
    [property: JsonPropertyName("v")] float V);

public sealed record Layer(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("defaultState")] string DefaultState,
    [property: JsonPropertyName("states")] IReadOnlyList<State> States,
    [property: JsonPropertyName("anyState")] IReadOnlyList<AnyTransition> AnyState);

public sealed record State(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("speed")] float Speed,
    [property: JsonPropertyName("motion")] Motion Motion,
    [property: JsonPropertyName("transitions")] IReadOnlyList<Transition> Transitions);

/// <summary>
/// Both parts are optional to the compiler, so a caller fills the one it needs; Facings.Blend sets
/// the blend and leaves the clip null.
/// </summary>
public sealed record Motion(
    [property: JsonPropertyName("clip")] string? Clip = null,
    [property: JsonPropertyName("blend")] Blend? Blend = null);

public sealed record Blend(
    [property: JsonPropertyName("x")] string X,
    [property: JsonPropertyName("y")] string Y,
    [property: JsonPropertyName("children")] IReadOnlyList<BlendChild> Children);

/// <summary>
/// X and Y are the point in the blend at which this clip applies, for example (0, -1) for the one
/// facing down.
/// </summary>
public sealed record BlendChild(
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y,
    [property: JsonPropertyName("clip")] string Clip);

public sealed record Transition(
    [property: JsonPropertyName("to")] string To,
    [property: JsonPropertyName("hasExitTime")] bool HasExitTime,
    [property: JsonPropertyName("exitTime")] float? ExitTime,
    [property: JsonPropertyName("conditions")] IReadOnlyList<Condition> Conditions)
{
    /// <summary>
    /// Without an exit time the transition depends on its conditions alone, and the null exitTime
    /// is not written.
    /// </summary>
    public static Transition When(string to, params Condition[] conditions) => new(to, false, null, conditions);

    /// <summary>
    /// The empty condition list leaves the exit time of 1 as the sole requirement.
    /// </summary>
    public static Transition AtEnd(string to) => new(to, true, 1f, []);
}

public sealed record AnyTransition(
    [property: JsonPropertyName("to")] string To,
    [property: JsonPropertyName("conditions")] IReadOnlyList<Condition> Conditions);

/// <summary>
/// Value is left null by the three factories below, since their modes compare with no number.
/// </summary>
public sealed record Condition(
    [property: JsonPropertyName("param")] string Param,
    [property: JsonPropertyName("mode")] string Mode,
    [property: JsonPropertyName("value")] float? Value = null)
{
    public static Condition IsTrue(string param) => new(param, "true");

    public static Condition IsFalse(string param) => new(param, "false");

    public static Condition Fired(string param) => new(param, "trigger");
}
