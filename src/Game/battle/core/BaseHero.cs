/// <summary>
/// A hero in battle. This holds what the battle framework needs of it: its data, its slot and battle data,
/// its activation with them, its stats and its death. The decisions, skills and control come with the heroes.
/// </summary>
public class BaseHero : BaseUnit
{
    /// <summary>The hero's static data, set on its template.</summary>
    public HeroData? heroData;
    /// <summary>The player controls this hero.</summary>
    public bool isControlling;

    /// <summary>The hero's slot in the line-up.</summary>
    public int slotIndex { get; set; }
    public BattleHeroData? battleData { get; set; }

    public virtual void Active(BattleHeroData battleData, Vector3 position)
    {
        this.battleData = battleData;
        Active(position);
    }

    /// <summary>The hero's stats at its rarity and level with the battle's modifiers and its gear.</summary>
    public override void CalculateCurrentStats()
    {
        if (heroData == null || battleData == null)
        {
            // A hero without data would otherwise have no stats at all; it gets the empty block instead.
            DebugCustom.LogError("[BaseHero] No hero data for " + Name);
            stats = new Stats();
            return;
        }
        var all = new List<StatModifier>(modifiers);
        all.AddRange(battleData.GetModifiers());
        stats = heroData.CalculateStats(battleData.rarity, battleData.level, all);
    }

    public override void Die()
    {
        base.Die();
        ActiveSlowMotion(false);
        this.PostEvent(EventID.HeroDie, battleId);
    }
}
