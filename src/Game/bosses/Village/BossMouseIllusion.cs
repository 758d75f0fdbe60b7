/// <summary>
/// The mouse's decoy: it stands where the mouse vanished, draws everyone who was attacking the mouse,
/// starts with the mouse's hit points and never acts or yields to crowd control. It vanishes in smoke when
/// its time runs out or its hit points reach 0, without a death clip and without counting as a kill.
/// </summary>
public class BossMouseIllusion : BaseUnit
{
    public float duration = 4f;
    public ParticleEmitter? fxSmoke;
    public BossMouse_1021? boss;
    /// <summary>The mouse's stats at its level without modifiers.</summary>
    public Stats baseStats = new();
    public bool flagTimer;
    public float timer;

    public override bool isImmuneCC => true;

    /// <summary>At every renewal of the mouse: its owner, side, controllers and stats; the decoy waits in the scene.</summary>
    public void Init(BossMouse_1021 mouse)
    {
        boss = mouse;
        Entity.Tag = mouse.Entity.Tag;
        Initialize();
        Transform.SetParent(null, true);
        baseStats = mouse.enemyData?.CalculateStats(mouse.level, new List<StatModifier>()) ?? new Stats();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        timer = 0f;
        flagTimer = true;
        var smoke = BaseBoss.EffectHolder(fxSmoke);
        if (smoke != null)
        {
            smoke.Transform.SetParent(Transform, false);
            smoke.Transform.LocalPosition = Vector3.Zero;
        }
    }

    protected override void OnFrame()
    {
        if (!flagTimer) return;
        timer += Clock.Delta;
        if (timer <= duration) return;
        timer = 0f;
        Die();
    }

    /// <summary>Takes over the mouse's attackers and joins the battle where the mouse stands.</summary>
    public void Appear()
    {
        if (boss == null) return;
        var registry = GameController.Instance;
        foreach (var unit in registry.GetAliveUnits(!boss.isTeamA, false))
        {
            if (unit.target != null && unit.target.battleId == boss.battleId) unit.target = this;
        }
        registry.mode?.AddToTeam(this);
        registry.AddUnit(this);
        Renew();
        Transform.Position = boss.Transform.Position;
        timer = 0f;
        var foe = boss.target;
        if (foe != null) Face(foe.Transform.Position.X > Transform.Position.X);
        Entity.SetActive(true);
    }

    /// <summary>
    /// A clean start with the mouse's current hit points. The stats are reloaded here, so the decoy stands with
    /// its record's maximum hit points and defence from the moment it appears.
    /// </summary>
    public override void Renew()
    {
        ReloadStats();
        ResetAction(true);
        ResetControllers();
        hp = boss?.hp ?? stats.maxHp;
        UpdateHealthBar();
    }

    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(baseStats, modifiers);

    /// <summary>The decoy never moves, attacks or turns.</summary>
    public override void UpdateBattleState() { }

    /// <summary>Gone in smoke: out of the team and the registry, no death clip and no kill posted.</summary>
    public override void Die()
    {
        flagTimer = false;
        if (!Entity.ActiveSelf) return;
        var smoke = BaseBoss.EffectHolder(fxSmoke);
        if (smoke != null)
        {
            smoke.Transform.SetParent(null, true);
            smoke.Transform.Position = Transform.Position;
        }
        GameController.Instance.mode?.RemoveFromTeam(this);
        Deactive();
        BaseBoss.PlayEffect(fxSmoke);
    }
}
