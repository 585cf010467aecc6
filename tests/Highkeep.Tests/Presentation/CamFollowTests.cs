/*
 * Drives the follow camera through a world that loads no assets and advances only when a test
 * steps it. The constructor builds a hero at (3, -2) with three children, and a test then adds a
 * camera, sets stick input or calls a camera method, steps frames and reads back position, size,
 * rotation or background. The move speed decides what a test can see: at 60 the camera sits on its
 * target, at 0 it stays where an effect left it. Some state is static, such as the perk table and
 * the camera-exists flag, so it reaches beyond one world.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;
using Highkeep.Player;
using Highkeep.Presentation;
using Highkeep.Skills;

namespace Highkeep.Tests.Presentation;

/// <summary>
/// Test classes in one collection do not run in parallel, which keeps them from changing the static
/// perk table and camera flag under each other.
/// </summary>
[Collection("GameStatics")]
public class CamFollowTests
{
    private const float CameraZ = -10f;

    private readonly RawInput _input = new();
    private readonly World _world;
    private readonly SceneObject _hero;
    private readonly SceneObject _marker;

    public CamFollowTests()
    {
        _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Input = _input });
        _hero = _world.CreateObject("Player");
        _hero.Transform.Position = new Vector3(3, -2, 0);
        _world.CreateObject("Torso", _hero);
        _world.CreateObject("Legs", _hero);
        _marker = _world.CreateObject("ShotDir", _hero);
        _marker.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// The optional child, the start position and moveSpeed are all set inside the batch scope,
    /// which closes only as the method returns, so no frame can run on a half-built camera.
    /// </summary>
    private static CamFollow MakeCamera(World world, float moveSpeed, string? childName = null)
    {
        using (world.BeginBatch())
        {
            var camera = world.CreateObject(Camera.MainCameraName);
            if (childName is not null) world.CreateObject(childName, camera);
            camera.Transform.Position = new Vector3(0, 0, CameraZ);
            camera.AddComponent<Camera>();
            var follow = camera.AddComponent<CamFollow>();
            follow.moveSpeed = moveSpeed;
            return follow;
        }
    }

    // A blend fraction of 1 each frame: the camera lands on its target at once.
    private CamFollow SnappingCamera() => MakeCamera(_world, 60f);

    // A blend fraction of 0: nothing pulls the camera back, so a test sees each change on its own.
    private CamFollow StillCamera() => MakeCamera(_world, 0f);

    private static Camera View(CamFollow follow) => follow.GetComponent<Camera>()!;

    [Fact]
    public void TheCameraLandsOnTheHeroAndKeepsItsDepth()
    {
        var follow = SnappingCamera();
        _world.StepFrames(2);

        Assert.Equal(new Vector3(3, -2, CameraZ), follow.Transform.Position);
        Assert.Same(_hero, follow.followTarget);
        Assert.Same(_marker, follow.shotDir);
        Assert.Equal(60, _world.Time.TargetFrameRate);
    }

    /// <summary>
    /// With frames of 1/60 s, a speed of 6 closes about a tenth of the gap per frame. The first
    /// frames therefore cover well under the 3 units, while 120 more leave roughly 3 * 0.9^120, or
    /// 0.00001, which passes at three decimals.
    /// </summary>
    [Fact]
    public void ASlowCameraMovesPartWayEachFrame()
    {
        var follow = MakeCamera(_world, 6f);
        _world.StepFrames(2);

        var x = follow.Transform.Position.X;
        Assert.InRange(x, 0.1f, 2.9f);
        _world.StepFrames(120);
        Assert.Equal(3f, follow.Transform.Position.X, 3);
    }

    [Fact]
    public void AimingFullyRightLooksFourUnitsAheadAndShowsTheMarker()
    {
        var follow = SnappingCamera();
        _input.RightStick = new Vector2(1, 0);
        _world.StepFrames(2);

        // The look-ahead adds four units along the stick to the hero's position: 3 + 4 * 1 = 7 on
        // X, and -2 + 4 * 0 = -2 on Y.
        Assert.Equal(7f, follow.Transform.Position.X, 4);
        Assert.Equal(-2f, follow.Transform.Position.Y, 4);
        Assert.True(_marker.ActiveSelf);
        // The marker's angle is measured from straight up, with clockwise negative, so right is
        // -90 and up is 0. Its local position is the stick's X and Y with a fixed 1 on Z.
        Assert.Equal(-90f, _marker.Transform.LocalRotation, 3);
        Assert.Equal(new Vector3(1, 0, 1), _marker.Transform.LocalPosition);
        Assert.Equal(1f, _marker.GetComponent<SpriteRenderer>()!.Color.A, 4);
    }

    [Fact]
    public void AimingUpTurnsTheMarkerToZeroAndLetGoHidesIt()
    {
        SnappingCamera();
        _input.RightStick = new Vector2(0, 1);
        _world.StepFrames(2);
        Assert.Equal(0f, _marker.Transform.LocalRotation, 3);

        // A centred stick has no direction to show, and one frame is enough for the marker to be
        // switched off.
        _input.RightStick = Vector2.Zero;
        _world.Step();
        Assert.False(_marker.ActiveSelf);
    }

    /// <summary>
    /// Half the stick's deflection is added to the usual size of 6, so a full push gives 6 + 0.5 =
    /// 6.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(1f, 6.5f)]
    public void WalkingZoomsOutByHalfTheStick(float stick, float size)
    {
        var follow = SnappingCamera();
        _input.LeftStick = new Vector2(stick, 0);
        _world.StepFrames(2);

        Assert.Equal(size, View(follow).OrthographicSize, 4);
    }

    /// <summary>
    /// The perk is present in all three rows, so the player type alone decides: type 2 gets 6 + 2.5
    /// = 8.5, and types 1 and 3 stay at 6.
    /// </summary>
    [Theory]
    [InlineData(1, 6f)]
    [InlineData(2, 8.5f)]
    [InlineData(3, 6f)]
    public void OnlyTheArcherSeesFartherWithTheVisionPerk(int playerType, float size)
    {
        _hero.AddComponent<PlayerMovement>().playerType = playerType;
        // The perk table is static and starts at FirstPerkId, so the id has to be shifted down by
        // that much to give an index.
        InfoController.perks[CamFollow.ArcherViewPerk - InfoController.FirstPerkId] = new Perks { lvl = 5, value = 2.5f };
        var follow = StillCamera();
        _world.Step();

        Assert.Equal(size, follow.getCamSizeUsuall());
        Assert.Equal(size, View(follow).OrthographicSize);
        // No frame is stepped from here on: both calls must change the view at once, the first
        // dropping the perk's bonus and the second working it out again.
        follow.setCamAsUsuall();
        Assert.Equal(CamFollow.UsualSize, View(follow).OrthographicSize);
        follow.updateCamSize();
        Assert.Equal(size, View(follow).OrthographicSize);
    }

    [Fact]
    public void TheArrowShakeDropsTheLookAheadForAMoment()
    {
        var follow = SnappingCamera();
        _input.RightStick = new Vector2(1, 0);
        _world.StepFrames(2);

        // During the shake the camera goes back to the hero himself, so X falls from 7 to 3 in one
        // frame. Two frames later the flag is clear and the four units of look-ahead are back.
        follow.startShakeArrow();
        _world.Step();
        Assert.Equal(3f, follow.Transform.Position.X, 4);
        _world.StepFrames(2);
        Assert.False(follow.arrowShotShaking);
        Assert.Equal(7f, follow.Transform.Position.X, 4);
    }

    [Fact]
    public void OverlappingArrowShakesEachEndAtTheirOwnTime()
    {
        var follow = SnappingCamera();
        _world.Step();

        follow.startShakeArrow();
        _world.Step();
        follow.startShakeArrow();
        _world.Step();

        // The first shake's end clears the flag although the second has time left.
        Assert.False(follow.arrowShotShaking);
    }

    [Fact]
    public void TheSwordShakeOffsetsTheViewByUpToFourUnitsForAMoment()
    {
        // The snapping camera returns to the hero between rounds, so each offset is measured from
        // (3, -2) and does not add to the one before. That is why 3 is subtracted from X and 2
        // added to Y.
        var follow = SnappingCamera();
        _world.Step();
        var offsets = new List<Vector2>();
        for (var i = 0; i < 40; i++)
        {
            follow.startSwordShake();
            _world.Step();
            Assert.True(follow.swordShake);
            offsets.Add(new Vector2(follow.Transform.Position.X - 3, follow.Transform.Position.Y + 2));
            _world.StepFrames(2);
            Assert.False(follow.swordShake);
        }

        Assert.All(offsets, o =>
        {
            Assert.InRange(o.X, -4.0001f, 4.0001f);
            Assert.InRange(o.Y, -4.0001f, 4.0001f);
        });
        // The range check alone would pass if the view never moved. If offsets spread evenly over
        // -4 to 4, half of them exceed 2 in size, so 40 rounds without one are practically
        // impossible.
        Assert.Contains(offsets, o => MathF.Abs(o.X) > 2f);
        Assert.Contains(offsets, o => MathF.Abs(o.Y) > 2f);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.3f)]
    public void APunchMovesTheCameraByUpToItsValueOnEachAxis(float value)
    {
        var follow = StillCamera();
        _world.Step();
        var largest = 0f;
        for (var i = 0; i < 100; i++)
        {
            // The punch moves the transform inside the call, with no frame between the two
            // readings. A still camera is never pulled back, so the position drifts from round to
            // round and has to be read afresh each time.
            var before = follow.Transform.Position;
            follow.punchShake(value);
            var moved = follow.Transform.Position - before;
            Assert.InRange(MathF.Abs(moved.X), 0f, value);
            Assert.InRange(MathF.Abs(moved.Y), 0f, value);
            Assert.Equal(0f, moved.Z);
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(moved.X), MathF.Abs(moved.Y)));
        }

        // Guards against a punch much weaker than asked. With 100 punches on two axes, an even
        // spread would almost surely bring one of the 200 moves above 80 percent of the value.
        Assert.True(largest > value * 0.8f);
    }

    [Fact]
    public void TheBossSwayTurnsAndZoomsByItsCurvesAndDoesNotStackWhenStartedAgain()
    {
        var follow = StillCamera();
        _world.Step();
        var view = View(follow);

        follow.startCameraRotating();
        // The second call must leave the running sway alone; two sways at once would double the
        // rotation and the size change computed below.
        follow.startCameraRotating();
        // The call itself makes the first step, so 119 stepped frames give 120 steps in all.
        const int frames = 120;
        _world.StepFrames(frames - 1);

        // The sway runs from the call's frame on, one step per frame.
        double rotation = 0, size = CamFollow.UsualSize, t = 0;
        const double dt = 1.0 / 60;
        // Repeats the sway's sums, with time advanced before it is used. After two seconds the
        // rotation is about 0.71 and the size has gone from 6 to about 5.17.
        for (var i = 0; i < frames; i++)
        {
            t += dt;
            rotation += Math.Sin(t) * dt * 0.5;
            size += Math.Cos(t + 40) * dt * 0.5;
        }
        Assert.True(follow.started);
        Assert.Equal(rotation, view.Rotation, 3);
        Assert.Equal(size, view.OrthographicSize, 3);
    }

    /// <summary>
    /// The size moves towards 6 from either side: 4 grows to 5 in the first second and 8 shrinks to
    /// 7. Both rows need two seconds to arrive.
    /// </summary>
    [Theory]
    [InlineData(4f, 5f)]
    [InlineData(8f, 7f)]
    public void StoppingTheSwayReturnsToTheNormalSizeAtOneUnitASecond(float sizeAtStop, float sizeAfterOneSecond)
    {
        var follow = StillCamera();
        _world.Step();
        var view = View(follow);
        follow.startCameraRotating();
        _world.StepFrames(30);
        // Replaces whatever size the sway had reached, so that the return starts from a known
        // distance of two units.
        view.OrthographicSize = sizeAtStop;

        follow.stopCameraRotating();
        // A second stop while the camera is returning must not start a second return, which would
        // double the speed.
        follow.stopCameraRotating();
        Assert.False(follow.started);
        Assert.True(follow.returning);
        _world.StepFrames(59);
        Assert.Equal(sizeAfterOneSecond, view.OrthographicSize, 1);
        Assert.NotEqual(0f, view.Rotation);

        // Together with the 59 frames before, this makes 124, just over the two seconds the return
        // needs. The size is compared to one decimal, but the rotation must be exactly 0.
        _world.StepFrames(65);
        Assert.False(follow.returning);
        Assert.Equal(CamFollow.UsualSize, view.OrthographicSize, 1);
        Assert.Equal(0f, view.Rotation);
    }

    [Fact]
    public void TheFlashOnFloorTenShowsItsColourForATenthOfASecond()
    {
        var follow = StillCamera();
        // Level type 2 is stored before the camera's first frame, and it is the type whose flash
        // is (0.3, 0.1, 0.6).
        _world.Services.Get<IStoredSettings>().SetInt(SaveKeys.LevelType, 2);
        _world.Step();

        follow.lightOnMap();
        Assert.Equal(new Color(0.3f, 0.1f, 0.6f), View(follow).BackgroundColor);
        // A tenth of a second is six frames, so the colour must still show after five and be gone
        // after seven.
        _world.StepFrames(5);
        Assert.Equal(new Color(0.3f, 0.1f, 0.6f), View(follow).BackgroundColor);
        _world.StepFrames(2);
        Assert.Equal(Color.Black, View(follow).BackgroundColor);
    }

    [Theory]
    [InlineData(1, 0.9f, 0.2f, 0f)]
    [InlineData(3, 0.3f, 0.1f, 0.6f)]
    [InlineData(4, 0.3f, 0.6f, 0.1f)]
    [InlineData(5, 0.8f, 0.1f, 0.6f)]
    public void EachBossFloorFlashesItsOwnColour(int levelType, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b), CamFollow.FlashColor(levelType));

    /// <summary>
    /// 0 and 6 lie just outside the types 1 to 5 that have a colour, and for them FlashColor
    /// returns null.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void OtherFloorsDoNotFlash(int levelType)
    {
        var follow = StillCamera();
        _world.Services.Get<IStoredSettings>().SetInt(SaveKeys.LevelType, levelType);
        _world.Step();
        // A background other than black reveals a flash that is skipped at first but still resets
        // the colour to black when it would have ended. Twelve frames are twice a flash's length.
        var sky = new Color(0.2f, 0.4f, 0.8f);
        View(follow).BackgroundColor = sky;

        follow.lightOnMap();
        _world.StepFrames(12);

        Assert.Null(CamFollow.FlashColor(levelType));
        Assert.Equal(sky, View(follow).BackgroundColor);
    }

    [Fact]
    public void ASecondCameraRemovesItsWholeTreeAndTheFirstSurvivesLoads()
    {
        var first = SnappingCamera();
        _world.Scenes.Register("Next", _ => { });
        var second = MakeCamera(_world, 1f, "HUD");
        // The child is fetched before the step, because the duplicate camera and its tree are
        // destroyed during it.
        var secondHud = second.GameObject.GetChild(0);
        _world.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.True(secondHud.IsDestroyed);
        // The flag belongs to the surviving camera, so removing the duplicate must not clear it.
        Assert.True(CamFollow.cameraExists);
        _world.Scenes.LoadImmediately("Next");
        _world.Step();
        Assert.False(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void ANewWorldMayMakeItsOwnCamera()
    {
        SnappingCamera();
        Assert.True(CamFollow.cameraExists);

        var next = GameWorld.Create(new GameWorldOptions { LoadAssets = false });
        // The flag is static and would outlive the old world. Creating a world has to clear it, or
        // the new world's only camera would be taken for a duplicate and destroyed.
        Assert.False(CamFollow.cameraExists);
        var follow = MakeCamera(next, 1f);
        next.Step();

        Assert.False(follow.GameObject.IsDestroyed);
    }

    [Fact]
    public void AMissingHeroIsLookedUpEachFrameUntilFound()
    {
        // The step after Destroy lets the hero go completely before the camera first looks for
        // him.
        _world.Destroy(_hero);
        _world.Step();
        var follow = SnappingCamera();
        _world.StepFrames(3);
        Assert.Null(follow.followTarget);
        Assert.Equal(new Vector3(0, 0, CameraZ), follow.Transform.Position);

        // The replacement is a different object with the same name, and the camera must pick it up
        // without being told.
        var hero = _world.CreateObject("Player");
        hero.Transform.Position = new Vector3(-5, 1, 0);
        _world.StepFrames(2);

        Assert.Same(hero, follow.followTarget);
        Assert.Equal(new Vector3(-5, 1, CameraZ), follow.Transform.Position);
    }

    [Fact]
    public void TheScreenCentreIsWhereTheCameraLooks()
    {
        var follow = SnappingCamera();
        _world.StepFrames(2);

        // Screen points are in a 1280 by 720 space with Y growing downwards. The centre maps to
        // the camera's position, and the top right corner lies one orthographic size, 6, above it:
        // -2 + 6 = 4. Sideways the distance is 6 times the aspect ratio.
        Assert.Equal(new Vector2(3, -2), follow.screenToWorld(new Vector2(640, 360)));
        var corner = follow.screenToWorld(new Vector2(1280, 0));
        Assert.Equal(3 + 6 * Camera.Aspect, corner.X, 3);
        Assert.Equal(4f, corner.Y, 3);
    }
}
