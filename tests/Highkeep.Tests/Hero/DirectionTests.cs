/*
 * Checks how stick input becomes a walking direction and speed. PlayerMovement is built directly,
 * without a world, because calcDir and updadeMS work from its fields and the static perk table.
 * calcDir returns the direction and also sets ms, so one call covers both. The perk table is
 * shared, so tests that depend on it clear it first.
 */
using System.Numerics;
using Highkeep.Player;
using Highkeep.Skills;

namespace Highkeep.Tests.Hero;

[Collection("GameStatics")]
public class DirectionTests
{
    /// <summary>
    /// A diagonal has 2/3 on each axis, a length of about 0.94, not the 0.71 per axis of a unit
    /// vector.
    /// </summary>
    private const float Diagonal = 2f / 3f;

    /// <summary>
    /// The speed is halved for weak diagonal pushes; the weak pushes along one axis, 0.1 and 0.2,
    /// keep full speed. The angles show that the axis sectors are wider than an even 45 degrees: 25
    /// degrees still counts as straight right, though an even split would turn diagonal at 22.5,
    /// and 40 is diagonal.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Pushes => new()
    {
        // h, v, expected direction, speed halved
        { 0.1f, 0.1f, Diagonal, Diagonal, true },
        { 0.2f, 0f, 1f, 0f, false },
        { 0.1f, 0f, 1f, 0f, false },
        { -0.15f, -0.15f, -Diagonal, -Diagonal, true },
        { 1f, 1f, Diagonal, Diagonal, false },
        { -1f, 1f, -Diagonal, Diagonal, false },
        { 0f, -1f, 0f, -1f, false },
        { MathF.Cos(Deg(40)), MathF.Sin(Deg(40)), Diagonal, Diagonal, false },
        { MathF.Cos(Deg(25)), MathF.Sin(Deg(25)), 1f, 0f, false },
        { -MathF.Cos(Deg(65)), MathF.Sin(Deg(65)), 0f, 1f, false },
        { 0f, 0f, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Quantises_the_stick_into_eight_directions_and_halves_the_speed_on_a_light_push(float h, float v, float x, float y, bool halved)
    {
        Array.Clear(InfoController.perks);
        var movement = new PlayerMovement { startMS = 3f, playerType = 1, h = h, v = v };

        var direction = movement.calcDir();

        Assert.Equal(x, direction.X, 5);
        Assert.Equal(y, direction.Y, 5);
        Assert.Equal(halved ? 1.5f : 3f, movement.ms, 5);
    }

    [Theory]
    [InlineData(2, 4.5f)]
    [InlineData(1, 3f)]
    [InlineData(3, 3f)]
    public void Only_the_archer_walks_faster_with_the_movement_perk(int type, float expected)
    {
        Array.Clear(InfoController.perks);
        // Perks are stored from FirstPerkId on, so the id has to be shifted to get the index. The
        // value is a factor: 3 * 1.5 = 4.5 for type 2, the archer.
        InfoController.perks[21 - InfoController.FirstPerkId] = new Perks { lvl = 1, value = 1.5f };
        var movement = new PlayerMovement { startMS = 3f, playerType = type };

        movement.updadeMS();

        Assert.Equal(expected, movement.ms, 5);
        // Cleared again so that the perk does not reach later tests through the static table.
        Array.Clear(InfoController.perks);
    }

    [Fact]
    public void A_stick_at_rest_gives_no_direction()
    {
        var movement = new PlayerMovement { startMS = 3f };

        Assert.Equal(Vector2.Zero, movement.calcDir());
    }

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;
}
