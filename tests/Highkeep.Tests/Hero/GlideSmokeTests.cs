/*
 * Checks a single puff of glide smoke over its one-second life. Each puff draws two random speeds,
 * mult1 for rising and mult2 for growing, and its timer drives position, scale, alpha and the
 * sprite shown. The test therefore computes the expected values from the puff's own fields.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Player;
using Highkeep.Platform.Rendering;

namespace Highkeep.Tests.Hero;

[Collection("GameStatics")]
public class GlideSmokeTests
{
    [Fact]
    public void Rises_grows_fades_through_five_frames_and_is_gone_after_a_second()
    {
        using var rig = new HeroRig();
        var puffObject = rig.World.Spawn(rig.World.Templates.Find(HeroContent.SmokePath)!, new Vector3(1, 2, 0));
        var puff = puffObject.GetComponent<GlideSmoke>()!;
        var renderer = puffObject.GetComponent<SpriteRenderer>()!;
        Assert.InRange(puff.mult1, 0.6f, 1.6f);
        Assert.InRange(puff.mult2, 0.6f, 1.6f);
        Assert.Equal(new[] { "Fx/smoke_0", "Fx/smoke_1", "Fx/smoke_2", "Fx/smoke_3", "Fx/smoke_4" }, puff._ss.Select(s => s!.Name));

        var seen = new List<string>();
        // 58 frames are about 0.97 s, late enough for the fifth sprite and still before removal. A
        // name is added only when it changes, so the list also shows a skipped, repeated or
        // misplaced sprite.
        for (var frame = 0; frame < 58; frame++)
        {
            rig.World.Step();
            if (seen.Count == 0 || seen[^1] != renderer.Sprite!.Name) seen.Add(renderer.Sprite!.Name);
        }

        Assert.Equal(puff._ss.Select(s => s!.Name), seen);
        Assert.Equal(2 + puff.timer * puff.mult1, puffObject.Transform.Position.Y, 3);
        // At mult2 = 1 the puff would approach five times its size by the end, since 1 + 1 * 4 =
        // 5.
        Assert.Equal(1 + puff.timer * 4 * puff.mult2, puffObject.Transform.LocalScale.X, 3);
        Assert.Equal(1 - puff.timer, renderer.Color.A, 3);

        // 61 frames in total, just past the second.
        rig.World.StepFrames(3);
        Assert.True(puffObject.IsDestroyed);
    }

    [Fact]
    public void Two_puffs_draw_their_own_speeds()
    {
        using var rig = new HeroRig();
        var template = rig.World.Templates.Find(HeroContent.SmokePath)!;

        var first = rig.World.Spawn(template).GetComponent<GlideSmoke>()!;
        var second = rig.World.Spawn(template).GetComponent<GlideSmoke>()!;

        // The pairs are compared as a whole, so the two puffs may share one speed but not both.
        Assert.NotEqual((first.mult1, first.mult2), (second.mult1, second.mult2));
    }
}
