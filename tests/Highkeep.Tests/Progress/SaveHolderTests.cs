/*
 * Checks when the HUD's holders (coins and potions, experience, skills, inventory) read the save
 * and when they write it back. They load on their first frame and save on a scene load, unless the
 * Continue flag is set, and also when the HUD is removed. Skills, perks and skill points live in
 * static fields that outlive a HUD, so several tests guard against old values reaching a new save.
 * Most tests start from StoredProgress, change the values in memory and then compare the store.
 */
using Highkeep.Game.SavedState;
using Highkeep.Platform.Storage;
using Highkeep.Skills;

namespace Highkeep.Tests.Progress;

/// <summary>
/// The holders' static fields are shared by the whole process, so these classes must not run in
/// parallel.
/// </summary>
[Collection("GameStatics")]
public class SaveHolderTests
{
    /// <summary>
    /// Some values are chosen for their edge cases: EXP 120.7 has a fraction that loading drops,
    /// Skill(2) holds a 2, which does not count as learned, and the item is stored as its id plus
    /// one, so 32 loads as item 31.
    /// </summary>
    private static MemoryStoredSettings StoredProgress()
    {
        var store = new MemoryStoredSettings();
        store.SetInt(SaveKeys.Monets, 350);
        store.SetInt(SaveKeys.Potions, 3);
        store.SetFloat(SaveKeys.EXP, 120.7f);
        store.SetFloat(SaveKeys.EXPToLvlUp, 600f);
        store.SetInt(SaveKeys.CurLvl, 3);
        store.SetInt(SaveKeys.Points, 4);
        store.SetInt(SaveKeys.Skill(3), 1);
        store.SetInt(SaveKeys.Skill(2), 2);
        store.SetInt(SaveKeys.PerkLvl(0), 2);
        store.SetFloat(SaveKeys.PerkValue(0), 20f);
        store.SetFloat(SaveKeys.SV(1), 12.5f);
        store.SetInt(SaveKeys.CurSkill_0, 7);
        store.SetInt(SaveKeys.CurSkillId_0, 2);
        store.SetInt(SaveKeys.TakedItems(1, 3), 32);
        return store;
    }

    [Fact]
    public void Holders_load_the_save_on_their_first_frame()
    {
        var game = new ProgressWorld(StoredProgress()).WithHud();

        Assert.Equal(350, game.Manager.monetsAmount);
        Assert.Equal(3, game.Manager.potionsAmount);
        Assert.Equal("Coins: 350", game.Manager.monetsText!.Text);
        Assert.Equal("3", game.Manager.potionText!.Text);
        Assert.Equal(3, game.Experience.curLvl);
        Assert.Equal(600f, game.Experience.expToLvlUp);
        Assert.Equal(600f, game.Experience.slider.MaxValue);
        Assert.Equal(120f, game.Experience.curExp);
        Assert.Equal(4, Highkeep.Player.PlayerExp.points);
        Assert.True(InfoController.skills[3]);
        Assert.False(InfoController.skills[2]); // only a stored 1 means learned
        Assert.Equal(2, InfoController.perks[0]!.lvl);
        // perkValue takes a number 16 above the array index, so 16 reads perks[0].
        Assert.Equal(20f, InfoController.perkValue(16));
        Assert.Equal(12.5f, InfoController.sV[1]);
        Assert.Equal(7, InfoController.curSkill_0);
        Assert.Equal(2, InfoController.curSkill_0id);
        Assert.Equal(31, game.Inventory.takedItems[1, 3]!.id);
    }

    [Fact]
    public void An_empty_save_leaves_the_starting_values()
    {
        var game = new ProgressWorld().WithHud();

        Assert.Equal(1, game.Experience.curLvl);
        Assert.Equal(Highkeep.Player.PlayerExp.StartExpToLvlUp, game.Experience.expToLvlUp);
        Assert.Equal(0, Highkeep.Player.PlayerExp.points);
        Assert.Equal(0, game.Manager.monetsAmount);
        // The first frame has to reset the static arrays too, since they may still hold what an
        // earlier test left. The perk entries exist even without a save, with level and value 0.
        Assert.All(InfoController.perks, perk => Assert.Equal((0, 0f), (perk!.lvl, perk.value)));
        Assert.DoesNotContain(true, InfoController.skills);
        Assert.Equal(new float[3], InfoController.sV);
        Assert.Equal((0, 0), (InfoController.curSkill_0, InfoController.curSkill_1));
    }

    /// <summary>
    /// The values in memory differ from the stored ones, so each assert tells whether the save ran:
    /// 500 coins if it did, 350 if not. The HUD is kept across loads and is still there to save
    /// when the scene changes.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_scene_load_saves_the_progress_only_while_no_Continue_is_under_way(int continueFlag, bool saved)
    {
        var game = new ProgressWorld(StoredProgress()).WithHud();
        game.World.Scenes.Register("2", _ => { });
        game.Manager.monetsAmount = 500;
        game.Experience.curExp = 42f;
        InfoController.sV[1] = 99f;
        InfoController.perks[4] = new Perks { lvl = 1, value = 0.5f };
        game.Store.SetInt(SaveKeys.Continue, continueFlag);

        game.World.Scenes.Load("2");
        game.World.Step();

        Assert.Equal(saved ? 500 : 350, game.Store.GetInt(SaveKeys.Monets));
        Assert.Equal(saved ? 42f : 120.7f, game.Store.GetFloat(SaveKeys.EXP));
        Assert.Equal(saved ? 99f : 12.5f, game.Store.GetFloat(SaveKeys.SV(1)));
        Assert.Equal(saved ? 1 : 0, game.Store.GetInt(SaveKeys.PerkLvl(4)));
    }

    [Fact]
    public void The_scene_load_save_writes_each_holders_keys_and_not_the_level()
    {
        // The store starts empty, so every key found later was written by the holders.
        var game = new ProgressWorld().WithHud();
        game.World.Scenes.Register("2", _ => { });
        game.Experience.curLvl = 9;

        game.World.Scenes.Load("2");
        game.World.Step();

        var keys = game.Store.Entries().Select(e => e.Key).ToHashSet();
        Assert.Contains(SaveKeys.Monets, keys);
        Assert.Contains(SaveKeys.Potions, keys);
        Assert.Contains(SaveKeys.EXP, keys);
        Assert.Contains(SaveKeys.EXPToLvlUp, keys);
        Assert.Contains(SaveKeys.Points, keys);
        Assert.Contains(SaveKeys.CurSkillId_1, keys);
        Assert.Contains(SaveKeys.PerkValue(14), keys);
        Assert.Contains(SaveKeys.SV(2), keys);
        // The level was changed to 9 above, yet a scene load does not store it. Whoever relies on
        // CurLvl cannot count on this save.
        Assert.DoesNotContain(SaveKeys.CurLvl, keys);
    }

    [Fact]
    public void A_duplicate_HUD_that_removes_itself_before_its_first_frame_writes_nothing()
    {
        var game = new ProgressWorld(StoredProgress()).WithHud();
        var before = game.Store.Entries();
        // Makes memory and store differ, so that a save from either HUD would show up in the
        // comparison.
        game.Manager.monetsAmount = 1000;

        var duplicate = game.World.Spawn(game.World.Templates.Find(Highkeep.Content.HudContent.HudPath)!);
        // Destroyed before any step, so the duplicate has not loaded anything. If it saved on
        // removal, its unread starting values would replace the real progress.
        game.World.Destroy(duplicate);
        game.World.StepFrames(10);

        Assert.Equal(before, game.Store.Entries());
    }

    [Fact]
    public void Holders_arriving_with_a_scene_do_not_overwrite_the_save_before_reading_it()
    {
        var game = new ProgressWorld(StoredProgress());
        // firstFrame is false because the scene loads inside a step; the HUD's first frame has to
        // come from the world's own loop.
        game.World.Scenes.Register("City", _ => game.WithHud(firstFrame: false));

        // The first step loads the scene and the second lets the holders read the save. If they
        // answered the load that brought them by saving, their starting values would replace the
        // 350 coins before they were read.
        game.World.Scenes.Load("City");
        game.World.Step();
        game.World.Step();

        Assert.Equal(350, game.Store.GetInt(SaveKeys.Monets));
        Assert.Equal(600f, game.Store.GetFloat(SaveKeys.EXPToLvlUp));
        Assert.Equal(2, game.Store.GetInt(SaveKeys.PerkLvl(0)));
        Assert.Equal(350, game.Manager.monetsAmount);
    }

    [Fact]
    public void A_new_game_does_not_get_the_skills_of_the_game_played_before()
    {
        var game = new ProgressWorld(StoredProgress()).WithHud();
        // Removing the HUD saves the old progress during the step, so DeleteAll has to come after
        // it, or the old keys would return to the wiped store.
        game.World.Destroy(game.Hud.Parent);
        game.World.Step();
        game.Store.DeleteAll();
        game.World.Scenes.Register("City", _ => game.WithHud(firstFrame: false));

        game.World.Scenes.Load("City");
        game.World.Step();

        // The static fields still hold the old game's skills at this point, because the new HUD
        // has not had its first frame. The load must not write them into the empty store.
        Assert.False(game.Store.HasKey(SaveKeys.PerkLvl(0)));
        Assert.False(game.Store.HasKey(SaveKeys.Skill(3)));
        // Now the holders read the empty save, which clears the old values from the static fields
        // as well.
        game.World.Step();
        Assert.Equal(0, InfoController.perks[0]!.lvl);
        Assert.False(InfoController.skills[3]);
    }

    /// <summary>
    /// The Continue flag holds back only the save on a scene load. Removal is the last chance to
    /// keep what is in memory, so it writes regardless of the flag.
    /// </summary>
    [Fact]
    public void Removing_the_HUD_saves_even_during_a_Continue()
    {
        var game = new ProgressWorld(StoredProgress()).WithHud();
        game.Store.SetInt(SaveKeys.Continue, 1);
        game.Manager.potionsAmount = 9;
        Highkeep.Player.PlayerExp.points = 11;
        InfoController.skills[14] = true;

        game.World.Destroy(game.Hud.Parent);
        game.World.Step();

        Assert.Equal(9, game.Store.GetInt(SaveKeys.Potions));
        Assert.Equal(11, game.Store.GetInt(SaveKeys.Points));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Skill(14)));
    }

    [Fact]
    public void A_save_written_by_one_run_is_read_by_the_next()
    {
        // A new GUID gives each run its own folder, so runs do not share a database.
        var folder = Path.Combine(Path.GetTempPath(), "highkeep-progress-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "save.db");
        var log = new List<string>();
        try
        {
            using (var store = SqliteStoredSettings.Open(path, log.Add))
            {
                var first = new ProgressWorld(store).WithHud();
                first.Manager.monetsAmount = 77;
                first.Experience.addExp(30);
                first.World.StepFrames(40);
                InfoController.perks[12] = new Perks { lvl = 2, value = 4f };
                InfoController.skills[6] = true;
                InfoController.sV[2] = 33.5f;
                // Removing the HUD is what writes the progress, and it needs a step to take effect
                // before the store is closed.
                first.World.Destroy(first.Hud.Parent);
                first.World.Step();
            }

            using (var reopened = SqliteStoredSettings.Open(path, log.Add))
            {
                var next = new ProgressWorld(reopened).WithHud();

                Assert.Equal(77, next.Manager.monetsAmount);
                Assert.Equal(30f, next.Experience.curExp);
                // Number 28 is perks[12], 16 above its index.
                Assert.Equal(4f, InfoController.perkValue(28));
                Assert.Equal(2, InfoController.perkLvl(28));
                Assert.True(InfoController.skills[6]);
                Assert.Equal(33.5f, InfoController.sV[2]);
            }
            // The store reports through this callback, so an empty list shows that both sessions
            // ran without a message.
            Assert.Empty(log);
        }
        finally
        {
            // Microsoft.Data.Sqlite pools connections, and a pooled one can keep the file open
            // after the store is disposed. The pools are cleared first, because Windows refuses to
            // delete an open file.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
