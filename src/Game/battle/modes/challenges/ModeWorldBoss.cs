using System.Collections;
using System.Globalization;

/// <summary>
/// The world-boss challenge, a timed score attack: the world boss never loses hit points and counts the damage
/// it takes. That damage fills a bar of chest milestones during the fight, earns the chests reached at the end
/// and becomes the week's best score, with the team that made it, when it beats the stored one. Every end
/// (time out, or every hero fallen) shows the victory screen.
/// </summary>
public class ModeWorldBoss : ScreenModeController
{
    public const string TEMPLATE = "Prefabs/Modes/mode-world-boss";
    public const string PATH_MAP_WORLD_BOSS = MapTemplates.PATH_MAP_WORLD_BOSS;
    public const string FORMAT_LONG = "{0:n0}/{1:n0}";
    public const float DELAY_RESULT = 2f;

    /// <summary>The boss's template; the boss is made from it, never taken from the enemy pool.</summary>
    public string prefabBoss = BossTemplates.PATH_WORLD_BOSS;
    public ChallengeModeData_WorldBoss? modeData;
    /// <summary>Chests earned so far: the index of the highest milestone passed.</summary>
    public int chestRewarded;

    public WorldBoss? boss { get; private set; }
    /// <summary>The challenge record or the boss could not be had: the battle ends at once, nothing granted.</summary>
    public bool isSetUpFailed { get; private set; }
    public UIModeWorldBoss? uiMode { get; private set; }

    private static UIGamePlay Hud => UIGamePlay.Instance;

    public override void Initialize()
    {
        modeData = GameData.staticData.challenges?.GetModeData(ChallengeMode.WorldBoss) as ChallengeModeData_WorldBoss;
        if (modeData == null)
        {
            DebugCustom.LogError("[ModeWorldBoss] No world-boss challenge record: the battle ends");
            isSetUpFailed = true;
        }
        uiMode = ModePanels.Create<UIModeWorldBoss>(Hud.uiModeWorldBoss, UIModeWorldBoss.TEMPLATE);
        base.Initialize();
    }

    public override string? GetMapPrefab() => PATH_MAP_WORLD_BOSS;

    /// <summary>The world boss fights alone: no campaign enemy kinds.</summary>
    public override void LoadEnemyByMap() { }

    /// <summary>The intro, with the HUD shown and nothing moving; the tick and the clock wait for the boss's entrance to end.</summary>
    public override void StartGame()
    {
        if (!isSetUpFailed) Intro();
        Hud.uiContent?.SetActive(true);
        Hud.Initialize();
        BeginCameraFollow(true);
        if (isSetUpFailed) EndGame(false, DELAY_RESULT);
    }

    /// <summary>The boss, made new at the boss point at level 80 facing left, plays its entrance; its end starts the fight.</summary>
    public override void Intro()
    {
        base.Intro();
        var made = Templates.Instantiate<WorldBoss>(prefabBoss);
        if (made == null || !made.IsAlive())
        {
            DebugCustom.LogError("[ModeWorldBoss] The world boss could not be made from " + prefabBoss + ": the battle ends");
            isSetUpFailed = true;
            flagIntro = false;
            return;
        }
        boss = made;
        teamB.Add(made);
        made.Entity.Tag = StaticValue.TAG_TEAM_B;
        made.type = EnemyType.BigBoss;
        var point = map?.bossPosition?.Position ?? Vector3.Zero;
        point = new Vector3(point.X, point.Y, 0f);
        made.Active(WorldBoss.LEVEL, point);
        made.Face(false);
        made.Intro(point, OnBossIntroDone);
    }

    private void OnBossIntroDone()
    {
        if (isEndMode || boss == null) return;
        flagIntro = false;
        StartRoutine(RoutineUpdateUnitBehavior());
        StartRoutine(RoutineTimer());
        UpdateDamageProgress();
        boss.ResetAction(true);
        boss.FindNextTarget();
    }

    // The clock ----------------------------------------------------------------------------------------------

    /// <summary>Shows the full time first and "00:00" last; the step after that ends the battle.</summary>
    public override IEnumerator RoutineTimer() =>
        ChallengeClock(() => modeData?.battleTime, left => uiMode?.UpdateBattleTime(left), true, DELAY_RESULT);

    // Damage progress ----------------------------------------------------------------------------------------

    /// <summary>The boss never loses hit points; what it takes shows as damage against the milestones.</summary>
    public override void OnBossHealthChanged(float hp, float maxHp) => UpdateDamageProgress();

    /// <summary>
    /// The rage, then the damage against the milestones: at or past the last one the total alone and a full
    /// bar; otherwise the damage over the next milestone above the highest one passed (an inner milestone
    /// counts only once passed). Before the first is passed the display stays as it was. With no milestones
    /// the total shows and no chest is earned.
    /// </summary>
    public void UpdateDamageProgress()
    {
        if (boss == null) return;
        uiMode?.UpdateBossRage(boss.rageStacks);
        double damage = boss.totalDamageTaken;
        var milestones = modeData?.rewardMilestones ?? new List<long>();
        int n = milestones.Count;
        if (n == 0)
        {
            uiMode?.UpdateHp(damage.ToString("n0", CultureInfo.InvariantCulture), 1f);
            chestRewarded = 0;
            return;
        }
        if (damage >= milestones[n - 1])
        {
            uiMode?.UpdateHp(damage.ToString("n0", CultureInfo.InvariantCulture), 1f);
            chestRewarded = n - 1;
            return;
        }
        int k = -1;
        for (int i = n - 1; i >= 0; i--)
        {
            if (damage > milestones[i])
            {
                k = i;
                break;
            }
        }
        if (k < 0) return;
        long from = milestones[k], to = milestones[k + 1];
        float fill = to > from ? (float)(damage - from) / (to - from) : 1f;
        uiMode?.UpdateHp(string.Format(CultureInfo.InvariantCulture, FORMAT_LONG, damage, to), fill);
        chestRewarded = k;
    }

    // Result -------------------------------------------------------------------------------------------------

    /// <summary>The base's end once; then the score, when it beats the stored best, is kept with the team that made it.</summary>
    public override void EndGame(bool isTeamAWin, float delayPopupResult)
    {
        if (isEndMode) return;
        base.EndGame(isTeamAWin, delayPopupResult);
        if (boss == null) return;
        long score = boss.score;
        var progression = GameData.userData.challenges.worldBoss;
        if (score <= progression.bestScore) return;
        progression.SaveLocalHighScore(score, GetTeamData());
    }

    /// <summary>One entry (id, level, rarity) per readable slot of the team, in slot order.</summary>
    public static WorldBossTeamData GetTeamData()
    {
        var team = new WorldBossTeamData();
        foreach (var slot in DynamicValue.teamA?.slots ?? new List<SlotData>())
        {
            var hero = slot?.battleData;
            if (hero == null) continue;
            team.heroes.Add(new HeroDataModel((int)hero.id, hero.level, (int)hero.rarity));
        }
        return team;
    }

    /// <summary>The chests earned: up to 12 normal-grade bundles, then high-grade ones.</summary>
    public override List<RewardData>? GetWinRewards() => modeData?.GetRewards(chestRewarded) ?? new List<RewardData>();

    /// <summary>Every end grants the chests reached and shows the victory screen; a failed set-up shows the defeat screen with nothing granted.</summary>
    public override void ShowPopupResult(bool isTeamAWin, float delay) => ShowChallengeResult(isSetUpFailed ? null : GetWinRewards(), delay);

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent) =>
        new Entity(nameof(ModeWorldBoss), parent).AddComponent<ModeWorldBoss>(m => m.type = GameMode.WorldBoss).Entity;
}
