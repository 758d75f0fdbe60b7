/// <summary>
/// The developers' five-hero arena test: the arena map and team A from the battle set-up, each hero at its
/// slot's start; team B stays empty and nothing spawns. Heroes without a kit template of their own stand in
/// on the plain hero base.
/// </summary>
public sealed class ModePrototype5P : BaseModeController
{
    public MapArena? mapArena => map as MapArena;

    protected override void OnCreated()
    {
        base.OnCreated();
        type = GameMode.Prototype_5P;
    }

    public override string? GetMapPrefab() => MapTemplates.PATH_MAP_ARENA;

    public override void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        var team = DynamicValue.teamA;
        if (team == null || map == null) return;
        foreach (var slot in team.slots)
        {
            var battleData = slot.battleData;
            if (battleData == null || slot.index < 0 || slot.index >= map.heroBeginPositions.Length) continue;
            var hero = HeroStandIn.Create(battleData.id);
            if (hero == null) continue;
            hero.Entity.Tag = StaticValue.TAG_TEAM_A;
            hero.slotIndex = slot.index;
            hero.onHpChanged = UIGamePlay.Instance.UpdateHpHero;
            hero.Active(battleData, map.heroBeginPositions[slot.index].Position);
            AddToTeam(hero);
        }
    }
}
