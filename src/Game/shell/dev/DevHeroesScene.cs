/// <summary>
/// The developer scene of the hero kits ("--scene DevHeroes [--hero NAME] [--level L] [--cast I]"): one
/// controlled hero on its battle template with the battle HUD, against a campaign wave that comes again
/// whenever it falls. Keys: 1-4 cast skills 0-3 (as a tap on their button), A switches automatic skills,
/// H takes the next hero, L the next level at which a skill unlocks or levels up, R restarts.
/// </summary>
public static class DevHeroesScene
{
    public const string SCENE = "DevHeroes";
    private static readonly Color Background = new(28, 34, 30);

    /// <summary>The hero shown; Guardman unless told.</summary>
    public static HeroID hero = HeroID.Guardman;
    public static int level = 1;
    /// <summary>The skill index cast once at the start; -1 for none.</summary>
    public static int cast = -1;

    /// <summary>The defaults a run starts with, before the command line's choices.</summary>
    public static void ResetRun()
    {
        hero = HeroID.Guardman;
        level = 1;
        cast = -1;
    }

    /// <summary>Takes the command line's choices; an unknown hero name is logged and the default kept.</summary>
    public static void Configure(string? heroName, int? heroLevel, int? castIndex)
    {
        if (heroName != null)
        {
            if (Enum.TryParse<HeroID>(heroName, true, out var id) && id != HeroID.None && Array.Exists(HeroTemplates.Heroes, h => h.id == id)) hero = id;
            else DebugCustom.LogError("[DevHeroes] No hero " + heroName);
        }
        if (heroLevel is > 0) level = heroLevel.Value;
        if (castIndex is >= 0 and < BaseHero.MAX_SKILLS) cast = castIndex.Value;
    }

    [SceneBuilder(SCENE, Developer = true)]
    private static void Build()
    {
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.campaignMode = CampaignMode.Standard;
        DynamicValue.lastPlayedCampaignStage = ModeDevHeroes.STAGE;
        GameData.staticData.LoadUnits();
        GameData.staticData.LoadCrystalStats();
        var controller = GameScene.BuildBattle(Background);
        var mode = new Entity(nameof(ModeDevHeroes), controller.Transform).AddComponent<ModeDevHeroes>(m =>
        {
            m.type = GameMode.Campaign;
            m.heroId = hero;
            m.heroLevel = level;
            m.castAtStart = cast;
        });
        controller.mode = mode;
        // The start cast is for the first showing only; a restart plays plainly.
        cast = -1;
    }

    /// <summary>The hero after <paramref name="id"/> in catalogue order, wrapping round.</summary>
    public static HeroID NextHero(HeroID id)
    {
        int i = Array.FindIndex(HeroTemplates.Heroes, h => h.id == id);
        return HeroTemplates.Heroes[(i + 1) % HeroTemplates.Heroes.Length].id;
    }

    /// <summary>The next hero level above <paramref name="current"/> at which one of the tier's skills unlocks or levels up; 1 after the last.</summary>
    public static int NextUnlockLevel(Tier tier, int current)
    {
        int next = int.MaxValue;
        for (int i = 0; i < BaseHero.MAX_SKILLS; i++)
        {
            foreach (int at in SkillUtils.GetLevelUnlockSkill(tier, i))
            {
                if (at > current && at < next) next = at;
            }
        }
        return next == int.MaxValue ? 1 : next;
    }
}
