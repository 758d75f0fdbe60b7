/*
 * Builds a save by driving the game's global data through its own operations inside a temporary
 * headless host, and returns it as text. Static data is loaded before the user data, and the
 * campaign, heroes, gears and items are then filled in that order, since gears can only be worn
 * once both they and the heroes exist. The text is written while the host is still alive.
 */
using Engine;

namespace Bench;

/// <summary>
/// The cloud save of a player well into the game, made by the game's own operations on a headless host: the
/// campaign won up to stage 2-12, 20 heroes levelled, and a bag of 210 gears with their options rolled, some
/// enhanced and five worn by each hero. Written as the game uploads it: about 28 KB.
/// </summary>
public static class PlayedSave
{
    const int Heroes = 20;
    const int Gears = 210;
    const int LastStage = 212;

    public static string Make()
    {
        var options = GameApp.CreateOptions();
        options.Seed = 7;
        options.DataDir = Path.Combine(Path.GetTempPath(), "lv-bench-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed on leaving the try block, so the host is gone before the finally deletes
            // its data folder.
            using var host = new HeadlessHost(options);
            host.Runtime.Scenes.Register("PlayedSave", () =>
                new Entity(nameof(GameConfig)).AddComponent<GameConfig>(c => { c.totalCampaignMaps = 5; c.buildMode = BuildMode.Production; }));
            host.LoadScene("PlayedSave");
            GameData.staticData.Load();
            var data = GameData.userData;
            data.Load();
            data.profile.userName = "Ayla";
            data.profile.exp = 48_250;

            data.campaign.stageId = StaticValue.DEFAULT_CAMPAIGN_STAGE_ID;
            // Stage ids read as map times 100 plus stage, so 212 is 2-12. The loop ends only
            // because winning and NextMap move stageId up to it.
            while (data.campaign.stageId < LastStage)
            {
                data.campaign.Play();
                data.campaign.WinStage();
                if (data.campaign.isPassedStage) data.campaign.NextMap();
            }

            var kinds = Enum.GetValues<HeroID>().Where(h => h != HeroID.None).ToArray();
            for (int i = 0; i < Heroes; i++)
            {
                // Rarity cycles through the values 1 to 4 as the hero kinds repeat.
                var hero = data.heroes.ReceiveNewHero(kinds[i % kinds.Length], (Rarity)(1 + i % 4))!;
                hero.LevelUp(15 + i * 2);
            }

            var catalogue = GameData.staticData.gears!.inventory;
            // Steps of 7, wrapped at the catalogue's end, spread the picks; an empty catalogue
            // would throw here.
            for (int i = 0; i < Gears; i++)
                data.gears.ReceiveNewGear(new BattleGearData(catalogue[i * 7 % catalogue.Count].id, 0, 0, null));
            // Only multiples of 3 pass, so i % 12 is 0, 3, 6 or 9 and the argument 40, 160, 280 or
            // 400.
            foreach (var (gear, i) in data.gears.acquiredGears.Select((g, i) => (g, i)))
                if (i % 3 == 0) gear.Enhance(40 * (1 + i % 12));
            // Each slot takes the first matching gear nobody wears; with none left it is skipped.
            foreach (var hero in data.heroes.acquiredHeroes)
                foreach (var slot in Enum.GetValues<GearSlotType>())
                    if (data.gears.acquiredGears.FirstOrDefault(g => g.equippedHeroId < 0 && g.gearData?.slot == slot) is { } gear)
                        hero.ChangeGear(gear);

            foreach (var (item, amount) in new[] { (ItemType.GOLD, 182_400L), (ItemType.GEMS, 2_350L), (ItemType.DUST, 9_800L), (ItemType.EXP_HERO, 61_000L),
                         (ItemType.SCROLL_SUMMON_NORMAL, 6L), (ItemType.GEAR_MATERIAL_RARE, 140L), (ItemType.TICKET_SPIN_NORMAL, 3L) })
                ItemUtils.Receive(item, amount);
            return BackendDocument.Write(data);
        }
        finally
        {
            // A folder that is missing or still locked must not cost the caller the finished save.
            try { Directory.Delete(options.DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
