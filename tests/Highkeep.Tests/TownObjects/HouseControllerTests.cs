/*
 * Walks a visitor in and out of a house's trigger area and records the roof's alpha frame by
 * frame. The house is a 2 by 2 area at the origin with its parts as children, and the visitor
 * starts outside it. The tests cover the fade's length, a visit cut short, and a second visit
 * after the door has gone.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Game;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Xunit;

namespace Highkeep.Tests.TownObjects;

[Collection("GameStatics")]
public class HouseControllerTests
{
    private readonly World _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });
    private readonly HouseController _house;
    private readonly SpriteRenderer _roof;
    private readonly SceneObject _door;
    private readonly SceneObject _visitor;

    public HouseControllerTests()
    {
        var house = Visitor.Area(_world, "House", new Vector2(2, 2));
        _world.CreateObject("Front", house);
        _roof = _world.CreateObject("Roof", house).AddComponent<SpriteRenderer>();
        _door = _world.CreateObject("Door", house);
        _house = house.AddComponent<HouseController>();
        _visitor = Visitor.Create(_world);
        // Lets the controller start with all its children in place before a test moves the
        // visitor.
        _world.Step();
    }

    private List<float> RoofAlphaOver(int frames, Action<int>? each = null)
    {
        var alphas = new List<float>();
        for (var frame = 0; frame < frames; frame++)
        {
            // Runs before the step, so a move made for frame n already counts in alphas[n].
            each?.Invoke(frame);
            _world.Step();
            alphas.Add(_roof.Color.A);
        }
        return alphas;
    }

    [Fact]
    public void EnteringRemovesTheDoorAndFadesTheRoofOutInAQuarterSecond()
    {
        _visitor.Transform.Position = Vector3.Zero;

        var alphas = RoofAlphaOver(30);

        Assert.True(_door.IsDestroyed);
        var gone = alphas.FindIndex(a => a == 0);
        // A quarter second is 15 frames, with up to two more allowed. If the roof never reached 0,
        // the index of -1 would fail here too.
        Assert.InRange(gone + 1, 15, 17);
        Assert.All(alphas.Skip(gone), a => Assert.Equal(0, a));
        Assert.False(_house.hide);
        Assert.Equal(Color.White.WithAlpha(0), _roof.Color);
    }

    [Fact]
    public void LeavingAtOnceLetsTheRoofFadeOutCompletelyBeforeItComesBack()
    {
        var alphas = RoofAlphaOver(60, frame =>
        {
            if (frame == 0) _visitor.Transform.Position = Vector3.Zero;
            // The visitor leaves long before the fade-out is over, so the fade-in has to wait for
            // it.
            if (frame == 2) _visitor.Transform.Position = Visitor.FarAway;
        });

        // The last fade-out step may overshoot below 0, and the fade-in starts in the frame the fade-out ends.
        var lowest = alphas.IndexOf(alphas.Min());
        // One frame changes alpha by about 1/15, or 0.067, which bounds the overshoot.
        Assert.InRange(alphas[lowest], -0.07f, 0.07f);
        Assert.InRange(lowest + 1, 15, 17);
        for (var i = 1; i <= lowest; i++) Assert.True(alphas[i] <= alphas[i - 1]);
        // Like the fade-out, the last step may overshoot above 1 for a frame.
        for (var i = lowest + 1; i < alphas.Count; i++) Assert.True(MathF.Min(alphas[i], 1) >= MathF.Min(alphas[i - 1], 1));
        Assert.InRange(alphas.FindIndex(lowest, a => a >= 1) - lowest, 14, 18);
        Assert.Equal(Color.White, _roof.Color);
        Assert.False(_house.hide);
    }

    [Fact]
    public void TheDoorGoesOnlyOnceAndLaterVisitsStillFadeTheRoof()
    {
        _visitor.Transform.Position = Vector3.Zero;
        RoofAlphaOver(20);
        _visitor.Transform.Position = Visitor.FarAway;
        RoofAlphaOver(30);
        Assert.Equal(1f, _roof.Color.A);

        _visitor.Transform.Position = Vector3.Zero;
        // The door is already destroyed on this visit, so the fade must work without it.
        var alphas = RoofAlphaOver(20);

        Assert.Equal(0f, alphas[^1]);
    }
}
