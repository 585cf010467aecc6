using Highkeep.Platform.Core;

namespace Highkeep.Content;

/// <summary>One family of the game's "editor data" (hero, effects, HUD, scenes...): registers its
/// templates and scenes in a new world. Every family in this assembly is found and registered.</summary>
public interface IContentFamily
{
    void Register(World world);
}
