/*
 * Checks that a spawner, after one world step, has a single totem as its child, at its own place
 * and wearing the sprite its level type selects. The run repeats over 30 fixed seeds, so the draws
 * are reproducible and all three kinds can be required to turn up.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Player;
using Highkeep.Platform.Rendering;
using Xunit;

namespace Highkeep.Tests.Totems;

[Collection("GameStatics")]
public class TotemSpawnerTests
{
    [Fact]
    public void The_spawner_puts_one_totem_of_a_random_kind_at_its_place_in_the_floor_style()
    {
        var kinds = new HashSet<TotemType>();
        for (var seed = 1; seed <= 30; seed++)
        {
            var world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Seed = seed });
            var style = new Sprite("Totems/totem_2", "totems", 0, 0, 64, 96, 32, 90);
            var spawner = world.Spawn(TotemContent.SpawnerPath, new Vector3(3, 4, 0))!.GetComponent<TotemSpawner>()!;
            // Level type 2 reads index 2, so any other index would yield null.
            spawner.sprites = [null, null, style];
            spawner.levelType = 2;
            world.Step();

            var totems = world.FindObjectsOfType<Totem>();
            var totem = Assert.Single(totems);
            Assert.Same(spawner.GameObject, totem.GameObject.Parent);
            Assert.Equal(new Vector2(3, 4), totem.Transform.Position2);
            Assert.Same(style, totem.GetComponent<SpriteRenderer>()!.Sprite);
            kinds.Add(totem.type);
        }
        Assert.Equal(3, kinds.Count);
    }
}
