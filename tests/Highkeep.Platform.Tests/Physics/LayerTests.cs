/*
 * Pins down the layer table, the masks built from it and the range checks of the collision matrix.
 * Layer names and registrations are reached through static members, so what one test registers
 * stays visible to later tests in the same process.
 */
using Highkeep.Platform.Physics;

namespace Highkeep.Platform.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Player", 8)]
    [InlineData("Collisions", 10)]
    [InlineData("EnemyAttack", 12)]
    [InlineData("Nowhere", -1)]
    public void Layer_names_map_to_indices(string name, int index)
    {
        Assert.Equal(index, PhysicsLayers.NameToLayer(name));
        // An unknown name gives -1, which has no name to map back to.
        if (index >= 0) Assert.Equal(name, PhysicsLayers.LayerToName(index));
    }

    [Fact]
    public void A_mask_holds_the_bits_of_its_layers()
    {
        // Bits 8 and 10 give 256 + 1024 = 1280; no names at all give an empty mask.
        Assert.Equal((1 << 8) | (1 << 10), LayerMask.GetMask("Player", "Collisions"));
        Assert.Equal(0, LayerMask.GetMask());
    }

    [Fact]
    public void An_unknown_layer_name_in_a_mask_is_named_in_the_error()
    {
        var error = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Player", "Colisions"));
        Assert.Contains("'Colisions'", error.Message);
    }

    [Fact]
    public void A_layer_can_be_registered_once_under_one_name()
    {
        // Repeating the same pair is accepted, while a taken index or a name moved to another
        // index is refused. Index 32 fails because an int mask has bits 0 to 31.
        PhysicsLayers.Register("Boss", 20);
        PhysicsLayers.Register("Boss", 20);
        Assert.Equal(1 << 20, LayerMask.GetMask("Boss"));
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Register("Other", 20));
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Register("Boss", 21));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.Register("Far", 32));
    }

    [Fact]
    public void The_collision_matrix_refuses_layers_out_of_range()
    {
        var physics = new PhysicsScene().Physics;
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.SetLayerCollision(0, 32, false));
        Assert.False(physics.GetIgnoreLayerCollision(3, 3));
    }
}
