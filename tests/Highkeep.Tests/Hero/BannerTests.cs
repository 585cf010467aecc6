/*
 * Checks that a banner raises the hero's maximum health only while he stands in its area. The HUD
 * is spawned because the test reads PlayerHP from the world after it, and a few frames are stepped
 * after each change so that physics can report the overlap.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Player;
using Highkeep.Platform.Physics;

namespace Highkeep.Tests.Hero;

[Collection("GameStatics")]
public class BannerTests
{
    [Fact]
    public void Standing_in_a_banner_gives_the_health_bonus_and_leaving_takes_it_back()
    {
        using var rig = new HeroRig();
        rig.World.Spawn(rig.World.Templates.Find(HudContent.HudPath)!);
        rig.World.StepFrames(2);
        var health = rig.World.FindObjectOfType<PlayerHP>()!;
        var before = health.maxHP;

        // The banner gets no position, so its 2 by 2 area covers the hero where the rig leaves
        // him. Moving it to x = 20 later ends the overlap without moving the hero.
        var banner = rig.World.CreateObject("Banner");
        banner.Tag = PlayerMovement.BannerTag;
        banner.Layer = PhysicsLayers.Trigger;
        var area = banner.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(2, 2);
        rig.World.StepFrames(3);
        Assert.Equal(before + PlayerHP.BannerBonus, health.maxHP);

        banner.Transform.Position = new Vector3(20, 0, 0);
        rig.World.StepFrames(3);
        Assert.Equal(before, health.maxHP);
    }
}
