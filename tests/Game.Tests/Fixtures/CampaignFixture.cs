namespace Game.Tests;

/// <summary>
/// A two-map campaign: map 1 has stages 101-103, map 2 stages 201-204. Stage 101 earns 10 gold, 2 hero and 1
/// account experience a minute and 5 dust and 3 mana shards an hour; 102 earns nothing; 103 earns 100 gold
/// a minute; 201 is stage 101's rates again, past the town unlock, on a map that drops Rare gear every minute.
/// </summary>
internal static class CampaignFixture
{
    public static HeadlessHost Start(int seed = 1, int stageId = 101)
    {
        var host = TestTables.Start(Content(), seed: seed);
        GameConfig.Instance.totalCampaignMaps = 2;
        GameConfig.Instance.stageUnlockTown = 201;
        GameData.userData.campaign.stageId = stageId;
        return host;
    }

    public static UserCampaignData Campaign => GameData.userData.campaign;

    private static string Content() => TestTables.Content(
        ("Scriptable Objects/Campaign/Maps/Map-1", """{ "mapIndex": 0, "numberStages": 3 }"""),
        ("Scriptable Objects/Campaign/Maps/Map-2", """{ "mapIndex": 1, "numberStages": 4, "gearDropData": [ { "rarity": "Rare", "rateDropPerMinute": 1 } ] }"""),
        ("Scriptable Objects/Campaign/Stages/Map-1/Stage-101", Stage(101, gold: 10)),
        ("Scriptable Objects/Campaign/Stages/Map-1/Stage-102", """{ "id": 102 }"""),
        ("Scriptable Objects/Campaign/Stages/Map-1/Stage-103", Stage(103, gold: 100)),
        ("Scriptable Objects/Campaign/Stages/Map-2/Stage-201", Stage(201, gold: 10)),
        ("Scriptable Objects/Campaign/Stages/Map-2/Stage-202", """{ "id": 202 }"""),
        ("Scriptable Objects/Campaign/Stages/Map-2/Stage-203", """{ "id": 203 }"""),
        ("Scriptable Objects/Campaign/Stages/Map-2/Stage-204", """{ "id": 204 }"""),
        ("Scriptable Objects/Items/Item-015", """{ "type": "GEAR_MATERIAL_RARE", "value": 10 }"""),
        ("Scriptable Objects/Items/Item-016", """{ "type": "GEAR_MATERIAL_ELITE", "value": 100 }"""));

    private static string Stage(int id, int gold) =>
        $$"""{ "id": {{id}}, "goldPerMinute": {{gold}}, "expHeroPerMinute": 2, "expAccountPerMinute": 1, "dustPerHour": 5, "manaShardPerHour": 3 }""";

    /// <summary>A gear catalogue of two Rare gears worth <paramref name="rareValue"/> gear experience each, and one Common gear.</summary>
    public static void Gears(int rareValue)
    {
        GameData.staticData.gears = new StaticGearData
        {
            inventory = [
                new GearData { id = GearID.STR_RARE_WEAPON, rarity = Rarity.Rare },
                new GearData { id = GearID.STR_COMMON_HEAD, rarity = Rarity.Common },
                new GearData { id = GearID.AGI_RARE_BOOTS, rarity = Rarity.Rare },
            ],
            rarities = [
                new GearRarityData { type = Rarity.Common, upgradeValue = 10 },
                new GearRarityData { type = Rarity.Rare, upgradeValue = rareValue },
            ],
        };
        GameData.staticData.gears.LinkRecords(GameData.staticData.units);
    }
}
