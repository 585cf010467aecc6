using Highkeep.Game.SavedState;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Storage;

namespace Highkeep.Content;

/// <summary>Keys F1, F2 and F3 (1 and 2 cast the slot skills) swap the hero for a warrior, an archer or a mage where he stands.</summary>
public sealed class TrainingHeroSwitch : Component
{
    protected override void Update()
    {
        var input = World.Services.Find<InputSystem>();
        if (input is null) return;
        if (input.GetKeyDown(Key.F1)) switchTo(1);
        else if (input.GetKeyDown(Key.F2)) switchTo(2);
        else if (input.GetKeyDown(Key.F3)) switchTo(3);
    }

    public void switchTo(int playerType)
    {
        var template = World.Templates.Find(HeroContent.PlayerPath);
        if (template is null) return;
        var old = World.Find("Player");
        var position = old?.Transform.Position ?? Transform.Position;
        World.Destroy(old);
        World.Services.Get<IStoredSettings>().SetInt(SaveKeys.PlayerType, playerType);
        TrainingRoomContent.SpawnHero(World, template, position, playerType);
    }
}
