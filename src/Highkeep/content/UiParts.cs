/*
 * Builds panel pieces as scene objects under a given parent. Image and Label follow one pattern:
 * create the object, place its UiRect, then add the component that draws it. TextButton combines
 * the two, with an Image that also carries the UiButton and a Label as its child.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>The small screen pieces the panels are built of: placed images, labels from the text
/// table and the kit's text buttons.</summary>
internal static class UiParts
{
    public static SceneObject Image(World world, SceneObject parent, string name, Sprite? sprite, Vector2 topLeft, Vector2 size, Color color)
    {
        var image = world.CreateObject(name, parent);
        image.AddComponent<UiRect>().Place(topLeft, size);
        var picture = image.AddComponent<UiImage>();
        picture.Sprite = sprite;
        picture.Color = color;
        return image;
    }

    /// <summary>A label; a line of -1 leaves the text to the code.</summary>
    public static SceneObject Label(World world, SceneObject parent, string name, int line, Vector2 topLeft, Vector2 size, float fontSize, Color color,
        TextAlign align = TextAlign.Center)
    {
        var label = world.CreateObject(name, parent);
        label.AddComponent<UiRect>().Place(topLeft, size);
        var text = label.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = align;
        text.VerticalAlignment = VerticalAlign.Middle;
        // Any negative line adds no TextLanguageChanger and sets no text here, so the caller must
        // fill in the UiText itself.
        if (line >= 0) label.AddComponent<TextLanguageChanger>().lineId = line;
        return label;
    }

    /// <summary>
    /// Without a sprite lookup both faces stay null, and the button, its click handler and its
    /// label are still built.
    /// </summary>
    public static SceneObject TextButton(World world, ISpriteLookup? sprites, SceneObject parent, string name, int line, Vector2 topLeft, Vector2 size, Action click)
    {
        var button = Image(world, parent, name, sprites?.Find("Ui/button_normal"), topLeft, size, Color.White);
        var widget = button.AddComponent<UiButton>();
        widget.PressedSprite = sprites?.Find("Ui/button_pressed");
        widget.OnClick += click;
        // The label's parent is the button, so a zero offset and the button's own size centre the
        // text on its face.
        Label(world, button, "Label", line, Vector2.Zero, size, 28, Color.White);
        return button;
    }
}
