using Engine;

namespace Game.Tests;

/// <summary>
/// A campaign stage set up as the prepare-battle screen leaves it, for the tests and the benchmarks: the stage
/// and mode in <see cref="DynamicValue"/>, a team of content heroes at Rare and the stamina paid. A test that
/// wants a boss without skills puts a stand-in in place of the real template.
/// </summary>
public static class StageSetUp
{
    public static readonly HeroID[] Team = { HeroID.Guardman, HeroID.Kardel, HeroID.Hobin };

    /// <summary>Readies the loaded tables for the stage; the "Game" scene is loaded next.</summary>
    public static void Prepare(HeadlessHost host, int stageId, CampaignMode campaignMode, IReadOnlyList<HeroID> heroes, int heroLevel, int stamina)
    {
        GameData.userData.campaign.stageId = stageId;
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.campaignMode = campaignMode;
        DynamicValue.lastPlayedCampaignStage = stageId;
        DynamicValue.staminaConsume = stamina;
        var team = new TeamData();
        for (int i = 0; i < heroes.Count; i++) team.slots.Add(new SlotData(i, new BattleHeroData(heroes[i], Rarity.Rare, heroLevel, 0, null)));
        DynamicValue.teamA = team;
    }

    /// <summary>
    /// A stand-in boss template: the kind's own data on the boss base, without skills or an intro clip. A boss
    /// with a template of its own is left as it is unless <paramref name="replace"/> is set.
    /// </summary>
    public static void RegisterBossTemplate(HeadlessHost host, EnemyID id, bool replace = false)
    {
        string path = string.Format(PrefabUtils.FORMAT_ENEMY_PREFAB, (int)id);
        if (!replace && host.Runtime.Templates.Has(path)) return;
        var data = GameData.staticData.units!.enemies!.GetData((int)id);
        host.Runtime.Templates.Register(path, parent =>
            UnitTemplate.Build<StandInBoss>("enemy-" + (int)id, "Looks/Enemies/Jungle/wolf", FigureSide.Foe, parent, b => b.enemyData = data,
                UnitTemplate.HEALTH_BAR_ENEMY).Entity);
    }
}
