/*
 * Compares ShapeOverlap.Test with the physics library's own overlap test, which serves as the
 * reference. Each placement keeps the first shape at the origin and moves and turns the second,
 * and both argument orders must agree with the library.
 */
using Highkeep.Platform.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Highkeep.Platform.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// Placements sit on both sides of the touching distance. Boxes are 2 wide and circles have
    /// radius 1, so upright boxes meet at 2. A box turned 45 degrees reaches 1.414, so it meets the
    /// other at 2.414: 2.3 overlaps and 2.5 does not.
    /// </summary>
    public static TheoryData<string, float, float, float> Placements => new()
    {
        { "box-box", 1.9f, 0f, 0f },
        { "box-box", 2.1f, 0f, 0f },
        { "box-box", 2.3f, 0f, 45f },
        { "box-box", 2.5f, 0f, 45f },
        { "box-box", 1.5f, 1.5f, 30f },
        { "box-circle", 1.4f, 1.4f, 0f },
        { "box-circle", 1.8f, 1.8f, 0f },
        { "box-circle", 1.5f, 0.2f, 60f },
        { "box-circle", 2.2f, 0f, 60f },
        { "circle-circle", 1.9f, 0f, 0f },
        { "circle-circle", 1.5f, 1.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_quick_overlap_test_agrees_with_the_library(string pair, float x, float y, float degrees)
    {
        var box = new PolygonShape(PolygonTools.CreateRectangle(1, 1), 1);
        var circle = new CircleShape(1, 1);
        Shape first = pair.StartsWith("box") ? box : circle;
        Shape second = pair.EndsWith("box") ? box : circle;
        var a = new AetherTransform(AetherVector2.Zero, 0);
        var b = new AetherTransform(new AetherVector2(x, y), degrees * MathF.PI / 180f);
        var expected = Collision.TestOverlap(first, 0, second, 0, ref a, ref b);
        Assert.Equal(expected, ShapeOverlap.Test(first, ref a, second, ref b));
        // Each shape keeps its own transform when the order is swapped.
        Assert.Equal(expected, ShapeOverlap.Test(second, ref b, first, ref a));
    }
}
