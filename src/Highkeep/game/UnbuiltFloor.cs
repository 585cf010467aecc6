using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;

namespace Highkeep.Game;

/// <summary>What the hero is told when the floor he heads for has no scene yet: the tower above is
/// still being built, and he goes back to the town with nothing lost.</summary>
public static class UnbuiltFloor
{
    public const string English = "The tower above is still being built.";
    public const string Russian = "Башня выше ещё строится.";

    /// <summary>The line in the stored language ("CurLanguage" 1 is Russian).</summary>
    public static string text(IStoredSettings? store) => store?.GetInt("CurLanguage") == 1 ? Russian : English;

    /// <summary>True when the floor's scene can be loaded; otherwise shows the notice and loads the town.</summary>
    public static bool goOrReturn(World world, string floorScene)
    {
        if (world.Scenes.Exists(floorScene)) return true;
        UnbuiltFloorNotice.show(world, text(world.Services.Find<IStoredSettings>()));
        world.Scenes.Load(EndLevel.TownScene);
        return false;
    }
}
