/// <summary>A team as handed to a battle: its filled slots in the order they were added, and team-wide stat modifiers.</summary>
public class TeamData
{
    /// <summary>True for the player's team.</summary>
    public bool isTeamA;
    public List<SlotData> slots = new();
    public List<StatModifier> teamModifiers = new();

    public TeamData() { }

    /// <summary>The player's team from a saved line-up, in the line-up's order; heroes no longer owned are left out.</summary>
    public TeamData(SaveTeamData savedTeamData)
    {
        isTeamA = true;
        var roster = GameData.userData.heroes;
        foreach (var (key, heroId) in savedTeamData.heroes)
        {
            if (!int.TryParse(key, out var index)) continue;
            if (roster.Get(heroId) is { } hero) slots.Add(new SlotData(index, new BattleHeroData(hero)));
        }
    }

    public List<StatModifier> GetModifiers() => new(teamModifiers);

    /// <summary>The sum of the heroes' combat power with their gear and the team's modifiers; a slot that cannot be computed counts nothing.</summary>
    public float GetBattlePower()
    {
        float power = 0f;
        foreach (var slot in slots)
        {
            if (slot.battleData == null) continue;
            try { power += slot.battleData.GetStats(GetModifiers()).GetCombatPower(); }
            catch (Exception e)
            {
                DebugCustom.LogError("[GetBattlePower] Slot " + slot.index + ": " + e.Message);
            }
        }
        return power;
    }
}
