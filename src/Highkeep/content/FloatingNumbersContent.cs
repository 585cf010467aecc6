using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>The floating number: an empty parent that rises, with the fading text as its first child.</summary>
public sealed class FloatingNumbersContent : IContentFamily
{
    public const string FloatingNumbersPath = "Prefabs/FloatingNumbers";

    /// <summary>Warm white, readable over the floors and the enemies alike; the fade starts from full alpha.</summary>
    public static readonly Color TextColor = new(1f, 0.93f, 0.62f);

    public void Register(World world) => world.Templates.Register(FloatingNumbersPath, BuildFloatingNumber);

    private static SceneObject BuildFloatingNumber(World world)
    {
        var root = world.CreateObject("FloatingNumbers");
        var textObject = world.CreateObject("Text", root);
        var text = textObject.AddComponent<TextRenderer>();
        text.FontSize = 0.45f;
        text.Color = TextColor;
        text.SortingLayer = "WorldUI";
        textObject.AddComponent<FloatingNumbers>();
        return root;
    }
}
