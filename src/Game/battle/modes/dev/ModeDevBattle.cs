/// <summary>
/// The developer battle: two small teams of placeholder melee fighters from "Json/dev_battle" fight until one
/// side is gone. Keys: P pauses and resumes, M starts a slow motion, R starts the battle again.
/// </summary>
public sealed class ModeDevBattle : ScreenModeController
{
    public const float SLOW_MOTION_SECONDS = 2f;

    public DevBattleData data = new();
    /// <summary>The result once it is shown: true when team A won; null while the battle runs.</summary>
    public bool? result { get; private set; }

    public override void Initialize()
    {
        var loaded = Assets.Load<DevBattleData>(DevBattleData.PATH);
        if (loaded == null) DebugCustom.LogError("[ModeDevBattle] No line-ups at " + DevBattleData.PATH);
        data = loaded ?? new DevBattleData();
        base.Initialize();
    }

    public override void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        foreach (var fighter in data.teamA) AddToTeam(Spawn(fighter, StaticValue.TAG_TEAM_A, FigureSide.Friend));
    }

    public override void CreateTeamB()
    {
        base.CreateTeamB();
        foreach (var fighter in data.teamB) AddToTeam(Spawn(fighter, StaticValue.TAG_TEAM_B, FigureSide.Foe));
    }

    private static DevMeleeUnit Spawn(DevBattleFighter fighter, string tag, FigureSide side)
    {
        var bar = side == FigureSide.Friend ? UnitTemplate.HEALTH_BAR_HERO : UnitTemplate.HEALTH_BAR_ENEMY;
        var unit = UnitTemplate.Build<DevMeleeUnit>(fighter.name, fighter.look, side, null, u =>
        {
            u.baseStats = fighter.stats;
            u.sfxAttack = Audio.GetClip("sfx_attack_melee");
        }, bar);
        unit.Entity.Tag = tag;
        unit.Active(new Vector3(fighter.x, fighter.y, 0f));
        unit.Face(side == FigureSide.Friend);
        return unit;
    }

    // Placeholder fighters are not heroes: a side loses when none of its units is left standing.
    public override void OnAllyDie(int battleId)
    {
        if (GameController.Instance.GetAliveUnits(true, false).Count == 0) EndGame(false, DELAY_RESULT_DEFEAT);
    }

    public override void OnEnemyDie(int battleId)
    {
        if (GameController.Instance.GetAliveUnits(false, false).Count == 0) EndGame(true, DELAY_RESULT_DEFEAT);
    }

    public override void ShowPopupResult(bool isTeamAWin, float delay) => this.StartDelayAction(delay, () => result = isTeamAWin);

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.P))
        {
            if (isPause) Resume();
            else Pause();
        }
        if (input.WasPressed(Key.M) && !isPause) GameController.Instance.SlowMotion(SLOW_MOTION_SECONDS, null);
        if (input.WasPressed(Key.R)) UIManager.Instance.FadeToLoadScene(DevBattleScene.SCENE);
    }
}
