/*
 * Drives the hero screen from three linked views of one hero: catalogue entry, saved roster hero
 * and battle snapshot. The open methods and ChangeHero set them through ShowOwned or ShowGallery,
 * then ReloadAllInfo redraws everything. Levelling and equip all change the saved hero, rebuild
 * the snapshot and call LoadDynamicInfo, which redraws costs, stats, gear and skills from it. Gear
 * events raised elsewhere take the same route through OnInfoChanged. LoadLevelUpRequirement must
 * run before LevelUp, because it stores the prices that LevelUp checks and LevelUpSuccess spends.
 */
using System.Globalization;

/// <summary>
/// The hero information screen ("ui_hero_info"): one hero with its rarity, model, stats, skills and gear. An
/// owned hero is levelled and equipped here; a gallery hero is shown at its tier's top rarity and level and
/// can be tried in battle. Previous and next walk the owned heroes (or the gallery) in list order.
/// </summary>
public partial class LHeroInfo : BaseUI
{
    /// <summary>
    /// Decides which button groups SetupLayout shows; levelling, gear changes and gear dots run
    /// only for Acquired.
    /// </summary>
    public enum InfoType { Acquired = 0, Gallery = 1, OtherPlayer = 2 }

    /// <summary>
    /// The values double as indexes into tabs and tabViews, so those arrays must keep this order.
    /// </summary>
    public enum InfoTab { Skills = 0, Gears = 1 }

    /// <summary>
    /// OnFrame waits this long between two levels while the level-up button is held down.
    /// </summary>
    public const float LEVEL_UP_REPEAT_SECONDS = 0.2f;
    /// <summary>From this stored level on, the next level needs three heroes of the roster at a level.</summary>
    public const int LEVEL_TEAM_GATE = 60;
    public const int TEAM_GATE_HEROES = 3;
    /// <summary>From this stored level on, a level-up moves the running tutorial on.</summary>
    public const int LEVEL_TUTORIAL_NEXT = 10;
    public const int FIRST_SKILL_LEVEL_CHECK = 11;
    public const int SKILL_LEVEL_STEP = 20;

    public const string KEY_FOUNTAIN = "Cannot be leveled up while in the Fountain of Life.";
    public const string KEY_TEAM_GATE = "You need {0} heroes above level {1}.";
    public const string KEY_MAX_LEVEL = "Already at max upgrade level.";
    public const string REQUIRE_FORMAT = "{0}/{1}";
    /// <summary>
    /// Used when the player holds less than the cost; the rich text tag colours the held amount and
    /// leaves the cost as it is.
    /// </summary>
    public const string REQUIRE_SHORT_FORMAT = "<color=red>{0}</color>/{1}";
    public const string TOOLTIP_FORMAT = "{0}. {1}.";
    public const string CRIT_FORMAT = "{0}%";

    /// <summary>The tab shown; Gears again each time the screen shows.</summary>
    public static InfoTab curTab = InfoTab.Gears;

    public InfoType infoType;
    public HeroData? heroData;
    /// <summary>
    /// Null for a gallery hero, so code that saves a change tests it first.
    /// </summary>
    public UserHero? userHeroData;
    /// <summary>
    /// A snapshot that stats, gear slots and skills are drawn from. It is rebuilt or edited by hand
    /// after a change to the saved hero, or the screen would keep showing the old values.
    /// </summary>
    public BattleHeroData? battleData;
    public Stats? curStats;
    public HeroLobby? heroModel;
    /// <summary>
    /// -1 means that no skill is selected.
    /// </summary>
    public int selectingSkillIndex = -1;
    public int viewingSkinId;
    /// <summary>
    /// Price of the next level, written by LoadLevelUpRequirement only when the hero can be
    /// levelled; the other branches leave the old numbers in place.
    /// </summary>
    public int goldNeed, expNeed, dustNeed;
    public float timerLevelUp;
    /// <summary>
    /// True while the level-up button is held. It feeds the repeat in OnFrame and also makes
    /// ChangeHero refuse to move, so a held button cannot start levelling another hero.
    /// </summary>
    public bool flagLevelUp;
    public List<UserHero> sortedAcquiredHeroes = new();
    public List<HeroData> sortedGallery = new();

    // Template references.
    public Button btBack = null!;
    public UIImage bgFaction = null!;
    public UIImage icRarityBadge = null!;
    public UILabel txHeroName = null!;
    public UILabel txRarity = null!;
    public Button btFaction = null!;
    public Button btAttribute = null!;
    public Button btPrev = null!, btNext = null!;
    public UILabel txPower = null!, txLevel = null!, txHp = null!, txAttack = null!, txDef = null!, txCrit = null!;
    public Button btInfoStats = null!;
    public UIRect heroPosition = null!;
    /// <summary>
    /// Indexed by InfoTab, as is tabViews.
    /// </summary>
    public Toggle[] tabs = [];
    public Entity[] tabViews = [];
    public PopupSkillDescription skillDescription = null!;
    public ButtonHeroSkillLobby[] skillElements = [];
    /// <summary>
    /// Indexed by GearSlotType: OnCreated and LoadGears cast the position in this array straight to
    /// a slot.
    /// </summary>
    public ButtonGearLobby[] gearElements = [];
    public Entity uiAcquiredHero = null!;
    public Entity objMaxLevel = null!;
    public Button btLevelUp = null!;
    public Button btGoToEvolve = null!, btResetLevel = null!, btRetire = null!, btEvolve = null!;
    public Button btAutoEquip = null!;
    public Entity notifyEquip = null!;
    public Button btUnequip = null!;
    public UILabel txNotice = null!;
    public Entity groupResourceRequire = null!;
    public UILabel txGoldRequire = null!, txExpRequire = null!, txDustRequire = null!;
    public PopupHeroStats popupInfoStats = null!;
    public PopupNewSkillUpgrade popupNewSkill = null!;
    public Entity fxLevelUp = null!;
    public Entity uiGalleryHero = null!;
    public Button btTrial = null!;
    public Entity uiOtherPlayerHero = null!;

    /// <summary>
    /// Kept in a field so that OnDisabled removes the very delegate that OnEnabled registered; a
    /// new lambda at each call would not match.
    /// </summary>
    private readonly Action<object?> onInfoChanged;

    public LHeroInfo() => onInfoChanged = _ => OnInfoChanged();

    /// <summary>True while the UpgradeHeroes tutorial runs: levels are free and the button does not repeat.</summary>
    public bool isTutorialUpgrade => TutorialController.Instance.curTutorialType == TutorialType.UpgradeHeroes;

    private static UserHeroData Roster => GameData.userData.heroes;

    /// <summary>
    /// Wires the controls once and builds the two lists that ChangeHero walks. Work that must
    /// happen at each showing belongs in OnEnabled.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btNext.Clicked += () => ChangeHero(true);
        btPrev.Clicked += () => ChangeHero(false);
        btAttribute.Clicked += ClickBtAttribute;
        btFaction.Interactable = false;
        btFaction.Clicked += ClickBtFaction;
        btInfoStats.Clicked += ClickBtInfoStats;
        btLevelUp.Clicked += LevelUp;
        // The relay reports press and release separately, which a click cannot do. Without one the
        // button still levels once per click but does not repeat.
        if (btLevelUp.Entity.GetComponent<PressRelay>() is { } relay)
        {
            relay.pressed = OnButtonLevelUpPointerDown;
            relay.released = OnButtonLevelUpPointerUp;
        }
        btGoToEvolve.Clicked += ClickBtEvolve;
        btEvolve.Clicked += ClickBtEvolve;
        btResetLevel.Clicked += ClickBtResetLevel;
        btRetire.Clicked += ClickBtRetire;
        btAutoEquip.Clicked += ClickBtEquipAll;
        btUnequip.Clicked += ClickBtUnequip;
        btTrial.Clicked += ClickBtTrial;
        for (int i = 0; i < tabs.Length; i++)
        {
            // Each handler needs its own copy: a for loop has one shared variable, so handlers
            // capturing i would all see its final value.
            int index = i;
            tabs[i].ValueChanged += on => OnSwitchTab(index, on);
        }
        for (int i = 0; i < gearElements.Length; i++) gearElements[i].Init((GearSlotType)i, ClickGearElement);
        // Loads the cost table that LoadLevelUpRequirement reads; a missing table counts there as
        // a price of 0.
        GameData.staticData.LoadUpgradeCost();
        sortedGallery = SortGallery();
        sortedAcquiredHeroes = HeroInventory.SortForList(Roster.acquiredHeroes);
    }

    /// <summary>
    /// Listeners are added here and removed in OnDisabled, so a hidden screen does not react to
    /// gear events. A hold left over from the last showing is cleared too.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.EnhanceGear, onInfoChanged);
        bus.RegisterListener(EventID.ChangeGear, onInfoChanged);
        bus.RegisterListener(EventID.UnequipGear, onInfoChanged);
        timerLevelUp = 0f;
        flagLevelUp = false;
        Roster.OrderAcquiredHeroes();
        curTab = InfoTab.Gears;
        for (int i = 0; i < tabs.Length; i++) tabs[i].IsOn = i == (int)curTab;
        popupInfoStats.Entity.SetActive(false);
    }

    protected override void OnDisabled()
    {
        // Done before the dispatcher test below, so the pooled model goes back even when that test
        // ends the method early.
        ReturnModel();
        if (EventDispatcher.IsNull) return;
        var bus = EventDispatcher.Instance;
        this.PostEvent(EventID.CloseHeroInfo);
        bus.RemoveListener(EventID.EnhanceGear, onInfoChanged);
        bus.RemoveListener(EventID.ChangeGear, onInfoChanged);
        bus.RemoveListener(EventID.UnequipGear, onInfoChanged);
    }

    /// <summary>Every catalogue hero, SSR first, then SR and R, each by id.</summary>
    public static List<HeroData> SortGallery() =>
        (GameData.staticData.units?.heroes?.ToList() ?? new List<HeroData>())
            .OrderByDescending(h => h.tier).ThenBy(h => h.id).ToList();

    // Opening ---------------------------------------------------------------------------------------------

    public void OpenUserHero(int id)
    {
        DebugCustom.Log("[HeroInfo] OpenUserHero=" + id);
        var hero = Roster.Get(id);
        // An unknown id, or a saved hero without a catalogue entry, hides the screen and leaves
        // the earlier hero's fields untouched.
        if (hero?.sourceData == null)
        {
            Entity.SetActive(false);
            return;
        }
        infoType = InfoType.Acquired;
        // The hero and infoType must both be set before the two calls below, which read them to
        // choose the layout and fill the labels.
        ShowOwned(hero);
        SetupLayout();
        ReloadAllInfo();
        Entity.SetActive(true);
    }

    public void OpenGalleryHero(HeroID sourceId)
    {
        DebugCustom.Log("[HeroInfo] OpenGalleryHero=" + sourceId);
        var hero = GameData.staticData.units?.GetHeroData(sourceId);
        if (hero == null)
        {
            Entity.SetActive(false);
            return;
        }
        infoType = InfoType.Gallery;
        ShowGallery(hero);
        SetupLayout();
        ReloadAllInfo();
        Entity.SetActive(true);
    }

    private void ShowOwned(UserHero hero)
    {
        userHeroData = hero;
        heroData = hero.sourceData;
        battleData = new BattleHeroData(hero);
    }

    /// <summary>
    /// Clears userHeroData so that nothing from the last owned hero can be levelled or equipped
    /// while a catalogue hero is on show.
    /// </summary>
    private void ShowGallery(HeroData hero)
    {
        userHeroData = null;
        heroData = hero;
        var rarity = hero.GetMaxUpgradeRarity();
        // The level is the cap of the hero's highest rarity, or 1 when that rarity has no data.
        int level = GameData.staticData.units?.GetRarityData(rarity)?.maxLevelUpgrade ?? 1;
        battleData = new BattleHeroData(hero.id, rarity, level, 0, null);
    }

    /// <summary>
    /// Compares the campaign stage with the configured one; reaching that exact stage is enough.
    /// </summary>
    private static bool TownUnlocked => GameData.userData.campaign.stageId >= GameConfig.Instance.stageUnlockTown;

    /// <summary>The Gears tab is offered: not for a gallery hero, and only once the town is open.</summary>
    public bool IsGearsShown => infoType != InfoType.Gallery && TownUnlocked;

    /// <summary>
    /// Reads infoType and curTab, so infoType must be set first. Turning the Skills toggle on is
    /// left to raise OnSwitchTab, which swaps the views.
    /// </summary>
    public void SetupLayout()
    {
        uiAcquiredHero.SetActive(infoType == InfoType.Acquired);
        uiGalleryHero.SetActive(infoType == InfoType.Gallery);
        uiOtherPlayerHero.SetActive(infoType == InfoType.OtherPlayer);
        bool gears = IsGearsShown;
        tabs[(int)InfoTab.Gears].Entity.SetActive(gears);
        btAutoEquip.Entity.SetActive(gears);
        btUnequip.Entity.SetActive(gears);
        btPrev.Entity.SetActive(infoType != InfoType.OtherPlayer);
        btNext.Entity.SetActive(infoType != InfoType.OtherPlayer);
        // A hidden tab is never the one shown: the screen opens on the skills instead.
        if (!gears && curTab == InfoTab.Gears) tabs[(int)InfoTab.Skills].IsOn = true;
    }

    public void ReloadAllInfo()
    {
        // The selection is an index into the previous hero's skills, so it is dropped before the
        // new hero is drawn.
        UncheckSkill();
        LoadHeroData();
        LoadHeroModel();
        LoadDynamicInfo();
    }

    /// <summary>
    /// Redraws the parts that a level or gear change can alter, leaving name, badge and model
    /// alone. It does nothing on a destroyed or inactive screen, which covers callbacks that arrive
    /// late.
    /// </summary>
    public void LoadDynamicInfo()
    {
        if (IsDestroyed || !Entity.ActiveInHierarchy) return;
        LoadLevelUpRequirement();
        LoadStats();
        LoadGears();
        LoadSkills();
    }

    public void LoadHeroData()
    {
        if (heroData == null || battleData == null) return;
        txHeroName.Text = heroData.heroName;
        var faction = heroData.factionData;
        // Faction art from the data is preferred; the drawn backdrop stands in when there is none.
        // The faction icon below falls back in the same way.
        bgFaction.Sprite = faction?.bg ?? GalleryArt.InfoBackdrop(heroData.factionType);
        var rarity = GameData.staticData.units?.GetRarityData(battleData.rarity);
        if (rarity != null)
        {
            txRarity.Text = rarity.GetRarityName();
            txRarity.Color = txHeroName.Color = rarity.textColor;
            txRarity.OutlineColor = txHeroName.OutlineColor = rarity.textOutline;
            icRarityBadge.Sprite = rarity.icBadge;
        }
        SetIcon(btFaction, faction?.icon ?? FactionIcons.Get(heroData.factionType), faction?.color);
        SetIcon(btAttribute, heroData.attributeData?.icon, null);
    }

    /// <summary>
    /// Works on the button's child named "Icon" and does nothing if it is missing. A null icon
    /// empties the image, while a null colour keeps the colour it has.
    /// </summary>
    private static void SetIcon(Button button, UISprite? icon, Color? color)
    {
        var image = button.Transform.Find("Icon")?.Entity.GetComponent<UIImage>();
        if (image == null) return;
        image.Sprite = icon;
        if (color is { } c) image.Color = c;
    }

    public void LoadHeroModel()
    {
        // The old model goes back to the pool before another is taken; otherwise two would stand
        // on the same spot and the first would be lost to the pool.
        ReturnModel();
        if (heroData == null) return;
        heroModel = PoolingController.Instance.GetHeroLobbyFromPool((int)heroData.id, viewingSkinId);
        if (heroModel == null) return;
        heroModel.InitModel(HeroLobbyType.HeroInfo, heroPosition.Transform, null, true, viewingSkinId);
        heroModel.Intro();
    }

    private void ReturnModel()
    {
        if (heroModel.IsAlive())
        {
            var pool = PoolingController.Instance;
            pool.StoreHeroLobby(heroModel!);
            // Kept by the pool, not destroyed with this screen.
            heroModel!.Transform.SetParent(pool.Transform, false);
        }
        heroModel = null;
    }

    // Levelling -------------------------------------------------------------------------------------------

    public void LoadLevelUpRequirement()
    {
        if (infoType != InfoType.Acquired || userHeroData == null) return;
        var hero = userHeroData;
        var localize = LocalizeManager.Instance;
        btGoToEvolve.Entity.SetActive(false);
        // With no rarity data the cap is 0, so a hero that is not sharing its level falls through
        // to the max-level branch instead of levelling without a limit.
        int cap = hero.rarityData?.maxLevelUpgrade ?? 0;
        // Tested before the level cap: a shared-level hero shows a disabled button and the notice
        // at whatever level it has.
        if (hero.isSharedLevel)
        {
            groupResourceRequire.SetActive(false);
            txNotice.Text = localize.GetLocalizeText(KEY_FOUNTAIN, false);
            objMaxLevel.SetActive(false);
            btLevelUp.Entity.SetActive(true);
            btLevelUp.Interactable = false;
        }
        else if (hero.level < cap)
        {
            var costs = GameData.staticData.upgradeCost;
            // The requirement is looked up for the level to be reached: a hero at 60 asks for the
            // entry of 61, a hero at 59 skips the lookup. A result of 0 means no gate.
            int required = hero.level >= LEVEL_TEAM_GATE ? costs?.GetTeamLevelRequireUpgrade(hero.level + 1) ?? 0 : 0;
            // The whole roster is counted, including this hero if its own level is high enough.
            // With two heroes at the required level the button is blocked; with three it opens.
            if (required > 0 && Roster.acquiredHeroes.Count(h => h.level >= required) < TEAM_GATE_HEROES)
            {
                groupResourceRequire.SetActive(false);
                txNotice.Text = string.Format(localize.GetLocalizeText(KEY_TEAM_GATE, false), TEAM_GATE_HEROES, required);
                btLevelUp.Entity.SetActive(true);
                btLevelUp.Interactable = false;
                // Ends a running hold, so levelling does not resume by itself once the gate opens.
                flagLevelUp = false;
                objMaxLevel.SetActive(false);
            }
            else
            {
                goldNeed = costs?.GetGoldToNextLevel(hero.level) ?? 0;
                expNeed = costs?.GetExpToNextLevel(hero.level) ?? 0;
                dustNeed = costs?.GetDustToNextLevel(hero.level) ?? 0;
                // These texts show the same stored prices that LevelUp compares and spends, so the
                // three fields must be set first.
                txGoldRequire.Text = RequireText(ItemType.GOLD, goldNeed);
                txExpRequire.Text = RequireText(ItemType.EXP_HERO, expNeed);
                txDustRequire.Text = RequireText(ItemType.DUST, dustNeed);
                (txDustRequire.Transform.Parent?.Entity ?? txDustRequire.Entity).SetActive(dustNeed > 0);
                txNotice.Text = "";
                btLevelUp.Interactable = true;
                btLevelUp.Entity.SetActive(true);
                objMaxLevel.SetActive(false);
                // Hidden now and shown at the end of the frame, so the rows lay out again.
                groupResourceRequire.SetActive(false);
                // The conditions are tested again inside the callback, because by the end of the
                // frame the screen may show a gallery hero, a blocked hero or one at its cap.
                this.StartActionEndOfFrame(() => groupResourceRequire.SetActive(infoType == InfoType.Acquired && btLevelUp.Interactable && txNotice.Text.Length == 0));
            }
        }
        else
        {
            groupResourceRequire.SetActive(false);
            txNotice.Text = localize.GetLocalizeText(KEY_MAX_LEVEL, false);
            btLevelUp.Entity.SetActive(false);
            // At the last rarity the maximum sign appears. At a lower rarity the cap can still
            // rise, so the way to evolution is offered instead, if that screen has a template.
            bool top = hero.rarity == (int)Rarity.Ascended_5;
            objMaxLevel.SetActive(top);
            btGoToEvolve.Entity.SetActive(!top && Registered(UIKey.HERO_EVOLUTION));
            flagLevelUp = false;
        }
        var tier = HeroData.GetTier((HeroID)hero.sourceId);
        // The reset, retire and evolve screens come with their own work; their buttons wait for them.
        btResetLevel.Entity.SetActive(TownUnlocked && !hero.isSharedLevel && hero.level > 1 && Registered(UIKey.HERO_DISMISSAL));
        // Retiring is for tier R, evolving for SR and SSR, so the two buttons do not appear
        // together.
        btRetire.Entity.SetActive(TownUnlocked && tier == Tier.R && Registered(UIKey.HERO_DISMISSAL));
        // The "or" belongs to the pattern and binds tighter than &&, so the town, readiness and
        // template conditions apply to SR and SSR alike.
        btEvolve.Entity.SetActive(TownUnlocked && tier is Tier.SR or Tier.SSR && hero.IsReadyToEvolve() && Registered(UIKey.HERO_EVOLUTION));
    }

    private static bool Registered(string key) => Templates.Has(UIKey.Path(key));

    private static string RequireText(ItemType type, int cost)
    {
        // Holding 50 against a cost of 100 gives the red form; holding exactly 100 gives the plain
        // one. The comparison uses the full amounts, before they are shortened for display.
        long have = ItemUtils.GetQuantityHave(type);
        return string.Format(have < cost ? REQUIRE_SHORT_FORMAT : REQUIRE_FORMAT, have.ToShortString(), cost.ToShortString());
    }

    public void LoadStats()
    {
        if (battleData == null) return;
        // Team modifiers come from the player's own account, so a hero outside the roster is shown
        // without them.
        var modifiers = infoType == InfoType.Acquired ? GameData.userData.GetTeamModifiers() : new List<StatModifier>();
        curStats = battleData.GetStats(modifiers);
        txLevel.Text = battleData.level.ToString(CultureInfo.InvariantCulture);
        txHp.Text = Whole(curStats.maxHp);
        txAttack.Text = Whole(curStats.attack);
        txDef.Text = Whole(curStats.def);
        // The rate is a fraction: 0.155 is shown as 15.5%. Seven significant digits hide the float
        // noise that the multiplication can leave.
        txCrit.Text = string.Format(CRIT_FORMAT, (curStats.critRate * 100f).ToString("G7", CultureInfo.InvariantCulture));
        txPower.Text = Whole(curStats.GetCombatPower());
    }

    /// <summary>
    /// Rounds halves to the even neighbour and groups thousands the same way in every culture:
    /// 1234.5 becomes 1,234 and 1235.5 becomes 1,236.
    /// </summary>
    private static string Whole(float value) =>
        Math.Round((double)value, MidpointRounding.ToEven).ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Works in two passes: the first fills the slots from the snapshot, the second sets the dots
    /// by looking at which slots stayed empty. The order matters, since the second pass reads what
    /// the first has shown.
    /// </summary>
    public void LoadGears()
    {
        var catalogue = GameData.staticData.gears;
        for (int i = 0; i < gearElements.Length; i++)
        {
            var button = gearElements[i];
            button.Reset();
            var slot = (GearSlotType)i;
            // The snapshot says whether the slot is filled, while the item itself comes from the
            // saved hero; the two must agree, so battleData has to be refreshed before this runs.
            bool worn = battleData != null && catalogue != null && battleData.gears.Any(g => catalogue.GetData(g.id)?.slot == slot);
            if (worn && userHeroData != null) button.Load(userHeroData.GetEquippedGearBySlot(slot));
        }
        // Dots invite the player to equip something, so they are cleared wherever equipping is not
        // possible.
        if (infoType != InfoType.Acquired || userHeroData == null || !IsGearsShown)
        {
            for (int i = 0; i < gearElements.Length; i++) gearElements[i].SetNotify(false);
            notifyEquip.SetActive(false);
            return;
        }
        bool any = false;
        var owned = GameData.userData.gears.acquiredGears;
        for (int i = 0; i < gearElements.Length; i++)
        {
            var slot = (GearSlotType)i;
            bool empty = !(gearElements[i].cellGear?.Entity.ActiveSelf ?? false);
            // An equippedHeroId of -1 marks gear that nobody wears. A filled slot gets no dot,
            // even if better gear is free.
            bool dot = empty && owned.Any(g => g.equippedHeroId == -1 && g.gearData is { } d && d.CanBeWornBy(userHeroData, slot));
            gearElements[i].SetNotify(dot);
            any |= dot;
        }
        notifyEquip.SetActive(any);
    }

    public void LoadSkills()
    {
        // All are hidden first, so a hero with fewer skills than the last one leaves no old button
        // behind.
        foreach (var button in skillElements) button.Entity.SetActive(false);
        if (heroData == null || battleData == null) return;
        for (int i = 0; i < skillElements.Length && i < heroData.skills.Count; i++)
            skillElements[i].Load(i, (int)battleData.id, battleData.level, ClickSkillElement);
    }

    public void ChangeHero(bool isNext)
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        // Moving on is refused while the level-up button is held.
        if (flagLevelUp) return;
        int index = 0, count = 0;
        switch (infoType)
        {
            case InfoType.Gallery:
                var order = SortGallery();
                // A hero that is not found gives -1, which is raised to 0. The position comes from
                // a fresh sort but is used on sortedGallery, so both must keep the same order.
                index = Math.Max(0, order.FindIndex(h => h.id == heroData?.id));
                count = sortedGallery.Count;
                break;
            case InfoType.Acquired:
                index = Math.Max(0, sortedAcquiredHeroes.FindIndex(h => h.id == userHeroData?.id));
                count = sortedAcquiredHeroes.Count;
                break;
            default:
                DebugCustom.Log("[ChangeHero] infoType=" + infoType);
                break;
        }
        if (count == 0) return;
        // Wraps at both ends. With five heroes, next from index 4 gives 5 % 5 = 0, and previous
        // from 0 gives (0 - 1 + 5) % 5 = 4; adding count avoids a negative remainder.
        index = isNext ? (index + 1) % count : (index - 1 + count) % count;
        if (infoType == InfoType.Gallery) ShowGallery(sortedGallery[index]);
        else if (infoType == InfoType.Acquired) ShowOwned(sortedAcquiredHeroes[index]);
        ReloadAllInfo();
    }

    /// <summary>
    /// Reached by a click and by the repeat in OnFrame. It checks the stored prices, then either
    /// levels at once or, when a skill would gain a level, leaves that to the popup's callback.
    /// </summary>
    public void LevelUp()
    {
        if (infoType != InfoType.Acquired || userHeroData == null) return;
        var hero = userHeroData;
        bool enough = ItemUtils.GetQuantityHave(ItemType.GOLD) >= goldNeed
            && ItemUtils.GetQuantityHave(ItemType.EXP_HERO) >= expNeed
            && ItemUtils.GetQuantityHave(ItemType.DUST) >= dustNeed;
        if (!isTutorialUpgrade && !enough)
        {
            UIManager.Instance.ShowToastMessageError(MessageErrorType.INSUFFICIENT_RESOURCES, true);
        }
        else
        {
            int next = hero.GetLevel() + 1;
            var (skillIndex, skillLevel) = FindSkillUnlock(hero, next);
            if (skillIndex >= 0)
            {
                // Stops the repeat, which would otherwise go on calling LevelUp behind the open
                // popup.
                flagLevelUp = false;
                popupNewSkill.Open(hero.sourceId, skillIndex, skillLevel, () =>
                {
                    LevelUpSuccess(1);
                    popupNewSkill.Close();
                });
            }
            else
            {
                LevelUpSuccess(1);
            }
        }
        // On the direct path the level has already risen here; on the popup path it rises only
        // when the callback runs.
        if (hero.level >= LEVEL_TUTORIAL_NEXT) TutorialController.Instance.Next();
    }

    /// <summary>The skill that gains a level when the hero reaches <paramref name="next"/>, and that skill level; (-1, 0) for none.</summary>
    public static (int skillIndex, int skillLevel) FindSkillUnlock(UserHero hero, int next)
    {
        // A cheap filter before the tables are read. It lets through 11, 21, 41, 61 and so on (21
        // % 20 = 1) and rejects 1, 12 and 31; an unlock level outside this series would go
        // unnoticed.
        if (next != FIRST_SKILL_LEVEL_CHECK && !(next > FIRST_SKILL_LEVEL_CHECK && next % SKILL_LEVEL_STEP == 1)) return (-1, 0);
        int skills = hero.sourceData?.skills.Count ?? 0;
        var tier = HeroData.GetTier((HeroID)hero.sourceId);
        for (int i = 0; i < skills; i++)
        {
            // The position in the skill's list of unlock levels gives the skill level. If the list
            // were 1, 41, 81, reaching 41 would give index 1 and so skill level 2. The first skill
            // with a match wins.
            int at = SkillUtils.GetLevelUnlockSkill(tier, i).IndexOf(next);
            if (at >= 0) return (i, at + 1);
        }
        return (-1, 0);
    }

    public void LevelUpSuccess(int n)
    {
        if (userHeroData == null) return;
        // Remembered so that the test below can tell a real level gain from a refused one.
        int before = userHeroData.level;
        userHeroData.LevelUp(n);
        battleData = new BattleHeroData(userHeroData);
        // A level refused at the rarity's cap costs nothing.
        if (!isTutorialUpgrade && userHeroData.level > before)
        {
            ItemUtils.Consume(ItemType.GOLD, goldNeed);
            ItemUtils.Consume(ItemType.EXP_HERO, expNeed);
            ItemUtils.Consume(ItemType.DUST, dustNeed);
        }
        // Must come after the payment: it overwrites the three prices with those of the following
        // level, which would then be charged instead.
        LoadDynamicInfo();
        // Switched off and on again so that the effect starts over when levels follow each other
        // quickly.
        fxLevelUp.SetActive(false);
        fxLevelUp.SetActive(true);
        heroModel?.ResetAnimation();
        AudioManager.Instance.PlaySfx(AudioTag.SFX_LEVEL_UP);
    }

    /// <summary>
    /// Starts the hold at zero, so a tap shorter than the repeat time gets no level from OnFrame
    /// and relies on the click.
    /// </summary>
    public void OnButtonLevelUpPointerDown()
    {
        if (isTutorialUpgrade) return;
        flagLevelUp = true;
        timerLevelUp = 0f;
    }

    public void OnButtonLevelUpPointerUp()
    {
        if (isTutorialUpgrade) return;
        flagLevelUp = false;
        timerLevelUp = 0f;
    }

    protected override void OnFrame()
    {
        // The button's own state is part of the test: once LoadLevelUpRequirement disables or
        // hides it, the repeat stops even with the finger still down.
        if (infoType != InfoType.Acquired || !flagLevelUp || !btLevelUp.Interactable || !btLevelUp.Entity.ActiveInHierarchy) return;
        timerLevelUp += Clock.Delta;
        if (timerLevelUp < LEVEL_UP_REPEAT_SECONDS) return;
        // Reset to zero rather than reduced by the interval, so a slow frame of 0.5 seconds gives
        // one level, not two.
        timerLevelUp = 0f;
        LevelUp();
    }

    // Gear ------------------------------------------------------------------------------------------------

    public void ClickBtEquipAll()
    {
        if (infoType != InfoType.Acquired || userHeroData == null) return;
        // The single | runs both passes, where || would skip the second after a success. The first
        // pass scores each slot beside the old gear; the second scores it again beside the gear
        // just put on.
        bool equipped = EquipBest(userHeroData) | EquipBest(userHeroData);
        if (!equipped) return;
        battleData = new BattleHeroData(userHeroData);
        LoadDynamicInfo();
        AudioManager.Instance.PlaySfx(AudioTag.SFX_EQUIP);
    }

    /// <summary>
    /// One pass of equip all: per slot the fitting gear (free or already this hero's) that gives the highest
    /// power with the rest of the hero's gear as saved; the earliest of equal powers wins, nothing at power 0.
    /// The choices are put on after all five slots are chosen; answers whether any was.
    /// </summary>
    public static bool EquipBest(UserHero hero)
    {
        var owned = GameData.userData.gears.acquiredGears;
        var catalogue = GameData.staticData.gears;
        // Sized by the last slot, which makes a slot's number its index; a slot added after
        // Necklace would be left out until this bound is moved.
        var choices = new UserGear?[(int)GearSlotType.Necklace + 1];
        for (int s = 0; s < choices.Length; s++)
        {
            var slot = (GearSlotType)s;
            float best = 0f;
            foreach (var gear in owned)
            {
                // Gear worn by another hero is passed over, so equip all does not undress the rest
                // of the roster.
                if (gear.equippedHeroId != -1 && gear.equippedHeroId != hero.id) continue;
                if (gear.gearData is not { } data || !data.CanBeWornBy(hero, slot)) continue;
                // Each candidate gets a new trial, because the lines below change its gear list.
                var trial = new BattleHeroData(hero);
                int worn = trial.gears.FindIndex(g => catalogue?.GetData(g.id)?.slot == slot);
                // The piece already in the slot is taken out first; otherwise its stats would be
                // counted along with the candidate's.
                if (worn >= 0) trial.gears.RemoveAt(worn);
                trial.gears.Add(new BattleGearData(gear));
                // Scored without team modifiers, so this power can differ from the one LoadStats
                // shows.
                float power = trial.GetStats(null).GetCombatPower();
                if (power > best)
                {
                    best = power;
                    choices[s] = gear;
                }
            }
        }
        bool any = false;
        foreach (var choice in choices)
        {
            if (choice == null) continue;
            hero.ChangeGear(choice);
            // Set for any choice, including gear the hero already wore, so true does not prove
            // that something changed.
            any = true;
        }
        return any;
    }

    public void ClickBtUnequip()
    {
        if (infoType != InfoType.Acquired || userHeroData == null || battleData == null || battleData.gears.Count == 0) return;
        userHeroData.RemoveAllGears();
        // The snapshot is emptied along with the saved hero, since the redraw below takes stats
        // and filled slots from it.
        battleData.gears.Clear();
        LoadDynamicInfo();
        AudioManager.Instance.PlaySfx(AudioTag.SFX_UNEQUIP);
    }

    public void ClickGearElement(GearSlotType slot)
    {
        if (infoType != InfoType.Acquired || userHeroData == null || !IsGearsShown)
        {
            DebugCustom.Log("[ClickGearElement] infoType=" + infoType);
            return;
        }
        // A filled slot opens the details of its gear, with the hero's id passed on for the equip
        // check; an empty slot opens the list to choose from.
        var worn = userHeroData.GetEquippedGearBySlot(slot);
        if (worn != null)
        {
            var info = UIManager.Instance.ShowInfoGear(worn, false);
            info?.CheckEnhance();
            info?.CheckLock();
            info?.CheckEquip(userHeroData.id);
            return;
        }
        (UIManager.Instance.LoadUI(UIKey.GEAR_CHANGE, true, false, false) as LGearChange)?.Open(userHeroData.id, slot);
    }

    /// <summary>
    /// Runs for gear events of any hero, so it takes no account of the event's data and simply
    /// rebuilds the snapshot from the hero on show.
    /// </summary>
    public void OnInfoChanged()
    {
        if (IsDestroyed || !Entity.ActiveInHierarchy || infoType != InfoType.Acquired || userHeroData == null) return;
        battleData = new BattleHeroData(userHeroData);
        LoadDynamicInfo();
    }

    // Skills and tabs -------------------------------------------------------------------------------------

    public void ClickSkillElement(int index)
    {
        // A second tap on the selected skill closes its description. With the selection at -1 no
        // index matches in the loop below, so all highlights go out.
        if (index == selectingSkillIndex)
        {
            selectingSkillIndex = -1;
            skillDescription.Close();
        }
        else
        {
            selectingSkillIndex = index;
            ShowPopupSkillDescription();
        }
        for (int i = 0; i < skillElements.Length; i++) skillElements[i].Highlight(i == selectingSkillIndex);
    }

    public void ShowPopupSkillDescription()
    {
        // The index is checked against the current hero's skills, since there can be more buttons
        // than skills. UncheckSkill is handed over as a callback so the popup can clear the
        // selection too.
        if (heroData != null && battleData != null && selectingSkillIndex >= 0 && selectingSkillIndex < heroData.skills.Count)
            skillDescription.Open(selectingSkillIndex, (int)battleData.id, battleData.level, UncheckSkill);
        else
            skillDescription.Close();
    }

    public void UncheckSkill()
    {
        selectingSkillIndex = -1;
        foreach (var button in skillElements) button.Highlight(false);
        skillDescription.Close();
    }

    public void OnSwitchTab(int index, bool on)
    {
        // A toggle also reports being switched off; acting on that would bring the tab being left
        // back into view.
        if (!on) return;
        curTab = (InfoTab)index;
        DebugCustom.Log("ShowTabView=" + curTab);
        for (int i = 0; i < tabViews.Length; i++) tabViews[i].SetActive(i == (int)curTab);
        UncheckSkill();
    }

    // Other controls --------------------------------------------------------------------------------------

    public void ClickBtAttribute()
    {
        // Without attribute data there is no tooltip.
        var attribute = heroData?.attributeData;
        if (attribute == null) return;
        UIManager.Instance.ShowTooltips(string.Format(TOOLTIP_FORMAT, attribute.GetAttributeName(), attribute.GetDescription()), TextAlignment.TopLeft);
    }

    public void ClickBtFaction() { }

    public void ClickBtInfoStats()
    {
        AudioManager.Instance.PlaySfxClick();
        // Shows the stats last worked out by LoadStats, so nothing opens before the first of
        // those.
        if (curStats != null) popupInfoStats.Open(curStats);
    }

    public void ClickBtResetLevel() => OpenDismissal(DismissalTab.Reset);

    public void ClickBtRetire() => OpenDismissal(DismissalTab.Retire);

    /// <summary>
    /// Shared by reset and retire, which differ only in the tab. This screen closes and the lobby
    /// moves to the town before the dismissal screen opens there.
    /// </summary>
    private void OpenDismissal(DismissalTab tab)
    {
        Close();
        LobbyManager.Instance.OpenMenu(LobbyTab.Town);
        LHeroDismissal.Open(tab);
    }

    public void ClickBtEvolve()
    {
        if (userHeroData == null) return;
        // userHeroData is still needed after this for its id; OnDisabled drops only the model, so
        // the field survives the closing.
        Close();
        LobbyManager.Instance.OpenMenu(LobbyTab.Town);
        // The evolution screen opens on this hero and leads back here when it closes.
        LEvolution.OpenFromHeroInfo(userHeroData.id);
    }

    public void ClickBtTrial()
    {
        AudioManager.Instance.PlaySfxClick();
        if (battleData == null) return;
        // Only the hero's id is handed to the battle, not the rarity, level or gear shown here.
        DynamicValue.trialHero = battleData.id;
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_GAME, () =>
        {
            // Closing and switching the game mode wait for the callback of the scene change, so
            // the screen stays as it is when the button is pressed.
            Close();
            DynamicValue.gameMode = GameMode.Trial;
        });
    }

    public override void Back()
    {
        base.Back();
        // Leaving through Back also moves the tutorial on, after the base class has done its own
        // part; Close, used by the other exits, does not pass through here.
        TutorialController.Instance.Next();
    }
}
