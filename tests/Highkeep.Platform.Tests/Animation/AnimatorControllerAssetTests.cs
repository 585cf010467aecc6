/*
 * Checks how controller JSON is parsed into an AnimatorControllerAsset and how mistakes are
 * reported. One test reads a complete controller and verifies that names have become indexes and
 * that times are in order. The others feed broken text and expect a ContentException whose
 * problems give the file, the place in the JSON and a message. The Controller helper wraps a list
 * of states into a whole file, and AnimationRig.Parse turns the apostrophes into quotes and names
 * the file test.json.
 */
using Highkeep.Platform.Animation;
using Highkeep.Platform.Content;

namespace Highkeep.Platform.Tests.Animation;

public class AnimatorControllerAssetTests
{
    /// <summary>
    /// idle has one frame and no frameRate, and walk is a looping clip of 2 / 10 = 0.2 s. Broken
    /// cases refer to these names or pass clips of their own.
    /// </summary>
    private const string Clips = "'clips': { 'idle': { 'frames': ['i0'] }, 'walk': { 'frameRate': 10, 'loop': true, 'frames': ['w0', 'w1'] } }";
    /// <summary>
    /// One bool and one float, so that a case can use a parameter whose type does not fit, such as
    /// run as a blend axis or with the mode 'greater'.
    /// </summary>
    private const string Parameters = "'parameters': [ { 'name': 'run', 'type': 'bool' }, { 'name': 'mx', 'type': 'float' } ]";

    /// <summary>
    /// The states go into a single layer, so reported places begin with layers[0].states[n], where
    /// n is the position in the given text counted from 0. The result still has apostrophes and
    /// must go through AnimationRig.Parse.
    /// </summary>
    private static string Controller(string states, string parameters = Parameters, string clips = Clips) =>
        "{ " + parameters + ", " + clips + ", 'layers': [ { 'name': 'Base', 'states': [ " + states + " ] } ] }";

    [Fact]
    public void A_controller_reads_with_its_references_resolved()
    {
        // The events and curve keys are written latest first and the default state is the second
        // one, so a parser that merely kept the input order or took the first state would fail.
        var asset = AnimationRig.Parse("""
            { 'parameters': [ { 'name': 'run', 'type': 'bool', 'default': true }, { 'name': 'n', 'type': 'int', 'default': 3 }, { 'name': 'hit', 'type': 'trigger' } ],
              'clips': { 'idle': { 'frameRate': 8, 'frames': ['a', 'b'],
                                   'events': [ { 'time': 0.2, 'function': 'Late' }, { 'time': 0.1, 'function': 'Early', 'arg': 'x' } ],
                                   'curves': [ { 'path': 'Torso/Weapon', 'property': 'field:PlayerAttacker.withStan', 'keys': [ { 't': 0.1, 'v': 1 }, { 't': 0, 'v': 0 } ] } ] },
                         'keyed': { 'length': 0.5 } },
              'layers': [ { 'name': 'Base', 'defaultState': 'Other',
                            'states': [ { 'name': 'Idle', 'motion': { 'clip': 'idle' }, 'transitions': [ { 'to': 'Other', 'duration': 0.1, 'conditions': [ { 'param': 'n', 'mode': 'greater', 'value': 2 } ] } ] },
                                        { 'name': 'Other', 'speed': 2, 'motion': { 'clip': 'keyed' } } ],
                            'anyState': [ { 'to': 'Idle', 'canTransitionToSelf': true, 'conditions': [ { 'param': 'hit', 'mode': 'trigger' } ] } ] } ] }
            """);

        // Defaults are held as floats for these types: true becomes 1, 3 stays 3, and the trigger,
        // which gives no default, gets 0.
        Assert.Equal(new[] { 1f, 3f, 0f }, asset.Parameters.Select(p => p.Default));
        var idle = asset.Clips["idle"];
        // The length comes from the frames: 2 / 8 = 0.25 s. The keyed clip has no frames and
        // states its length itself.
        Assert.Equal(0.25f, idle.Length);
        Assert.Equal(new[] { "Early", "Late" }, idle.Events.Select(e => e.Function));
        Assert.Equal("x", idle.Events[0].Argument);
        var curve = Assert.Single(idle.Curves);
        // The text 'field:PlayerAttacker.withStan' is split into a kind, a component name and a
        // member name, while the path is kept as written.
        Assert.Equal((KeyedPropertyKind.Field, "PlayerAttacker", "withStan", "Torso/Weapon"), (curve.Kind, curve.ComponentName, curve.MemberName, curve.Path));
        Assert.Equal(new[] { 0f, 0.1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0.5f, asset.Clips["keyed"].Length);

        var layer = Assert.Single(asset.Layers);
        // An index into the layer's states: 'Other' is the second one.
        Assert.Equal(1, layer.DefaultState);
        var transition = Assert.Single(layer.States[0].Transitions);
        // Also a state index. Idle points forward to a state listed after it, so a target cannot
        // be resolved until the names of the later states are known.
        Assert.Equal(1, transition.Target);
        // The condition holds the index of 'n' rather than its name, so renaming or reordering
        // parameters matters only while parsing.
        Assert.Equal(new TransitionCondition(asset.ParameterIndex("n"), ConditionMode.Greater, 2), transition.Conditions[0]);
        Assert.True(Assert.Single(layer.AnyState).CanTransitionToSelf);
    }

    /// <summary>
    /// Each row is a broken controller and the message it must give. The rows cover unresolved
    /// names, duplicates, types that do not fit, missing fields, values out of range and unreadable
    /// JSON. In the event row a single frame at 10 per second lasts 0.1 s, so an event at 0.5 s
    /// lies outside the clip. In the last row the text stops in mid-array, and the expected
    /// position leaves out the column number.
    /// </summary>
    public static TheoryData<string, string> BrokenControllers => new()
    {
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' }, 'transitions': [ { 'to': 'Idle', 'conditions': [ { 'param': 'rn', 'mode': 'true' } ] } ] }"),
            "layers[0].states[0].transitions[0].conditions[0]: unknown parameter 'rn'"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'blend': { 'x': 'mx', 'y': 'my', 'children': [ { 'x': 0, 'y': 1, 'clip': 'idle' } ] } } }"),
            "layers[0].states[0].motion.blend: unknown parameter 'my'"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'blend': { 'x': 'mx', 'y': 'run', 'children': [ { 'x': 0, 'y': 1, 'clip': 'idle' } ] } } }"),
            "layers[0].states[0].motion.blend: the blend parameter 'run' must be a float or an int, not a bool"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' } }, { 'name': 'Walk', 'motion': { 'clip': 'wlak' } }"),
            "layers[0].states[1].motion: unknown clip 'wlak'"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' }, 'transitions': [ { 'to': 'Fly', 'hasExitTime': true } ] }"),
            "layers[0].states[0].transitions[0]: unknown target state 'Fly'"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' } }", "'parameters': [ { 'name': 'run', 'type': 'bool' }, { 'name': 'run', 'type': 'float' } ]"),
            "parameters[1]: the parameter 'run' is declared twice"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' } }", "'parameters': [ { 'name': 'run', 'type': 'boolean' } ]"),
            "parameters[0]: unknown parameter type 'boolean' (float, int, bool or trigger)"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' } }, { 'name': 'Idle', 'motion': { 'clip': 'walk' } }"),
            "layers[0].states[1]: the state name 'Idle' is used twice in this layer"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' }, 'transitions': [ { 'to': 'Idle', 'conditions': [ { 'param': 'run', 'mode': 'greater', 'value': 1 } ] } ] }"),
            "layers[0].states[0].transitions[0].conditions[0]: the mode 'greater' does not apply to the bool parameter 'run'"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' }, 'transitions': [ { 'to': 'Idle', 'conditions': [ { 'param': 'mx', 'mode': 'less' } ] } ] }"),
            "layers[0].states[0].transitions[0].conditions[0]: the field 'value' is missing"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' }, 'transitions': [ { 'to': 'Idle' } ] }"),
            "layers[0].states[0].transitions[0]: a transition needs conditions or an exit time"
        },
        {
            Controller("{ 'name': 'Idle', 'speed': 0, 'motion': { 'clip': 'idle' } }"),
            "layers[0].states[0]: the speed must be above 0, found 0"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' } }", clips: "'clips': { 'idle': { 'frames': ['i0'], 'curves': [ { 'property': 'colour', 'keys': [ { 't': 0, 'v': 1 } ] } ] } }"),
            "clips.idle.curves[0]: unknown property 'colour'"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' } }", clips: "'clips': { 'idle': { 'frames': ['i0'], 'curves': [ { 'property': 'field:Attacker', 'keys': [ { 't': 0, 'v': 1 } ] } ] } }"),
            "clips.idle.curves[0]: 'field:Attacker' must be written 'field:<Component>.<field>'"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' } }", clips: "'clips': { 'idle': { 'frameRate': 10, 'frames': ['i0'], 'events': [ { 'time': 0.5, 'function': 'Hit' } ] } }"),
            "clips.idle.events[0]: the time 0.5 lies outside the clip (0 to 0.1 s)"
        },
        {
            Controller("{ 'name': 'Idle', 'motion': { 'clip': 'idle' } }", clips: "'clips': { 'idle': { 'loop': true } }"),
            "clips.idle: the clip needs frames or a length in seconds"
        },
        {
            "{ 'clips': { 'idle': { 'frames': ['i0'] } }, 'layers': [ { 'defaultState': 'Run', 'states': [ { 'name': 'Idle', 'motion': { 'clip': 'idle' } } ] } ] }",
            "layers[0]: the default state 'Run' is not a state of this layer"
        },
        { "{ 'layers': [ ] }", "layers: the controller has no layers" },
        { "{ 'layers': [ { 'states': [ ", "line 1, column" },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_broken_controller_names_the_file_and_the_place(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => AnimationRig.Parse(json));
        // A substring check lets a row give just the start of a message, while the file name in
        // front fixes where the place begins.
        Assert.Contains("test.json: " + expected, error.Message);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once_without_echoes_of_a_broken_clip()
    {
        // Two separate mistakes: walk has a negative frame rate, and Idle leads to a state that
        // does not exist. hasExitTime is set so that the transition is not also faulted for having
        // neither conditions nor an exit time.
        var json = Controller(
            "{ 'name': 'Idle', 'motion': { 'clip': 'idle' }, 'transitions': [ { 'to': 'Nowhere', 'hasExitTime': true } ] }, { 'name': 'Walk', 'motion': { 'clip': 'walk' } }",
            clips: "'clips': { 'idle': { 'frames': ['i0'] }, 'walk': { 'frameRate': -1, 'frames': ['w0'] } }");

        var error = Assert.Throws<ContentException>(() => AnimationRig.Parse(json));

        // The state Walk uses the rejected clip, yet there is no third problem at
        // layers[0].states[1].motion: a clip that is declared but broken is not also reported as
        // unknown.
        Assert.Equal(new[] { "clips.walk", "layers[0].states[0].transitions[0]" }, error.Problems.Select(p => p.Place));
    }

    [Fact]
    public void A_state_without_a_usable_name_is_reported_once()
    {
        // The name is present but is a number, which is a different mistake from leaving it out.
        var error = Assert.Throws<ContentException>(() => AnimationRig.Parse(Controller("{ 'name': 7, 'motion': { 'clip': 'idle' } }")));

        // Single fails on a second entry, so the unusable name must not set off further complaints
        // about the same state.
        var problem = Assert.Single(error.Problems);
        Assert.Equal(("layers[0].states[0]", "the field 'name' must be text, found 7"), (problem.Place, problem.Message));
    }
}
