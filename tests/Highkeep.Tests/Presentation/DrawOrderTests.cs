/*
 * Checks how sprites and particle emitters get their draw order from their height, and the small
 * scenery behaviours that go with it. SortingOrder recomputes the order as frames pass, while
 * SortingOrderAtStart sets it once, and both turn height into order at 111 units per world unit.
 * Objects are built by MakeObject, whose callback adds and configures components inside a batch,
 * before a frame can run. Further tests cover swaying, delayed and rotating scenery, and the
 * animation events that SortingOrder passes on to the audio manager and the camera.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Audio;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;
using Highkeep.Presentation;

namespace Highkeep.Tests.Presentation;

[Collection("GameStatics")]
public class DrawOrderTests
{
    private readonly World _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });

    /// <summary>
    /// The callback runs while the batch is open, so switches such as isTorch or delta hold their
    /// test values before the object's first frame.
    /// </summary>
    private SceneObject MakeObject(float y, Action<SceneObject> add)
    {
        using (_world.BeginBatch())
        {
            var o = _world.CreateObject("Thing");
            o.Transform.Position = new Vector3(0.7f, y, 0);
            add(o);
            return o;
        }
    }

    /// <summary>
    /// The order starts at 999, which none of the tested heights produce, so a sprite whose order
    /// is left alone can be told from one that was recomputed.
    /// </summary>
    private SpriteRenderer MovingSprite(float y, float delta = 0)
    {
        var o = MakeObject(y, o =>
        {
            o.AddComponent<SpriteRenderer>().SortingOrder = 999;
            o.AddComponent<SortingOrder>().delta = delta;
        });
        return o.GetComponent<SpriteRenderer>()!;
    }

    /// <summary>
    /// The order is -(int)(y * 111 + delta), with delta in order units and the fraction cut towards
    /// zero. For y = -0.5 and delta 3 that is -55.5 + 3 = -52.5, cut to -52 and negated to 52. In
    /// the third row 0.6 alone is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f, -277)]
    [InlineData(-1f, 0f, 111)]
    [InlineData(0f, 0.6f, 0)]
    [InlineData(1f, 5f, -116)]
    [InlineData(-0.5f, 3f, 52)]
    public void TheOrderIsMinusTheTruncatedOffsetHeight(float y, float delta, int order)
    {
        var sprite = MovingSprite(y, delta);
        _world.Step();

        Assert.Equal(order, sprite.SortingOrder);
    }

    [Fact]
    public void AMovingSpriteFollowsItsHeightAndLowerOnesDrawInFront()
    {
        var walker = MovingSprite(0f);
        var tree = MovingSprite(1f);
        _world.Step();
        Assert.True(walker.SortingOrder > tree.SortingOrder);

        // Moving from 0 to 2 takes the walker's order from 0 to -222, past the tree's -111, so he
        // passes from in front of it to behind it.
        walker.Transform.Position = new Vector3(0, 2, 0);
        _world.Step();

        Assert.Equal(-222, walker.SortingOrder);
        Assert.True(walker.SortingOrder < tree.SortingOrder);
    }

    [Fact]
    public void SpritesLessThanAnOrderUnitApartMayShareTheirOrder()
    {
        // 1.0 gives 111 and 1.005 gives 111.555, which is cut to 111 as well. One order unit is
        // about 0.009 world units.
        var a = MovingSprite(1.0f);
        var b = MovingSprite(1.005f);
        _world.Step();

        Assert.Equal(a.SortingOrder, b.SortingOrder);
    }

    [Fact]
    public void TheSwitchLeavesTheOrderAlone()
    {
        var sprite = MovingSprite(3f);
        sprite.GetComponent<SortingOrder>()!.dontChangeSortingOrger = true;
        _world.StepFrames(3);

        Assert.Equal(999, sprite.SortingOrder);
    }

    /// <summary>
    /// Ten seconds are 600 frames. The fading emitter has a rate of 20 left at the halfway mark and
    /// nothing after 601 frames. With dontSubParticle set, the test only asks that the rate ends no
    /// higher than 10.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void AParticleEffectFadesOutItsEmissionInTenSeconds(bool dontSubParticle, float rateAfter)
    {
        var o = MakeObject(1f, o =>
        {
            o.AddComponent<ParticleEmitter>();
            var order = o.AddComponent<SortingOrder>();
            order.isParticle = true;
            order.dontSubParticle = dontSubParticle;
            order.delta = 50;
        });
        var particles = o.GetComponent<ParticleEmitter>()!;
        _world.StepFrames(300);
        if (!dontSubParticle) Assert.Equal(20f, particles.EmissionRate, 1);

        _world.StepFrames(301);

        Assert.True(particles.EmissionRate <= rateAfter);
        // The delta of 50 does not count for a particle effect here: the order is -111 from the
        // height alone, not -161.
        Assert.Equal(-111, particles.SortingOrder);
    }

    /// <summary>
    /// The sum is the same as for moving sprites, with a whole-number delta: -1 * 111 + 4 = -107,
    /// negated to 107.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, -277)]
    [InlineData(-1f, 4, 107)]
    public void SceneryTakesItsOrderOnceAtStart(float y, int delta, int order)
    {
        var o = MakeObject(y, o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<SortingOrderAtStart>().delta = delta;
        });
        var sprite = o.GetComponent<SpriteRenderer>()!;
        _world.Step();
        Assert.Equal(order, sprite.SortingOrder);

        // At a height of -20 a fresh calculation would give an order above 2000, so an unchanged
        // value proves that the order was taken only once.
        o.Transform.Position = new Vector3(0, -20, 0);
        _world.StepFrames(2);
        Assert.Equal(order, sprite.SortingOrder);
    }

    [Fact]
    public void SceneryParticlesTakeTheirOrderOnTheEmitter()
    {
        var o = MakeObject(2f, o =>
        {
            o.AddComponent<ParticleEmitter>();
            var scenery = o.AddComponent<SortingOrderAtStart>();
            scenery.isParticle = true;
            scenery.delta = 3;
        });
        _world.Step();

        // Unlike SortingOrder, this component does apply its delta to an emitter: -(2 * 111 + 3) =
        // -225.
        Assert.Equal(-225, o.GetComponent<ParticleEmitter>()!.SortingOrder);
    }

    /// <summary>
    /// Each kind draws its speed from its own range. Torches also keep the order they were given,
    /// 999, while grass takes -111 from its height of 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.8f, 1.6f, 999)]
    [InlineData(false, true, 0.4f, 1.1f, -111)]
    public void TorchesAndGrassSwayAtTheirOwnSpeed(bool isTorch, bool isGrass, float slowest, float fastest, int order)
    {
        var speeds = new List<float>();
        SpriteRenderer? sprite = null;
        for (var i = 0; i < 30; i++)
        {
            var o = MakeObject(1f, o =>
            {
                o.AddComponent<SpriteRenderer>().SortingOrder = 999;
                o.AddComponent<AnimationController>();
                var scenery = o.AddComponent<SortingOrderAtStart>();
                scenery.isTorch = isTorch;
                scenery.isGrass = isGrass;
            });
            _world.Step();
            speeds.Add(o.GetComponent<AnimationController>()!.Speed);
            sprite = o.GetComponent<SpriteRenderer>();
        }

        Assert.All(speeds, s => Assert.InRange(s, slowest, fastest));
        // A constant speed would pass the range check, so more than 20 different values among 30
        // objects are required as well.
        Assert.True(speeds.Distinct().Count() > 20);
        Assert.Equal(order, sprite!.SortingOrder);
    }

    [Fact]
    public void SpikesWaitTheirStartTimeBeforeTheyMove()
    {
        var o = MakeObject(1f, o =>
        {
            o.AddComponent<SpriteRenderer>().SortingOrder = 999;
            o.AddComponent<AnimationController>();
            var scenery = o.AddComponent<SortingOrderAtStart>();
            scenery.isSpikes = true;
            scenery.startTimer = 0.5f;
        });
        var animation = o.GetComponent<AnimationController>()!;

        // Half a second is 30 frames: at 25 the animation must still be off, and at 35 it must be
        // running.
        _world.StepFrames(25);
        Assert.False(animation.Enabled);
        _world.StepFrames(10);

        Assert.True(animation.Enabled);
        Assert.Equal(999, o.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void AShadowStartsAtAWholeRandomAngleAndTurnsADegreeASecond()
    {
        var angles = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            var shadow = MakeObject(0, o => o.AddComponent<ShadowRotator>());
            _world.Step();
            // Its first turn comes in the frame it starts.
            var afterFirstFrame = shadow.Transform.LocalRotation;
            // One frame's turn at a degree a second equals DeltaTime in degrees, so subtracting it
            // recovers the angle the shadow started at.
            angles.Add(afterFirstFrame - _world.Time.DeltaTime);
            _world.StepFrames(60);
            Assert.Equal(afterFirstFrame + 1f, shadow.Transform.LocalRotation, 2);
        }

        Assert.All(angles, a =>
        {
            Assert.InRange(a, 0f, 359f);
            // The subtraction leaves a small float error, so the angle is compared with its
            // rounded value to three decimals.
            Assert.Equal(MathF.Round(a), a, 3);
        });
        Assert.True(angles.Distinct().Count() > 10);
    }

    /// <summary>
    /// The stored switch is inverted: 0 means sound is on and 1 means it is off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheAttackAnimationEventPlaysTheAttackSound(int soundSwitch, bool heard)
    {
        using (_world.BeginBatch())
        {
            // A tenth of a second of silence is enough, because only the playing state is checked,
            // and no frame passes in which the clip could end.
            _world.CreateObject("AudioManager").AddComponent<AudioManager>().sounds =
                [new Sound { name = "Attack", clip = AudioClip.FromSamples("Attack", 22050, new float[2205]) }];
        }
        // Stored after the audio manager has been created, so the switch must take effect without
        // the manager being rebuilt.
        _world.Services.Get<IStoredSettings>().SetInt(SaveKeys.Sound, soundSwitch);
        var hero = MovingSprite(0);

        hero.GetComponent<SortingOrder>()!.PlayAttackSound();

        Assert.Equal(heard, AudioManager.Instance!.sounds[0].source!.IsPlaying);
    }

    [Fact]
    public void TheShakeAnimationEventStartsTheCamerasSwordShake()
    {
        CamFollow follow;
        using (_world.BeginBatch())
        {
            var camera = _world.CreateObject(Camera.MainCameraName);
            camera.AddComponent<Camera>();
            follow = camera.AddComponent<CamFollow>();
        }
        var hero = MovingSprite(0);
        _world.Step();

        // The flag is read without stepping a frame, so the event has to start the shake during
        // the call.
        hero.GetComponent<SortingOrder>()!.getPunchShake();

        Assert.True(follow.swordShake);
    }

    /// <summary>
    /// There is nothing to assert: the test passes when neither event, nor the frame after them,
    /// throws.
    /// </summary>
    [Fact]
    public void TheAnimationEventsAreSafeWithoutACameraOrASoundPlayer()
    {
        var order = MovingSprite(0).GetComponent<SortingOrder>()!;
        _world.Step();

        order.getPunchShake();
        order.PlayAttackSound();
        _world.Step();
    }
}
