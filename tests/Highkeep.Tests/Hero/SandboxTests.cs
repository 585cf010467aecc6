/*
 * Plays the sandbox room from its start scene with scripted keys and pointers, and checks where
 * the hero, the light and the camera end up. Sandbox returns the world together with the input
 * object it reads, so a test changes the input and then steps frames to see the effect. Nothing
 * moves between steps.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Player;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;

namespace Highkeep.Tests.Hero;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// game keeps state in statics.
/// </summary>
[Collection("GameStatics")]
public class SandboxTests
{
    private static (Platform.Core.World World, RawInput Input) Sandbox()
    {
        var input = new RawInput();
        var world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Input = input, StartScene = SandboxContent.SceneName });
        return (world, input);
    }

    [Fact]
    public void Walking_right_the_hero_crosses_the_light_and_stops_at_the_wall()
    {
        var (world, input) = Sandbox();
        var hero = world.Find("Player")!;
        Assert.Equal(SandboxContent.StartPoint, hero.Transform.Position);
        var light = world.FindObjectOfType<SandboxLightArea>()!;
        var litOnTheWay = false;

        input.KeysDown.Add(Key.D);
        // The light is lit only during part of the walk, so it is sampled after every one of the
        // 360 frames; a single check at the end would miss it.
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            world.Step();
            litOnTheWay |= light.IsLit;
        }
        var stoppedAt = hero.Transform.Position.X;
        world.StepFrames(60);

        Assert.True(litOnTheWay);
        Assert.False(light.IsLit);
        // The hero's centre stops one feet radius short of the wall, with a little slack on both
        // sides.
        Assert.InRange(stoppedAt, SandboxContent.HalfWidth - HeroContent.FeetRadius - 0.05f, SandboxContent.HalfWidth - HeroContent.FeetRadius + 0.02f);
        Assert.Equal(stoppedAt, hero.Transform.Position.X, 2);
    }

    [Fact]
    public void A_glide_into_the_wall_does_not_pass_it()
    {
        var (world, input) = Sandbox();
        var hero = world.Find("Player")!;
        input.KeysDown.Add(Key.A);
        world.Step();

        // A is already held for one frame here, so the glide starts from a walk to the left.
        input.KeysDown.Add(Key.LeftShift);
        world.StepFrames(90);

        Assert.True(hero.Transform.Position.X > -SandboxContent.HalfWidth);
    }

    [Fact]
    public void The_hero_starts_as_a_warrior_and_the_camera_follows()
    {
        var (world, input) = Sandbox();
        input.KeysDown.Add(Key.W);

        world.StepFrames(60);

        var hero = world.Find("Player")!;
        Assert.Null(hero.GetComponent<PlayerAttack_Archer>());
        Assert.NotNull(hero.GetComponent<PlayerAttack_Warrior>());
        var camera = Camera.FindMain(world)!;
        Assert.True(Math.Abs(camera.Transform.Position.Y - hero.Transform.Position.Y) < 0.5f);
    }

    [Fact]
    public void Dragging_the_touch_stick_walks_the_hero()
    {
        var (world, input) = Sandbox();
        var hero = world.Find("Player")!;
        var centre = world.FindObjectOfType<OnScreenStick>()!.GetScreenRect().Center;
        // The stick is first touched at its centre. The next state keeps pointer id 1 and moves
        // 100 pixels to the right, which makes it a drag and not a second touch.
        input.Pointers.Add(new PointerState(1, centre, true));
        world.Step();

        input.Pointers[0] = new PointerState(1, centre + new Vector2(100, 0), true);
        world.StepFrames(30);

        Assert.True(hero.Transform.Position.X > SandboxContent.StartPoint.X + 1);
        Assert.Equal(SandboxContent.StartPoint.Y, hero.Transform.Position.Y, 2);
    }
}
