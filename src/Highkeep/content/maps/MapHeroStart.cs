using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;

namespace Highkeep.Content.Maps;

/// <summary>On a map scene's "StartPoint": puts the existing hero there, or spawns one of the stored
/// hero type (the unarmed form in the town).</summary>
public sealed class MapHeroStart : Component
{
    public bool townForm;

    protected override void Start()
    {
        if (World.Find("Player") is { } hero)
        {
            hero.Transform.Position = Transform.Position;
            return;
        }
        if (World.Templates.Find(HeroContent.PlayerPath) is not { } template) return;
        var stored = World.Services.Find<IStoredSettings>()?.GetInt(SaveKeys.PlayerType) ?? 0;
        var type = townForm ? 0 : stored is >= 1 and <= 3 ? stored : 1;
        TrainingRoomContent.SpawnHero(World, template, Transform.Position, type);
    }
}
