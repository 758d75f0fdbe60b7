/*
 * Runs the hero picker that precedes a battle. Opening it pauses the running battle mode, sets the
 * layout, cost and backdrop from the static uiType and DynamicValue, loads the line-up saved for
 * the game mode, and fills the slots and the hero grid. curSaveTeam is the state everything
 * follows: grid taps, slot taps and drops from PrepareBattleSlot change its entries, then
 * HighlightTeamA recomputes the grid marks and the power from it. uiType and the DynamicValue
 * fields must be set before the screen is enabled, since they are read at that moment. Starting a
 * battle charges stamina, saves the line-up, publishes it as DynamicValue.teamA and loads the game
 * scene.
 */
using System.Globalization;

/// <summary>
/// The prepare-battle screen ("ui_prepare_battle"), the start of every battle: the player fills the team
/// slots from a grid of owned heroes (a tap takes the lowest empty slot, a tap on a chosen hero frees its
/// slot, models are dragged between slots), sees the team's power and the stamina the battle costs, and
/// starts it. One saved line-up per game mode, edited in place. While open, the battle behind the lobby waits.
/// </summary>
public sealed partial class LPrepareBattle : BaseUI, IVirtualListSource
{
    public const string STAGE = "Stage";
    public const string NEED_ONE_HERO = "You need at least one hero";
    public const string BATTLE = "Battle";
    /// <summary>
    /// Last campaign stage at which the pointing hand may show; stage 200 still qualifies and 201
    /// does not.
    /// </summary>
    public const int HAND_MAX_STAGE = 200;

    /// <summary>The layout the screen takes when it opens next.</summary>
    public static PrepareBattleType uiType;

    public UIImage imgBg = null!;
    public UISprite? defaultBg;
    public UISprite? bgModeGold;
    public UISprite? bgModeGems;
    public UISprite? bgModeGear;
    public UISprite? bgModeWorldBoss;
    public Button btBack = null!;
    public Button btBattle = null!;
    /// <summary>The cost; its parent is the cost badge.</summary>
    public UILabel txStamina = null!;
    public Entity handBattle = null!;
    /// <summary>
    /// Dragged models are reparented here by PrepareBattleSlot and return under their slot when the
    /// drag ends.
    /// </summary>
    public Transform objParentDrag = null!;
    public FactionFilter factionFilter = null!;
    public VirtualList scroller = null!;
    public string rowTemplate = ES_CellHeroMulti.TEMPLATE;
    public Entity groupModeCampaign = null!;
    public Entity icCampaignNormal = null!;
    public Entity icCampaignRaid = null!;
    public UILabel txCampaignStage = null!;
    public Entity objTeam3 = null!;
    public UILabel txPower = null!;
    public List<PrepareBattleSlot> campaignSlots = new();
    public Entity objTeam5 = null!;
    public Entity groupTeamA = null!;
    public Entity groupTeamB = null!;
    public UILabel txPowerTeamA = null!;
    public UILabel txPowerTeamB = null!;
    public UILabel txNamePlayerA = null!;
    public UILabel txNamePlayerB = null!;
    public ButtonFactionBonus? btFactionA;
    public ButtonFactionBonus? btFactionB;
    public List<PrepareBattleSlot> slotTeamA = new();
    public List<PrepareBattleSlot> slotTeamB = new();
    /// <summary>
    /// One entry per owned hero that passes the faction filter, in display order. The rows in
    /// scrollerData are cut from these same objects, so a flag set here is what a row shows once
    /// refreshed.
    /// </summary>
    public List<CellHeroData> singleCellData = new();
    public List<ES_CellHeroMultiData> scrollerData = new();
    /// <summary>
    /// Maps a slot index written as text ("0", "1", ...) to the inventory id of the hero standing
    /// there. Change it before calling HighlightTeamA or ReloadPower, which both read it.
    /// </summary>
    public SaveTeamData curSaveTeam = new();
    public HeroLobbyType modelType = HeroLobbyType.PrepareBattleX3;
    /// <summary>
    /// Points at campaignSlots or slotTeamA, chosen when the screen is enabled; editing and
    /// dragging work on this list and never on slotTeamB.
    /// </summary>
    public List<PrepareBattleSlot> slots = new();

    /// <summary>
    /// Held from enabling to disabling so that the mode that was paused is the one resumed; null
    /// when no GameController was found.
    /// </summary>
    private BaseModeController? pausedMode;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += ClickBack;
        btBattle.Clicked += ClickBtBattle;
        factionFilter.Init(OnFilterFaction);
        scroller.Source = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The battle behind the screen waits while it is open, whatever tab shows.
        pausedMode = Scenes.FindFirst<GameController>()?.mode;
        pausedMode?.Pause();
        // Must precede CreateTeamA, because it sets the modelType with which the models are
        // initialised.
        LoadUIByMode();
        curSaveTeam = GameData.userData.heroes.GetSavedTeam(DynamicValue.gameMode);
        slots = uiType == PrepareBattleType.HEROES_X3 ? campaignSlots : slotTeamA;
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].RegisterListeners();
            // Init empties the slot and gives it the index it later reports back, so it has to run
            // before CreateTeamA places any hero.
            slots[i].Init(this, i);
        }
        // The cells are built before HighlightTeamA runs at the end, since that pass sets the
        // locked flag on them and computes the power.
        ReloadCells();
        CreateTeamA();
        CreateTeamB();
        HighlightTeamA();
    }

    protected override void OnDisabled()
    {
        // The mode may have been destroyed while the screen was open, so it is checked before
        // being resumed.
        if (pausedMode.IsAlive()) pausedMode!.Resume();
        pausedMode = null;
        foreach (var slot in slots)
        {
            slot.RemoveListeners();
            slot.RemoveHero();
        }
        // Opponent slots are outside the slots list and had no listeners registered, so only their
        // models need to go back to the pool.
        foreach (var slot in slotTeamB) slot.RemoveHero();
    }

    private void ClickBack()
    {
        AudioManager.Instance.PlaySfxClick();
        Back();
    }

    // The list's source ------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ES_CellHeroMulti.ROW_HEIGHT;

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(t => Templates.Instantiate<ES_CellHeroMulti>(rowTemplate, t)!);
        // An index outside the data gives the row null instead of throwing.
        row.SetData(dataIndex >= 0 && dataIndex < scrollerData.Count ? scrollerData[dataIndex] : null);
        return row;
    }

    // Mode -------------------------------------------------------------------------------------------------

    public void LoadUIByMode()
    {
        objTeam3.SetActive(uiType == PrepareBattleType.HEROES_X3);
        // The five-hero group serves every type except HEROES_X3; the opponent's half is added
        // only for HEROES_X5_BOTH_TEAM.
        objTeam5.SetActive(uiType != PrepareBattleType.HEROES_X3);
        groupTeamB.SetActive(uiType == PrepareBattleType.HEROES_X5_BOTH_TEAM);
        modelType = uiType == PrepareBattleType.HEROES_X3 ? HeroLobbyType.PrepareBattleX3 : HeroLobbyType.PrepareBattleX5;
        imgBg.Sprite = defaultBg;

        DynamicValue.staminaConsume = 0;
        var badge = txStamina.Transform.Parent!.Entity;
        badge.SetActive(false);
        handBattle.SetActive(false);
        var mode = DynamicValue.gameMode;
        groupModeCampaign.SetActive(mode == GameMode.Campaign);

        var (cost, bg) = CostAndBackground(mode, DynamicValue.campaignMode);
        // ClickBtBattle charges this stored value, so the price shown and the price paid come from
        // the same lookup.
        DynamicValue.staminaConsume = cost;
        // A null backdrop keeps the default assigned above, as in every campaign battle.
        if (bg != null) imgBg.Sprite = bg;

        if (mode == GameMode.Campaign)
        {
            var campaignMode = DynamicValue.campaignMode;
            icCampaignNormal.SetActive(campaignMode == CampaignMode.Standard);
            icCampaignRaid.SetActive(campaignMode == CampaignMode.Raid);
            int stage = DynamicValue.lastPlayedCampaignStage;
            txCampaignStage.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}",
                LocalizeManager.Instance.GetLocalizeText(STAGE, false), CampaignUtils.GetStageNameId(stage));
            handBattle.SetActive(campaignMode == CampaignMode.Standard && stage <= HAND_MAX_STAGE && !TutorialController.Instance.isActivating);
        }

        txStamina.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", cost);
        var config = GameConfig.Instance;
        // Red only warns that stamina is short; the button stays usable and ClickBtBattle makes
        // the check that refuses the battle.
        txStamina.Color = ItemUtils.GetQuantityHave(ItemType.STAMINA) >= cost ? config.colorWhite : config.colorRed;
        badge.SetActive(cost > 0);
    }

    /// <summary>The stamina a battle of the mode costs and its backdrop (null: the default one).</summary>
    public (int cost, UISprite? bg) CostAndBackground(GameMode mode, CampaignMode campaignMode) => mode switch
    {
        GameMode.Campaign => (campaignMode switch
        {
            CampaignMode.Standard => CampaignMapData.STAMINA_REQUIRE_STAGE_NORMAL,
            CampaignMode.Raid => CampaignMapData.STAMINA_REQUIRE_STAGE_RAID,
            CampaignMode.Ranking => CampaignMapData.STAMINA_REQUIRE_STAGE_RANKING,
            _ => 0,
        }, null),
        GameMode.Gold => (ChallengeStamina(ChallengeMode.Gold), bgModeGold),
        GameMode.Gems => (ChallengeStamina(ChallengeMode.Gems), bgModeGems),
        GameMode.Gears => (ChallengeStamina(ChallengeMode.Gears), bgModeGear),
        GameMode.WorldBoss => (ChallengeStamina(ChallengeMode.WorldBoss), bgModeWorldBoss),
        _ => (0, null),
    };

    /// <summary>
    /// Missing static data or a missing mode entry counts as cost 0, which also hides the cost
    /// badge.
    /// </summary>
    private static int ChallengeStamina(ChallengeMode mode) => GameData.staticData.challenges?.GetModeData(mode)?.stamina ?? 0;

    // Battle -----------------------------------------------------------------------------------------------

    public void ClickBtBattle()
    {
        TutorialController.Instance.Next();
        var ui = UIManager.Instance;
        // Both refusals, an empty team and too little stamina, return before anything is consumed
        // or saved, so the player can correct the problem and press again.
        if (curSaveTeam.heroes.Count == 0)
        {
            ui.ShowToastMessage(NEED_ONE_HERO, true);
            AudioManager.Instance.PlaySfx(SoundType.Error);
            return;
        }
        AudioManager.Instance.PlaySfxClick();
        int cost = DynamicValue.staminaConsume;
        if (ItemUtils.GetQuantityHave(ItemType.STAMINA) < cost)
        {
            ui.ShowToastMessageError(MessageErrorType.NOT_ENOUGH_STAMINA, true);
            ui.LoadUI(UIKey.BUY_STAMINA, true, false, false);
            return;
        }
        ItemUtils.Consume(ItemType.STAMINA, cost);
        // Half of the stamina spent is passed on: a cost of 10 stores 5.
        GameData.userData.purchases.StorePiggyBank(cost * 0.5f);
        SaveTeam();
        // Set before the scene load below, along with the mode's Play call, so the team is in
        // place when the game scene starts.
        DynamicValue.teamA = GetTeamData();
        var mode = DynamicValue.gameMode;
        if (mode == GameMode.Campaign) GameData.userData.campaign.Play();
        else GameData.userData.challenges.Play(mode);
        this.PostEvent(EventID.BeginBattle, mode);
        ui.FadeToLoadScene(StaticValue.SCENE_GAME, Close);
    }

    public void SaveTeam() => GameData.userData.heroes.SaveTeam(DynamicValue.gameMode, curSaveTeam);

    public TeamData GetTeamData() => new(curSaveTeam) { teamModifiers = GameData.userData.GetTeamModifiers() };

    // Teams ------------------------------------------------------------------------------------------------

    public void CreateTeamA()
    {
        // Only fills slots and clears none, so callers run Init on them first. Keys that are not
        // whole numbers or lie outside the slots are skipped but remain in the line-up.
        foreach (var (key, heroId) in curSaveTeam.heroes)
        {
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) continue;
            if (index < 0 || index >= slots.Count) continue;
            slots[index].SetUserHero(heroId, modelType);
        }
    }

    public void ReloadModels()
    {
        for (int i = 0; i < slots.Count; i++) slots[i].Init(this, i);
        CreateTeamA();
    }

    public void CreateTeamB()
    {
        // Runs before the early return, so the opponent slots are emptied even when there is no
        // team to show.
        for (int i = 0; i < slotTeamB.Count; i++) slotTeamB[i].Init(this, i);
        var team = DynamicValue.teamB;
        if (team == null || uiType != PrepareBattleType.HEROES_X5_BOTH_TEAM) return;
        foreach (var slot in team.slots)
        {
            var data = slot.battleData;
            if (data == null || slot.index < 0 || slot.index >= slotTeamB.Count) continue;
            // A unit id without hero data has no model to show and is skipped; its slot stays
            // empty while the power below still comes from the whole team.
            if (GameData.staticData.units?.GetHeroData(data.id) == null) continue;
            var model = slotTeamB[slot.index].SetOpponentHero((int)data.id, data.skinId, false);
            model?.SetInfo(data.level, data.rarity);
        }
        txPowerTeamB.Text = FormatPower(team.GetBattlePower());
    }

    public void ReloadPower()
    {
        // Built through GetTeamData so that the figure includes the same team modifiers the battle
        // receives.
        var text = FormatPower(GetTeamData().GetBattlePower());
        txPower.Text = text;
        txPowerTeamA.Text = text;
    }

    /// <summary>
    /// Rounds to a whole number with comma grouping whatever the device's language: 12345.6 becomes
    /// "12,346".
    /// </summary>
    public static string FormatPower(float power) => power.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>The badges keep their authored look: there is no faction bonus to show.</summary>
    public void ReloadFactionBonus() { }

    // Grid -------------------------------------------------------------------------------------------------

    // The filter rebuilds the grid and marks the copies of chosen heroes again, so none can be tapped in.
    public void OnFilterFaction(FactionType faction)
    {
        ReloadCells();
        HighlightTeamA();
    }

    public void CreateScrollerData()
    {
        singleCellData.Clear();
        scrollerData.Clear();
        var owned = GameData.userData.heroes.GetHeroByFaction(factionFilter.curFaction);
        // During a tutorial the order depends on id alone, so levelling a hero does not move its
        // cell. Otherwise shared-level heroes come first, then higher level, combat power and
        // rarity, each key breaking ties in the one before.
        IEnumerable<UserHero> ordered = TutorialController.Instance.isActivating
            ? owned.OrderBy(h => h.id)
            : owned.OrderByDescending(h => h.isSharedLevel)
                .ThenByDescending(h => h.GetLevel())
                .ThenByDescending(h => h.GetCombatPower(false))
                .ThenByDescending(h => h.rarity);
        var chosen = curSaveTeam.heroes.Values.ToHashSet();
        foreach (var hero in ordered)
        {
            var cell = new CellHeroData(hero) { clickAction = OnClickCellHero, isSelected = chosen.Contains(hero.id) };
            singleCellData.Add(cell);
        }
        // Cuts the flat list into rows; the last may be short. With 5 columns, 12 heroes would
        // give rows of 5, 5 and 2.
        for (int i = 0; i < singleCellData.Count; i += ES_CellHeroMulti.COLUMNS)
            scrollerData.Add(new ES_CellHeroMultiData(singleCellData.Skip(i).Take(ES_CellHeroMulti.COLUMNS)));
    }

    public void ReloadCells()
    {
        // While the screen is inactive the grid is left as it was; OnEnabled rebuilds it on the
        // next opening.
        if (!Entity.ActiveInHierarchy) return;
        CreateScrollerData();
        scroller.Reload();
        RefreshCells();
    }

    public void RefreshCells()
    {
        // Only rows now on screen are redrawn; others get their data through GetCellView when they
        // scroll in.
        foreach (var cell in scroller.ActiveCells)
            if (cell is ES_CellHeroMulti row) row.RefreshCellView();
    }

    public void OnClickCellHero(CellHeroData data)
    {
        TutorialController.Instance.Next();
        if (data.isLocked || data.userHeroData == null) return;
        AudioManager.Instance.PlaySfx(SoundType.Select);
        int id = data.userHeroData.id;
        foreach (var (key, heroId) in curSaveTeam.heroes)
        {
            if (heroId != id) continue;
            // This changes the collection being enumerated, which is sound only because the method
            // returns straight afterwards without asking for another entry.
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var slot)) RemoveHero(slot);
            else curSaveTeam.heroes.Remove(key);
            return;
        }
        if (curSaveTeam.heroes.Count >= slots.Count) return;
        // Takes the lowest index without an entry: with "0" and "2" filled, the hero goes to slot
        // 1.
        for (int i = 0; i < slots.Count; i++)
        {
            var key = SlotKey(i);
            if (curSaveTeam.heroes.ContainsKey(key)) continue;
            curSaveTeam.heroes[key] = id;
            slots[i].SetUserHero(id, modelType);
            slots[i].PlayEffect();
            ReloadFactionBonus();
            ReloadPower();
            break;
        }
        HighlightTeamA();
    }

    public void HighlightTeamA()
    {
        var roster = GameData.userData.heroes;
        var chosen = curSaveTeam.heroes.Values.ToHashSet();
        // Kinds in the team, by sourceId, so that one kind cannot be picked twice. If heroes 7 and
        // 9 share a sourceId and 7 is chosen, 7 is marked selected and 9 locked. A chosen id no
        // longer in the roster adds no kind.
        var kinds = new HashSet<int>();
        foreach (var id in chosen)
            if (roster.Get(id) is { } hero) kinds.Add(hero.sourceId);
        foreach (var cell in singleCellData)
        {
            var hero = cell.userHeroData;
            if (hero == null) continue;
            cell.isSelected = chosen.Contains(hero.id);
            cell.isLocked = !cell.isSelected && kinds.Contains(hero.sourceId);
        }
        RefreshCells();
        ReloadFactionBonus();
        ReloadPower();
    }

    public void RemoveHero(int slotIndex)
    {
        // The entry goes first because HighlightTeamA reads the line-up; an index outside the
        // slots still loses its entry and only the model step is skipped.
        curSaveTeam.heroes.Remove(SlotKey(slotIndex));
        if (slotIndex >= 0 && slotIndex < slots.Count) slots[slotIndex].RemoveHero();
        HighlightTeamA();
        ReloadFactionBonus();
        ReloadPower();
    }

    public void SetHeroSlot(int slotIndex, int inventoryId)
    {
        // Replaces whatever the slot held and does not look for the hero elsewhere, so the caller
        // must free its old slot first. Dropping hero 7 from slot 0 onto hero 9 in slot 2 runs
        // RemoveHero(0), SetHeroSlot(0, 9), then SetHeroSlot(2, 7).
        curSaveTeam.heroes[SlotKey(slotIndex)] = inventoryId;
        if (slotIndex >= 0 && slotIndex < slots.Count) slots[slotIndex].SetUserHero(inventoryId, modelType);
        HighlightTeamA();
    }

    /// <summary>
    /// Invariant text, matching the invariant parsing of these keys in CreateTeamA and
    /// OnClickCellHero.
    /// </summary>
    private static string SlotKey(int index) => index.ToString(CultureInfo.InvariantCulture);
}
