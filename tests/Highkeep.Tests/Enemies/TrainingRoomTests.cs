/*
 * Loads the training room as the start scene and checks that a killed dummy is replaced by a new
 * one at full health.
 */
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Rendering;

namespace Highkeep.Tests.Enemies;

[Collection("GameStatics")]
public class TrainingRoomTests
{
    [Fact]
    public void The_room_has_the_hero_and_five_dummies_that_stand_up_again()
    {
        var world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, StartScene = TrainingRoomContent.SceneName });
        world.Step();

        Assert.NotNull(world.Find("Player"));
        var dummies = world.FindObjectsOfType<EnemyHP>();
        Assert.Equal(TrainingRoomContent.Dummies.Length, dummies.Count);
        var weak = dummies.Single(d => d.root.Name == "Dummy_Weak");

        EnemyWorld.Hit(weak, 1000);
        world.Step();
        Assert.True(weak.root.IsDestroyed);
        // The two extra frames let the respawn timer run out and the new dummy start.
        world.StepFrames((int)(TrainingDummySlot.RespawnSeconds * 60) + 2);

        // Single also fails if the old dummy were still listed beside the new one.
        var again = world.FindObjectsOfType<EnemyHP>().Single(d => d.root.Name == "Dummy_Weak");
        Assert.NotSame(weak, again);
        Assert.Equal(again.maxHP, again.HP);
        Assert.Contains(again.maxHP + " / " + again.maxHP, again.root.FindChild("Caption")!.GetComponent<TextRenderer>()!.Text);
    }
}
