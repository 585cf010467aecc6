/*
 * Reads the generated animation controllers and tile sets as JSON and checks that their references
 * hold together. Controllers come from the shared GeneratedArt fixture as documents that each test
 * disposes. The first test follows names from clips to sprites and from states to clips,
 * parameters and other states; the later ones pin down particular hero clips, skill transitions
 * and the tile sets. GetProperty throws on a missing property, so a change in the JSON layout also
 * fails these tests.
 */
using System.Text.Json;

namespace Highkeep.ArtGen.Tests;

[Collection(GeneratedArtCollection.Name)]
public sealed class ControllerTests(GeneratedArt art)
{
    /// <summary>
    /// Paths are relative to the animations folder and leave out the .json extension, which the
    /// fixture adds.
    /// </summary>
    public static TheoryData<string> AllControllers() =>
    [
        "Player animators/0_Torso", "Player animators/1_Torso", "Player animators/2_Torso", "Player animators/3_Torso",
        "Player animators/0_Legs", "Player animators/1_Legs", "Player animators/2_Legs", "Player animators/3_Legs",
        "Enemies/Slime", "Enemies/Walker", "Town/Townsfolk",
    ];

    [Theory]
    [MemberData(nameof(AllControllers))]
    public void Every_frame_exists_and_every_state_plays_a_known_clip(string path)
    {
        using var doc = art.Controller(path);
        var names = art.AllSprites.Select(s => s.Name).ToHashSet();
        var clips = doc.RootElement.GetProperty("clips");
        foreach (var clip in clips.EnumerateObject())
        {
            // Assert.All passes on an empty list, so a clip without frames has to be caught
            // separately here.
            Assert.NotEmpty(clip.Value.GetProperty("frames").EnumerateArray());
            Assert.All(clip.Value.GetProperty("frames").EnumerateArray(), f => Assert.Contains(f.GetString()!, names));
        }
        var layer = doc.RootElement.GetProperty("layers")[0];
        // Collected before the transitions are walked, because a transition may lead to a state
        // that comes later in the list.
        var states = layer.GetProperty("states").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToHashSet();
        Assert.Contains(layer.GetProperty("defaultState").GetString()!, states);
        var parameters = doc.RootElement.GetProperty("parameters").EnumerateArray().Select(p => p.GetProperty("name").GetString()!).ToHashSet();
        foreach (var state in layer.GetProperty("states").EnumerateArray())
        {
            foreach (var clip in ClipsOf(state.GetProperty("motion")))
            {
                Assert.True(clips.TryGetProperty(clip, out _), $"{path}: state {state.GetProperty("name")} plays missing clip {clip}");
            }
            foreach (var t in state.GetProperty("transitions").EnumerateArray())
            {
                Assert.Contains(t.GetProperty("to").GetString()!, states);
                Assert.All(t.GetProperty("conditions").EnumerateArray(), c => Assert.Contains(c.GetProperty("param").GetString()!, parameters));
            }
        }
        // These transitions belong to the layer and not to a state, so the loop above does not
        // reach them.
        foreach (var t in layer.GetProperty("anyState").EnumerateArray())
        {
            Assert.Contains(t.GetProperty("to").GetString()!, states);
        }
    }

    /// <summary>
    /// A motion either names one clip directly or holds a blend whose children each name one. A
    /// motion with neither makes GetProperty throw, which fails the calling test.
    /// </summary>
    private static IEnumerable<string> ClipsOf(JsonElement motion) => motion.TryGetProperty("clip", out var clip)
        ? [clip.GetString()!]
        : motion.GetProperty("blend").GetProperty("children").EnumerateArray().Select(c => c.GetProperty("clip").GetString()!).ToList();

    [Theory]
    [InlineData("Player animators/1_Torso")]
    [InlineData("Player animators/2_Legs")]
    public void Hero_controllers_declare_the_hero_parameters(string path)
    {
        using var doc = art.Controller(path);
        // ToDictionary throws on a repeated key, so a parameter declared twice fails here before
        // its type is compared.
        var parameters = doc.RootElement.GetProperty("parameters").EnumerateArray()
            .ToDictionary(p => p.GetProperty("name").GetString()!, p => p.GetProperty("type").GetString()!);
        Assert.Equal("bool", parameters["run"]);
        Assert.Equal("bool", parameters["attack"]);
        foreach (var f in new[] { "mx", "my", "lmx", "lmy" })
        {
            Assert.Equal("float", parameters[f]);
        }
        foreach (var t in new[] { "skill_0", "skill_1", "skill_2", "skill", "PentagramFire", "PentagramIce", "End" })
        {
            Assert.Equal("trigger", parameters[t]);
        }
    }

    [Theory]
    [InlineData("down", 0, -1)]
    [InlineData("up", 0, 1)]
    [InlineData("left", -1, 0)]
    [InlineData("right", 1, 0)]
    public void The_warrior_swing_cuts_on_the_facing_side_with_sound_and_shake(string facing, int sx, int sy)
    {
        using var doc = art.Controller("Player animators/1_Torso");
        var clip = doc.RootElement.GetProperty("clips").GetProperty($"attack_{facing}");
        // Keeps only the key values of each curve, in file order, and drops their times. Two
        // curves for the same property would throw, since the property name is the key.
        var curves = clip.GetProperty("curves").EnumerateArray()
            .ToDictionary(c => c.GetProperty("property").GetString()!, c => c.GetProperty("keys").EnumerateArray().Select(k => k.GetProperty("v").GetSingle()).ToList());
        Assert.All(clip.GetProperty("curves").EnumerateArray(), c => Assert.Equal("Weapon", c.GetProperty("path").GetString()));
        // The collider must start off, switch on once and end off, so that it is not left enabled
        // after the swing.
        Assert.Equal([0f, 1f, 0f], curves["collider.enabled"]);
        // Only the side is compared, not the distance. Facing left needs a negative first x, while
        // up and down pass 0 and so need x to be exactly 0.
        Assert.Equal(sx, Math.Sign(curves["position.x"][0]));
        // Left and right pass 0 for sy, which here means that y is left unchecked, so a sideways
        // swing may start above or below the centre.
        if (sy != 0)
        {
            Assert.Equal(sy, Math.Sign(curves["position.y"][0]));
        }
        var events = clip.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("function").GetString()).ToList();
        // The whole list is compared, so an extra event or a changed order fails too.
        Assert.Equal(["PlayAttackSound", "shakeCam"], events);
    }

    [Fact]
    public void The_charged_strike_marks_its_hit_and_shakes_with_the_punch()
    {
        using var doc = art.Controller("Player animators/1_Torso");
        var clip = doc.RootElement.GetProperty("clips").GetProperty("skill_2_down");
        // The property text names a component field and not a transform or collider value.
        // Renaming that field means changing this string and the generated curve together.
        var flag = clip.GetProperty("curves").EnumerateArray().Single(c => c.GetProperty("property").GetString() == "field:PlayerAttacker.skill_2");
        var values = flag.GetProperty("keys").EnumerateArray().Select(k => k.GetProperty("v").GetSingle()).ToList();
        Assert.Equal([0f, 1f, 0f], values);
        Assert.Contains(clip.GetProperty("events").EnumerateArray(), e => e.GetProperty("function").GetString() == "getPunchShake");
    }

    [Theory]
    [InlineData("Player animators/1_Torso", "skill_0")]
    [InlineData("Player animators/1_Torso", "skill_1")]
    [InlineData("Player animators/1_Torso", "skill_2")]
    [InlineData("Player animators/2_Torso", "skill")]
    [InlineData("Player animators/3_Torso", "PentagramFire")]
    [InlineData("Player animators/3_Torso", "PentagramIce")]
    public void Skill_triggers_lead_from_any_state_to_a_cast_that_returns_to_idle(string path, string trigger)
    {
        using var doc = art.Controller(path);
        var layer = doc.RootElement.GetProperty("layers")[0];
        // Single demands exactly one transition whose first condition is the trigger. The trigger
        // must stay first in the conditions, because the others are not looked at.
        var target = layer.GetProperty("anyState").EnumerateArray()
            .Single(t => t.GetProperty("conditions")[0].GetProperty("param").GetString() == trigger).GetProperty("to").GetString();
        var state = layer.GetProperty("states").EnumerateArray().Single(s => s.GetProperty("name").GetString() == target);
        // Only the first way out of the cast state is examined, so the return to Idle has to stay
        // at the head of the list.
        var back = state.GetProperty("transitions")[0];
        Assert.Equal("Idle", back.GetProperty("to").GetString());
        Assert.True(back.GetProperty("hasExitTime").GetBoolean());
    }

    [Fact]
    public void Tile_sets_point_at_their_sheet_and_mark_walls_as_colliding()
    {
        var sets = Directory.EnumerateFiles(Path.Combine(art.First, "maps"), "*.tsj").ToList();
        Assert.Equal(6, sets.Count);
        foreach (var file in sets)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var root = doc.RootElement;
            // The image path is resolved against the tile set's own folder, not the working
            // directory.
            Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(file)!, root.GetProperty("image").GetString()!)));
            Assert.Equal(64, root.GetProperty("tilewidth").GetInt32());
            Assert.Equal(64, root.GetProperty("tileheight").GetInt32());
            var tiles = root.GetProperty("tiles").EnumerateArray().ToList();
            // Each tile needs its own entry, otherwise the collision check below would pass over
            // the ones left out.
            Assert.Equal(root.GetProperty("tilecount").GetInt32(), tiles.Count);
            Assert.All(tiles, t =>
            {
                // Single also fails a tile that lacks the collides property or has it twice.
                bool collides = t.GetProperty("properties").EnumerateArray().Single(p => p.GetProperty("name").GetString() == "collides").GetProperty("value").GetBoolean();
                // The comparison works both ways: a wall, pit or water tile that does not collide
                // fails, and so does a tile of another type that does.
                Assert.Equal(t.GetProperty("type").GetString() is "wall" or "pit" or "water", collides);
            });
        }
    }
}
