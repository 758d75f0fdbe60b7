using System.Collections;

/// <summary>
/// One campaign stage: the heroes walk in, the waves come by the clock or as soon as the field is cleared,
/// then the heroes are moved to the boss, who enters with minions every 15 s. Won when the boss dies (or the
/// last wave on a stage without one), lost when every hero has fallen or, from stage 105, past 180 s. Plays
/// the standard stage, the raid replay and the ranking run.
/// </summary>
public class ModeCampaign : ScreenModeController
{
    public const string TEMPLATE = "Prefabs/Modes/mode-campaign";
    public const float WALK_IN_DISTANCE = 5f;
    public const float WALK_IN_SECONDS = 2.5f;
    public const float WALK_IN_START_DELAY = 3f;
    public const float BOSS_MOVE_DELAY = 2f;
    public const float BOSS_FADE_SPEED_TO_BLACK = 7f;
    public const float BOSS_FADE_SPEED_BACK = 1f;
    public const float BOSS_WALK_DISTANCE = 3f;
    public const float BOSS_WALK_SECONDS = 2f;
    public const float BOSS_SPAWN_DELAY = 2.5f;
    public const float MINIONS_FIRST_DELAY = 3f;
    public const float MINIONS_INTERVAL = 15f;
    public const int MINIONS_MIN = 4;
    public const int MINIONS_MAX = 6;
    public const float SLOW_MOTION_SECONDS = 2f;
    public const float DELAY_RESULT_WIN = 0.5f;
    public const float RAID_SHARE = 0.7f;
    public const int FIRST_STAGE_WITH_TIME_LIMIT = 105;
    public const int STAGE_TUTORIAL_SWITCH_HERO = 102;
    public const int STAGE_TUTORIAL_AUTO_SKILL = 103;
    public const int TUTORIAL_SECOND = 5;
    public const string ERROR_BOSS = "The boss of this stage could not be brought in. Your stamina has been given back.";

    public CampaignMapData? mapData;
    public CampaignStageData? stageData;
    public List<CampaignWaveData> waves = new();
    public int waveIndex = -1;
    public bool isFightingBoss;

    /// <summary>The stage is won: decided at the kill, so neither a later death nor the clock can lose it.</summary>
    public bool isWinDecided { get; private set; }
    /// <summary>The rewards granted at the kill, shown by the win screen.</summary>
    public List<RewardData>? grantedRewards { get; private set; }
    /// <summary>The panel of this mode in the HUD.</summary>
    public UIModeCampaign? uiMode { get; private set; }

    private int stageId;
    private bool isSaved;

    private static UIGamePlay Hud => UIGamePlay.Instance;

    public override void Initialize()
    {
        LoadStageInfo();
        base.Initialize();
    }

    /// <summary>The stage and map assets of the stage played, its waves in time order, and the panel's stage name.</summary>
    public void LoadStageInfo()
    {
        stageId = DynamicValue.lastPlayedCampaignStage;
        var campaign = GameData.staticData.campaign;
        if (campaign == null)
        {
            GameData.staticData.LoadCampaign();
            campaign = GameData.staticData.campaign;
        }
        mapData = campaign?.GetMapDataByStageId(stageId);
        stageData = campaign?.GetStageData(stageId);
        if (stageData == null) DebugCustom.LogError("[ModeCampaign] No stage data for " + stageId);
        // A stable sort: waves of one time keep the asset's order.
        waves = stageData?.enemyWaves.OrderBy(w => w.time).ToList() ?? new List<CampaignWaveData>();
        uiMode = CreatePanel();
        uiMode?.SetStage(CampaignUtils.GetStageNameId(stageId));
    }

    private static UIModeCampaign? CreatePanel()
    {
        var slot = Hud.uiModeCampaign;
        if (slot == null) return null;
        var existing = slot.GetComponentInChildren<UIModeCampaign>(true);
        return existing ?? Templates.Instantiate<UIModeCampaign>(UIModeCampaign.TEMPLATE, slot.Transform);
    }

    public override string? GetMapPrefab() =>
        string.Format(FORMAT_PATH_MAP_PREFAB, CampaignUtils.GetMapIndex(DynamicValue.lastPlayedCampaignStage) + 1);

    // Walk-in ------------------------------------------------------------------------------------------------

    public override void StartGame() => Intro();

    public override void Intro()
    {
        base.Intro();
        foreach (var unit in teamA)
        {
            if (unit is not BaseHero hero) continue;
            WalkRight(hero, WALK_IN_DISTANCE, WALK_IN_SECONDS);
        }
        BeginCameraFollow(false);
        this.StartDelayAction(WALK_IN_START_DELAY, () =>
        {
            base.StartGame();
            this.PostEvent(EventID.SetControllingHero, controllingHeroBattleId);
            this.PostEvent(EventID.ReloadSkillButtons);
            CheckTutorials();
        });
    }

    // A hero walks to the right, then stands idle with its action and target cleared.
    private static void WalkRight(BaseHero hero, float distance, float seconds)
    {
        var animation = hero.animationController;
        animation.UpdateSortingOrder();
        animation.PlayAnimMove();
        var from = hero.Transform.Position;
        var to = new Vector2(from.X + distance, from.Y);
        var walk = hero.rigid != null ? hero.rigid.TweenMove(to, seconds) : hero.Transform.TweenMove(new Vector3(to, 0f), seconds);
        walk.SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!hero.IsAlive()) return;
            hero.ResetAction(true);
            hero.animationController.PlayAnimIdle();
        });
    }

    /// <summary>The first stages teach the HUD step by step: no hero switch on 102, no auto switch before its stage.</summary>
    public void CheckTutorials()
    {
        var hud = Hud;
        if (stageId == STAGE_TUTORIAL_SWITCH_HERO) hud.groupButtonHeroes?.SetActive(false);
        hud.toggleAutoSkill?.Entity.SetActive(GameConfig.Instance.stageUnlockAuto < stageId);
    }

    // The clock ----------------------------------------------------------------------------------------------

    public override IEnumerator RoutineTimer()
    {
        stageId = DynamicValue.lastPlayedCampaignStage;
        battleTimer = 0;
        ActiveBattleTimer(true);
        while (true)
        {
            if (battleTimer > StaticValue.CAMPAIGN_BATTLE_TIME)
            {
                if (stageId >= FIRST_STAGE_WITH_TIME_LIMIT) EndGame(false, DELAY_RESULT_DEFEAT);
                yield break;
            }
            if (flagBattleTimer)
            {
                uiMode?.UpdateBattleTime(StaticValue.CAMPAIGN_BATTLE_TIME - battleTimer);
                SpawnEnemyByTime();
                battleTimer++;
                if (battleTimer == TUTORIAL_SECOND) RunTutorialHooks();
            }
            yield return Yielder.Get(1f);
        }
    }

    private void RunTutorialHooks()
    {
        if (stageId == STAGE_TUTORIAL_SWITCH_HERO)
        {
            Hud.groupButtonHeroes?.SetActive(true);
            TutorialController.Instance.Begin(TutorialType.SwitchHero);
        }
        else if (stageId == STAGE_TUTORIAL_AUTO_SKILL)
        {
            Hud.toggleAutoSkill?.Entity.SetActive(true);
            TutorialController.Instance.Begin(TutorialType.AutoSkill);
        }
    }

    // Waves --------------------------------------------------------------------------------------------------

    /// <summary>Every wave of this second not yet spawned comes now.</summary>
    public void SpawnEnemyByTime()
    {
        for (int i = 0; i < waves.Count; i++)
        {
            if (waves[i].time != battleTimer || i <= waveIndex) continue;
            waveIndex = i;
            SpawnWave(i);
        }
    }

    public int GetWaveTotalEnemies(int index)
    {
        int total = 0;
        if (index >= 0 && index < waves.Count)
        {
            foreach (var group in waves[index].groups) total += Math.Max(group.quantity, 0);
        }
        DebugCustom.LogFormat("[TotalEnemies] Index={0}, TotalEnemies={1}", index, total);
        return total;
    }

    /// <summary>The wave's enemies through the spawn effect, each at a point of the wave's area drawn for it; the first of a group to appear are its elites.</summary>
    public void SpawnWave(int index)
    {
        remainingEnemies += GetWaveTotalEnemies(index);
        if (index >= 0 && index < waves.Count)
        {
            var wave = waves[index];
            foreach (var group in wave.groups)
            {
                int appeared = 0;
                for (int n = 0; n < group.quantity; n++)
                {
                    var position = map != null ? map.GetEnemySpawnPosition(wave.spawnArea) : Vector3.Zero;
                    FxController.Instance.ShowFxSpawnEnemy(position, () =>
                    {
                        var type = appeared < group.elites ? EnemyType.Elite : EnemyType.Normal;
                        appeared++;
                        SpawnCounted(group.id, wave.level, position, type);
                    });
                }
            }
        }
        uiMode?.UpdateWave(waveIndex, waves.Count);
        DebugCustom.LogFormat("[SpawnWave] Index={0}, RemainingEnemies={1}", index, remainingEnemies);
    }

    // An enemy already counted in remainingEnemies; one that cannot be had is taken off the count again, so
    // its wave can still be cleared.
    private void SpawnCounted(EnemyID id, int level, Vector3 position, EnemyType type)
    {
        if (isEndMode) return;
        if (SpawnEnemy(id, level, position, type) != null) return;
        DebugCustom.LogError("[ModeCampaign] Enemy could not be spawned: " + id);
        remainingEnemies--;
        if (remainingEnemies <= 0 && !isFightingBoss) CheckWaveEnemies();
    }

    public override void OnEnemyDie(int battleId)
    {
        var unit = GameController.Instance.GetUnitByBattleId(battleId);
        if (unit == null || !teamB.Contains(unit)) return;
        teamB.Remove(unit);
        if (unit is BaseBoss)
        {
            DecideWin();
            return;
        }
        remainingEnemies--;
        if (remainingEnemies <= 0 && !isFightingBoss) CheckWaveEnemies();
    }

    /// <summary>The field is clear: the next wave at once, else the move to the boss, else the win.</summary>
    public void CheckWaveEnemies()
    {
        if (isEndMode || isWinDecided) return;
        if (waveIndex < waves.Count - 1)
        {
            waveIndex++;
            SpawnWave(waveIndex);
        }
        else if (stageData != null && stageData.idBoss != EnemyID.None)
        {
            MoveToBoss();
        }
        else
        {
            DecideWin();
        }
    }

    // Boss ---------------------------------------------------------------------------------------------------

    public void MoveToBoss()
    {
        ActiveBattleTimer(false);
        this.StartDelayAction(BOSS_MOVE_DELAY, () =>
            UIManager.Instance.Fade(FadeColor.Black, BOSS_FADE_SPEED_TO_BLACK, BOSS_FADE_SPEED_BACK, PlaceHeroesAtBoss, null));
    }

    // At full black: the camera and the living heroes go to the arena, the heroes walk in, the boss follows.
    private void PlaceHeroesAtBoss()
    {
        if (isEndMode) return;
        var camera = CameraController.Instance;
        camera.SetTargetFollow(null);
        var begins = map?.heroBeginPositions ?? Array.Empty<Transform>();
        var cameraPosition = camera.Transform.Position;
        float y = begins.Length > 0 && begins[0] != null ? begins[0].Position.Y : cameraPosition.Y;
        camera.Transform.Position = new Vector3(0f, y, cameraPosition.Z);
        flagIntro = true;
        var heroes = GameController.Instance.GetAliveUnits(true, true);
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = (BaseHero)heroes[i];
            var position = i < begins.Length && begins[i] != null ? begins[i].Position : hero.Transform.Position;
            Tween.Kill(hero.Transform);
            if (hero.rigid != null)
            {
                Tween.Kill(hero.rigid);
                hero.rigid.Position = new Vector2(position.X, position.Y);
            }
            hero.Transform.Position = new Vector3(position.X, position.Y, 0f);
            hero.Intro(position, null);
            hero.Face(true);
            WalkRight(hero, BOSS_WALK_DISTANCE, BOSS_WALK_SECONDS);
        }
        this.StartDelayAction(BOSS_SPAWN_DELAY, SpawnBoss);
    }

    public Vector3 GetBossSpawnPosition() => map?.bossPosition?.Position ?? Vector3.Zero;

    public void SpawnBoss()
    {
        if (isEndMode) return;
        isFightingBoss = true;
        Hud.WarningBoss(() =>
        {
            if (isEndMode || stageData == null) return;
            var position = GetBossSpawnPosition();
            var boss = SpawnEnemy(stageData.idBoss, stageData.levelBoss, position, EnemyType.BigBoss);
            if (boss == null)
            {
                FailBossSpawn();
                return;
            }
            boss.Intro(position, () =>
            {
                if (!boss.IsAlive() || boss.isDead || isEndMode) return;
                boss.ActiveColliders(true);
                boss.FindNextTarget();
                StartRoutine(RoutineSpawnMinions());
                ActiveBattleTimer(true);
                SetControllingHero(controllingHeroBattleId, true);
            });
            flagIntro = false;
        });
    }

    // A boss without a template wins nothing: the battle stops with a notice, the stage and its rewards stay
    // as they were, and the stamina paid for the battle comes back.
    private void FailBossSpawn()
    {
        DebugCustom.LogError("[ModeCampaign] Boss could not be spawned: " + stageData?.idBoss + " on stage " + stageId);
        isEndMode = true;
        ActiveBattleTimer(false);
        flagIntro = false;
        GameController.Instance.SetActiveAllUnits(false);
        if (DynamicValue.staminaConsume > 0)
        {
            ItemUtils.Receive(ItemType.STAMINA, DynamicValue.staminaConsume);
            DynamicValue.staminaConsume = 0;
        }
        UIManager.Instance.ShowNotice(ERROR_BOSS, true, PopupNoticeType.Yes, false, "Notice", "Confirm", "Cancel",
            () => LeaveToLobby(LobbyNavigation.None), null, null);
    }

    public IEnumerator RoutineSpawnMinions()
    {
        yield return Yielder.Get(MINIONS_FIRST_DELAY);
        while (!isEndMode)
        {
            var minions = stageData?.minions ?? new List<EnemyID>();
            if (minions.Count == 0)
            {
                DebugCustom.LogError("List boss minions = 0");
            }
            else
            {
                int level = waves.Count > 0 ? waves[0].level : 1;
                int count = Rng.Range(MINIONS_MIN, MINIONS_MAX + 1);
                remainingEnemies += count;
                for (int i = 0; i < count; i++)
                {
                    var id = minions[Rng.Range(0, minions.Count)];
                    var position = map != null ? map.GetEnemySpawnPosition(SpawnArea.Random) : Vector3.Zero;
                    FxController.Instance.ShowFxSpawnEnemy(position, () => SpawnCounted(id, level, position, EnemyType.Normal));
                }
            }
            yield return Yielder.Get(MINIONS_INTERVAL);
        }
    }

    // Result -------------------------------------------------------------------------------------------------

    /// <summary>
    /// The boss has died, or the last wave on a stage without one: the stage is won here and now, its progress
    /// and rewards saved, and the result follows the slow motion.
    /// </summary>
    public void DecideWin()
    {
        if (isEndMode || isWinDecided) return;
        isWinDecided = true;
        ActiveBattleTimer(false);
        grantedRewards = GetWinRewards() ?? new List<RewardData>();
        ItemUtils.Receive(grantedRewards, false, false);
        SaveData();
        GameController.Instance.SlowMotion(SLOW_MOTION_SECONDS, () => EndGame(true, DELAY_RESULT_WIN));
    }

    /// <summary>A win decided at the kill is final; a loss after it is refused.</summary>
    public override void EndGame(bool isTeamAWin, float delayPopupResult)
    {
        if (isWinDecided && !isTeamAWin) return;
        base.EndGame(isTeamAWin, delayPopupResult);
    }

    public override void ShowPopupResult(bool isTeamAWin, float delay)
    {
        if (isTeamAWin)
        {
            if (!isWinDecided)
            {
                grantedRewards = GetWinRewards() ?? new List<RewardData>();
                ItemUtils.Receive(grantedRewards, false, false);
            }
            var rewards = grantedRewards;
            UIManager.Instance.ActiveShield(true, delay);
            this.StartDelayAction(delay, () =>
            {
                Clock.TimeScale = 1f;
                (UIManager.Instance.LoadUI(UIKey.WIN, false, false, false) as LWin)?.Open(rewards);
            });
        }
        else
        {
            this.StartDelayAction(delay, () =>
            {
                Clock.TimeScale = 1f;
                UIManager.Instance.LoadUI(UIKey.LOSE, false, false, false);
            });
        }
    }

    public override List<RewardData>? GetWinRewards()
    {
        switch (DynamicValue.campaignMode)
        {
            case CampaignMode.Standard:
                return stageData?.GetCompleteRewards() ?? new List<RewardData>();
            case CampaignMode.Raid:
                if (stageData == null) return new List<RewardData>();
                return new List<RewardData>
                {
                    new(ItemType.GOLD, RaidAmount(stageData.goldPerMinute * RAID_SHARE * 60f)),
                    new(ItemType.EXP_HERO, RaidAmount(stageData.expHeroPerMinute * RAID_SHARE * 60f)),
                    new(ItemType.DUST, RaidAmount(stageData.dustPerHour * RAID_SHARE)),
                    new(ItemType.TOKEN_MANA_SHARD, RaidAmount(stageData.manaShardPerHour * RAID_SHARE)),
                };
            default:
                return new List<RewardData>();
        }
    }

    // Halves go to the even neighbour.
    private static int RaidAmount(float value) => (int)MathF.Round(value);

    /// <summary>Progress, ranking best and the map's bundle; once per battle, after a win.</summary>
    public override void SaveData()
    {
        if (isSaved) return;
        isSaved = true;
        var mode = DynamicValue.campaignMode;
        if (mode == CampaignMode.Raid) return;
        SaveRankingData();
        if (mode != CampaignMode.Standard) return;
        GameData.userData.campaign.WinStage();
        int mapIndex = CampaignUtils.GetMapIndex(stageId);
        if (CampaignUtils.IsLastStageInMap(stageId) && GameData.staticData.campaignBundles?.IsMapHasBundle(mapIndex) == true)
        {
            GameData.userData.purchases.ActiveCampaignBundle(mapIndex);
            DynamicValue.isRecommendBundleCampaign = false;
        }
        // A won stage is not left waiting for the next flush (a crash would send the player back a stage).
        GameData.userData.SaveAndFlush("stage won");
    }

    /// <summary>A new best (a higher stage, or the same in no more time) is stored and, where the ranking is open to the player, uploaded.</summary>
    public void SaveRankingData()
    {
        var campaign = GameData.userData.campaign;
        bool isBest = stageId > campaign.rankingStageId || (stageId == campaign.rankingStageId && battleTimer <= campaign.rankingTime);
        if (!isBest) return;
        campaign.SetRankingData(stageId, battleTimer);
        int unlock = GameConfig.Instance.stageUnlockRankingCampaign;
        if (unlock != 0 && stageId >= unlock && DBService.Instance.isAuthenticated)
            DBService.Instance.SaveCampaignRanking(GetRankingData(), null);
    }

    public CampaignRankingData GetRankingData()
    {
        var profile = GameData.userData.profile;
        var campaign = GameData.userData.campaign;
        var team = DynamicValue.teamA;
        var data = new CampaignRankingData
        {
            userId = DBService.Instance.GetUserId(),
            userName = profile.userName,
            avatarId = profile.avatarId,
            vipPoints = profile.vipPoints,
            stageId = campaign.rankingStageId,
            time = campaign.rankingTime,
            power = team != null ? (int)MathF.Round(team.GetBattlePower()) : 0,
            heroes = new List<HeroDataModel>(),
        };
        if (team != null)
        {
            foreach (var slot in team.slots)
            {
                var hero = slot.battleData;
                if (hero != null) data.heroes.Add(new HeroDataModel((int)hero.id, hero.level, (int)hero.rarity));
            }
        }
        return data;
    }

    // Leaving ------------------------------------------------------------------------------------------------

    /// <summary>The pause screen's way home: the lobby's usual start.</summary>
    public override void Home() => LeaveToLobby(LobbyNavigation.None);

    /// <summary>Back to the lobby with the way-back value set at full black.</summary>
    public void LeaveToLobby(LobbyNavigation navigation)
    {
        Clock.TimeScale = 1f;
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY, () => LobbyManager.navigation = navigation);
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var mode = new Entity(nameof(ModeCampaign), parent).AddComponent<ModeCampaign>(m => m.type = GameMode.Campaign);
        return mode.Entity;
    }
}
