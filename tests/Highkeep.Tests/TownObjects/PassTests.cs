/*
 * Covers the passage that moves the hero between two ends, the prompt shown at an end, and a
 * switch that lights a marker on whatever enters it. The passage is tested by direct calls without
 * any physics. The prompt and the switch need a moving body, an area and a few stepped frames
 * before a contact shows.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Game;
using Highkeep.Platform.Core;
using Xunit;

namespace Highkeep.Tests.TownObjects;

[Collection("GameStatics")]
public class PassTests
{
    private readonly World _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });

    private Pass Passage()
    {
        var pass = _world.CreateObject("Pass").AddComponent<Pass>();
        pass._0 = _world.CreateObject("End0");
        pass._0.Transform.Position = new Vector3(-4, 2, 0);
        pass._1 = _world.CreateObject("End1");
        pass._1.Transform.Position = new Vector3(9, -3, 0);
        return pass;
    }

    [Fact]
    public void EachEndSendsTheHeroToTheOther()
    {
        var pass = Passage();
        // Only the name marks this object as the hero, since no tag is set; the prompt test below
        // goes by tag instead.
        var hero = _world.CreateObject("Player");

        pass.pass0();
        Assert.Equal(new Vector3(9, -3, 0), hero.Transform.Position);

        pass.pass1();
        Assert.Equal(new Vector3(-4, 2, 0), hero.Transform.Position);
    }

    [Fact]
    public void WithoutAHeroNothingMoves()
    {
        var pass = Passage();
        var other = _world.CreateObject("Someone");

        pass.pass0();

        Assert.Equal(Vector3.Zero, other.Transform.Position);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void ThePromptShowsOnlyWhileTheHeroStandsThere(string tag, bool shown)
    {
        var end = Visitor.Area(_world, "End", new Vector2(2, 2));
        var prompt = _world.CreateObject("Prompt", end);
        prompt.SetActive(false);
        end.AddComponent<PassTrigger>();
        // The name is the same in both cases, so the tag alone decides whether the prompt appears.
        var visitor = Visitor.Create(_world, tag: tag);
        _world.Step();

        visitor.Transform.Position = Vector3.Zero;
        _world.StepFrames(3);
        Assert.Equal(shown, prompt.ActiveSelf);

        visitor.Transform.Position = Visitor.FarAway;
        _world.StepFrames(3);
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void ASwitchLightsTheMarkerOfWhatEntersAndDimsItWhenItLeaves()
    {
        Visitor.Area(_world, "Switch", new Vector2(2, 2)).AddComponent<Switcher>();
        var marked = Visitor.Create(_world, withChild: true);
        var plain = Visitor.Create(_world, "Plain");
        _world.Step();

        marked.Transform.Position = Vector3.Zero;
        // Half a unit off centre is still inside the area, which reaches one unit each way.
        plain.Transform.Position = new Vector3(0.5f, 0, 0);
        _world.StepFrames(3);
        Assert.True(marked.GetChild(0).ActiveSelf);

        marked.Transform.Position = Visitor.FarAway;
        _world.StepFrames(3);
        Assert.False(marked.GetChild(0).ActiveSelf);
        // A visitor without a marker must pass through without an error and without being given
        // one.
        Assert.Equal(0, plain.ChildCount);
    }
}
