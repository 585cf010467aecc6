using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The sprite lookup of a world made without assets.</summary>
internal sealed class EmptySprites : ISpriteLookup
{
    public Sprite? Find(string name) => null;
}
