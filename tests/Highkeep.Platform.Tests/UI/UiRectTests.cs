/*
 * Checks how a UiRect turns anchors, pivot, position and size delta into a screen rectangle. One
 * test calls Resolve on a bare UiRect, which needs no world, and the other goes through scene
 * objects, where the parent rectangle has to be found up the tree.
 */
using System.Numerics;
using Highkeep.Platform.UI;

namespace Highkeep.Platform.Tests.UI;

public class UiRectTests
{
    [Theory]
    // anchors min, max, pivot, anchored position, size delta -> x, y, w, h in a 1280 x 720 parent
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 590, 335, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -20, -20, 100, 100, 1160, 600, 100, 100)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 20, 20, 1240, 680)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80, 0, 640, 1280, 80)]
    public void A_rect_resolves_against_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var rect = new UiRect
        {
            AnchorMin = new Vector2(minX, minY),
            AnchorMax = new Vector2(maxX, maxY),
            Pivot = new Vector2(pivotX, pivotY),
            AnchoredPosition = new Vector2(posX, posY),
            SizeDelta = new Vector2(sizeX, sizeY),
        };
        // The size is the anchor span times the parent plus the size delta, and the pivot point
        // sits at the anchors plus the position. In the last row the width is 1280 + 0, the height
        // 0 + 80, and the pivot at the bottom edge puts the top at 720 - 80 = 640.
        Assert.Equal(new ScreenRect(x, y, w, h), rect.Resolve(ScreenRect.FullScreen));
    }

    [Fact]
    public void Children_resolve_against_the_nearest_parent_with_a_rect()
    {
        var scene = new UiScene();
        var panel = scene.Panel("Panel", scene.Canvas, 100, 100, 400, 200);
        // This object has no UiRect, so the child skips it and insets the panel by 10 on each
        // side, giving 400 - 20 = 380 by 200 - 20 = 180.
        var plain = scene.World.CreateObject("Group", panel);
        var child = scene.World.CreateObject("Child", plain);
        child.AddComponent<UiRect>().Stretch(10);
        Assert.Equal(new ScreenRect(110, 110, 380, 180), child.GetComponent<UiRect>()!.GetScreenRect());
        Assert.Equal(new ScreenRect(100, 100, 400, 200), UiRect.ScreenRectOf(plain));
    }
}
