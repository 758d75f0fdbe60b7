/// <summary>
/// Runs one tutorial at a time; kept for the run. It holds every tutorial template, begins one by type when the
/// player's progress calls for it, and records it in the profile once its last step is done, so it never runs again.
/// </summary>
public class TutorialController : Component
{
    private static TutorialController? instance;

    public static TutorialController Instance
    {
        get
        {
            if (instance.IsAliveInCurrentRun()) return instance!;
            instance = new Entity(nameof(TutorialController)).AddComponent<TutorialController>();
            return instance;
        }
    }

    /// <summary>Elite soulstones below which a passed stage 230 has nothing left to teach.</summary>
    public const int SOULSTONE_TUTORIAL_MIN = 60;
    public const int STAGE_SOULSTONE = 230;

    /// <summary>The running tutorial, None when idle.</summary>
    public TutorialType curTutorialType = TutorialType.None;
    public Tutorial? tutorialInstance;
    /// <summary>Every tutorial template, loaded when the controller is made.</summary>
    public readonly List<TutorialTemplate> templates = new();

    // Types whose missing screens were already logged in this run.
    private readonly HashSet<TutorialType> loggedMissing = new();

    /// <summary>Whether a tutorial is running.</summary>
    public bool isActivating => curTutorialType != TutorialType.None;

    protected override void OnCreated()
    {
        if (instance.IsAliveInCurrentRun() && instance != this)
        {
            Entity.Destroy();
            return;
        }
        instance = this;
        Entity.KeepAcrossLoads();
        templates.AddRange(TutorialTemplates.All);
    }

    public bool IsCompleted(TutorialType type) => GameData.userData.profile.IsCompletedTutorial(type);

    /// <summary>Starts a tutorial and answers whether it started.</summary>
    public bool Begin(TutorialType type)
    {
        if (type == TutorialType.None || !GameConfig.Instance.enableTutorial) return false;
        ValidateData();
        if (IsCompleted(type)) return false;
        if (isActivating)
        {
            DebugCustom.LogError("Tutorial instance exists, type=" + curTutorialType);
            return false;
        }
        var template = templates.FirstOrDefault(t => t.type == type);
        if (template == null || !Templates.Has(template.path))
        {
            DebugCustom.LogError("Tutorial not found, type=" + type);
            return false;
        }
        var missing = template.MissingScreen();
        if (missing != null)
        {
            // This build has not the screens yet; the caller goes on, and a later visit tries again.
            if (loggedMissing.Add(type)) DebugCustom.Log("[Tutorial] Waiting for screen " + missing + ", type=" + type);
            return false;
        }
        var made = Templates.Instantiate(template.path, Transform);
        var tutorial = made?.GetComponent<Tutorial>();
        if (tutorial == null)
        {
            made?.Destroy();
            DebugCustom.LogError("Tutorial not found, type=" + type);
            return false;
        }
        tutorialInstance = tutorial;
        curTutorialType = type;
        tutorial.Begin();
        DebugCustom.Log("[BEGIN TUTORIAL] " + type);
        return true;
    }

    /// <summary>Advances the running tutorial; nothing when none runs.</summary>
    public void Next()
    {
        if (tutorialInstance.IsAlive()) tutorialInstance!.Next();
    }

    /// <summary>Hides the running tutorial's current step (the taught skill is being used); nothing when none runs.</summary>
    public void HideCurStep()
    {
        if (tutorialInstance.IsAlive()) tutorialInstance!.HideCurStep();
    }

    /// <summary>Ends the running tutorial on the controller's side; recording it is the caller's matter.</summary>
    public void SetComplete(TutorialType type)
    {
        if (!tutorialInstance.IsAlive())
        {
            DebugCustom.LogError("Tutorial Instance NULL");
            return;
        }
        DebugCustom.Log("[COMPLETE TUTORIAL] " + type);
        tutorialInstance!.Entity.Destroy();
        tutorialInstance = null;
        curTutorialType = TutorialType.None;
    }

    /// <summary>Ends the running tutorial without recording it (it runs again next time); a paused battle resumes.</summary>
    public void Abort()
    {
        if (!tutorialInstance.IsAlive()) return;
        tutorialInstance!.Entity.SetActive(false);
        SetComplete(curTutorialType);
    }

    /// <summary>Records as done the tutorials the player's progress has made pointless.</summary>
    public void ValidateData()
    {
        var data = GameData.userData;
        var profile = data.profile;
        int s = data.campaign.stageId;
        var heroes = data.heroes.acquiredHeroes;
        bool upgradesDone = false;
        if (s >= 102)
        {
            profile.SetCompleteTutorial(TutorialType.Lobby_1);
            if (!(s == 102 && heroes.Count == 2))
            {
                profile.SetCompleteTutorial(TutorialType.SecondHero);
                profile.SetCompleteTutorial(TutorialType.SwitchHero);
                if (s >= 104)
                {
                    profile.SetCompleteTutorial(TutorialType.AutoSkill);
                    if (s >= 105)
                    {
                        profile.SetCompleteTutorial(TutorialType.IdleRewards);
                        if (s > 106)
                        {
                            CompleteUpgrades(profile);
                            upgradesDone = true;
                        }
                    }
                }
            }
        }
        if (!upgradesDone && heroes.Any(h => h.GetLevel() > 1)) CompleteUpgrades(profile);

        var config = GameConfig.Instance;
        if (s > config.stageUnlockTown) profile.SetCompleteTutorial(TutorialType.Summon);
        if (s > config.stageUnlockChallenge) profile.SetCompleteTutorial(TutorialType.UnlockChallenges);
        if (s > config.stageUnlockRaid + 1) profile.SetCompleteTutorial(TutorialType.UnlockRaid);
        if (s > STAGE_SOULSTONE || (s == STAGE_SOULSTONE && data.campaign.isPassedStage
            && ItemUtils.GetQuantityHave(ItemType.HERO_SOULSTONE_ELITE) < SOULSTONE_TUTORIAL_MIN))
            profile.SetCompleteTutorial(TutorialType.UseSoulstone);
    }

    private static void CompleteUpgrades(UserProfileData profile)
    {
        profile.SetCompleteTutorial(TutorialType.LoseNavigationUpgradeHeroes);
        profile.SetCompleteTutorial(TutorialType.WinNavigationUpgradeHeroes);
        profile.SetCompleteTutorial(TutorialType.UpgradeHeroes);
    }
}
