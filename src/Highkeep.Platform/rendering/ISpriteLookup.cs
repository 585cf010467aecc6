namespace Highkeep.Platform.Rendering;

/// <summary>Sprites by name, from every loaded atlas.</summary>
public interface ISpriteLookup
{
    Sprite? Find(string name);
}
