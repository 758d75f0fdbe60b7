/// <summary>
/// One skill of one hero in battle: its asset and level, its cooldown in game time, its aim indicator, and
/// whether the automatic choice may cast it now.
/// </summary>
public class SkillController : Component
{
    public BaseHero? hero;
    public BaseSkillData? skillData;
    /// <summary>Length of the cooldown last started; 0 before the first.</summary>
    public float cooldown;
    public SkillSimulator? simulator;
    /// <summary>Game time at which the skill is ready again; 0 (ready) at creation.</summary>
    public float timeReadyToUse;
    public int index;
    /// <summary>0 while the skill is locked.</summary>
    public int skillLevel;

    /// <summary>Stores the skill and makes its aim indicator, hidden; a shape without an indicator template leaves it without one.</summary>
    public virtual void Load(BaseHero hero, int index, int skillLevel)
    {
        this.hero = hero;
        this.index = index;
        this.skillLevel = skillLevel;
        var skills = hero.heroData?.skillDatas;
        skillData = skills != null && index >= 0 && index < skills.Count ? skills[index] : null;
        if (skillData == null) return;
        var template = GameController.Instance.GetSkillSimulatorPrefab(skillData.navigationType);
        if (template == null) return;
        simulator = Templates.Instantiate<SkillSimulator>(template, Transform);
        if (simulator == null) return;
        simulator.Transform.LocalPosition = Vector3.Zero;
        simulator.Init(hero, skillData.GetRange(skillLevel), skillData.GetRadius(skillLevel), skillData.width);
        simulator.Deactive();
    }

    /// <summary>Starts a cooldown of the seconds, or of the asset's own length for -1; the screen hears of the controlled hero's.</summary>
    public void BeginCooldown(float seconds)
    {
        if (skillData != null && skillData.isPassive) return;
        cooldown = seconds == -1f ? skillData?.cooldown ?? 0f : seconds;
        timeReadyToUse = Clock.Time + cooldown;
        var mode = GameController.Instance.mode;
        if (hero != null && mode != null && mode.controllingHeroBattleId == hero.battleId)
            this.PostEvent(EventID.BeginCooldownSkill, index);
    }

    /// <summary>Unlocked, cooled down, allowed and worth it now, tested in that order.</summary>
    public bool IsReadyAutoUse() =>
        skillLevel > 0 && IsCooldownDone() && hero != null && hero.CanUseSkill(index) && hero.IsRightTimeAutoSkill(index);

    public float GetRemainingCooldownTime() => IsCooldownDone() ? 0f : timeReadyToUse - Clock.Time;

    /// <summary>The elapsed share of the cooldown, 0..1.</summary>
    public float GetCooldownPercent() =>
        cooldown > 0f ? Math.Clamp((cooldown - GetRemainingCooldownTime()) / cooldown, 0f, 1f) : 1f;

    public bool IsCooldownDone() => Clock.Time >= timeReadyToUse;

    public float GetCooldown() => skillData?.cooldown ?? 0f;

    /// <summary>Hides the aim indicator, when the skill has one.</summary>
    public void HideSimulator()
    {
        if (simulator.IsAlive()) simulator!.Deactive();
    }
}
