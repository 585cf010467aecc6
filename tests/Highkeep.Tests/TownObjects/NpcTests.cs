/*
 * Checks that an NPC writes its look value to the animation blend when the world first steps, and
 * not when the component is added.
 */
using Highkeep.Content;
using Highkeep.Content.Maps;
using Highkeep.Game;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Xunit;

namespace Highkeep.Tests.TownObjects;

[Collection("GameStatics")]
public class NpcTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void ATownspersonSetsItsLookOnTheBlendWhenItStarts(float look)
    {
        var world = GameWorld.Create(new GameWorldOptions());
        var npc = world.CreateObject("Townsperson");
        var animation = npc.AddComponent<AnimationController>();
        Assert.True(animation.ReplaceController(MapObjectKinds.TownsfolkController));
        npc.AddComponent<NPC>().value = look;
        // Still 0 after the value is set, so for looks 2 and 5 the later match must come from the
        // step.
        Assert.Equal(0f, animation.GetFloat(NPC.BlendParameter));

        world.Step();

        Assert.Equal(look, animation.GetFloat(NPC.BlendParameter));
    }
}
