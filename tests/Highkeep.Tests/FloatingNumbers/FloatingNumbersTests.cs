/*
 * Checks the numbers that pop up over a hit: where they appear, how they rise, fade and vanish,
 * and which word stands for a miss. Each test gets a new world and an empty in-memory settings
 * store from the constructor, and Show spawns a number from the registered template at (1, 2). The
 * text sits on the number's first child, so the rise is read from the parent and the sideways
 * spread from that child. No assets are loaded.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;
using Highkeep.UI;

namespace Highkeep.Tests.FloatingNumbers;

[Collection("GameStatics")]
public class FloatingNumbersTests
{
    private const float Frame = 1f / 60f;

    private readonly IStoredSettings _store = new MemoryStoredSettings();
    private readonly World _world;
    private readonly Template _template;

    public FloatingNumbersTests()
    {
        _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Store = _store, Seed = 7 });
        _template = _world.Templates.Find(FloatingNumbersContent.FloatingNumbersPath)!;
    }

    private SceneObject Show(string text, float scale = 1f) =>
        Highkeep.UI.FloatingNumbers.show(_world, _template, new Vector3(1f, 2f, 0), text, scale);

    private static TextRenderer Text(SceneObject number) => number.GetChild(0).GetComponent<TextRenderer>()!;

    [Fact]
    public void AppearsAboveTheSpawnerWithItsText()
    {
        var number = Show("17", 0.5f);

        // The number starts 0.4 above the given point. The scale of 0.5 does not shrink that
        // offset: 2 + 0.4 = 2.4, the same as at full scale.
        Assert.Equal(new Vector3(1f, 2.4f, 0), number.Transform.Position);
        Assert.Equal(0f, number.Transform.Rotation);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), number.Transform.LocalScale);
        Assert.Equal("17", Text(number).Text);
        Assert.Equal(1f, Text(number).Color.A);
    }

    [Fact]
    public void RisesOneUnitAndFadesOverASecondThenIsRemoved()
    {
        var number = Show("5");
        // One step is taken first so that height and alpha are measured from a number already in
        // motion.
        _world.Step();
        var startY = number.Transform.Position.Y;
        var startAlpha = Text(number).Color.A;

        _world.StepFrames(30);

        // Both change by one per second, so 30 frames of 1/60 s move the number up 0.5 and take
        // 0.5 off its alpha.
        Assert.Equal(startY + 30 * Frame, number.Transform.Position.Y, 3);
        Assert.Equal(startAlpha - 30 * Frame, Text(number).Color.A, 3);
        Assert.False(number.IsDestroyed);

        // With the first step this makes 62 frames, just over the one-second life.
        _world.StepFrames(31);
        Assert.True(number.IsDestroyed);
    }

    [Fact]
    public void ThreeHitsInOneFrameSpreadSidewaysAndRiseTogether()
    {
        var numbers = new[] { Show("1"), Show("2"), Show("3") };
        _world.Step();
        var offsets = numbers.Select(n => n.GetChild(0).Transform.LocalPosition.X).ToArray();
        var heights = numbers.Select(n => n.Transform.Position.Y).ToArray();

        _world.StepFrames(20);

        Assert.All(offsets, x => Assert.InRange(x, -0.4f, 0.4f));
        // All three offsets must differ, or numbers from the same frame would cover each other.
        // The heights are compared with each number's own start, so the spread must not affect the
        // rise.
        Assert.Equal(3, offsets.Distinct().Count());
        for (var i = 0; i < numbers.Length; i++)
            Assert.Equal(heights[i] + 20 * Frame, numbers[i].Transform.Position.Y, 3);
    }

    [Fact]
    public void StandsStillWhileGameTimeIsStopped()
    {
        _world.Time.TimeScale = 0;
        var number = Show("9");
        // Two seconds of frames would outlast the number's life if it ran on real time. With the
        // time scale at 0 its age must stand still too, so after the restart it survives 30 frames
        // and is gone by 70.
        _world.StepFrames(120);

        Assert.Equal(2.4f, number.Transform.Position.Y, 4);
        Assert.Equal(1f, Text(number).Color.A);
        Assert.False(number.IsDestroyed);

        _world.Time.TimeScale = 1;
        _world.StepFrames(30);
        Assert.False(number.IsDestroyed);
        Assert.Equal(2.4f + 30 * Frame, number.Transform.Position.Y, 3);
        _world.StepFrames(40);
        Assert.True(number.IsDestroyed);
    }

    [Theory]
    [InlineData(0, "miss")]
    [InlineData(1, "промах")]
    public void MissTextIsLineTwelveInTheStoredLanguage(int language, string expected)
    {
        // The language is written after the world was created, so missText has to follow the
        // stored value as it is when read.
        _store.SetInt("CurLanguage", language);

        Assert.Equal(expected, Highkeep.UI.FloatingNumbers.missText);
    }
}
