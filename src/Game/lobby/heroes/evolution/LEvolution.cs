/*
 * Runs the evolution screen from a few static fields and one list of cell data. OnEnabled rebuilds
 * the cells, then either clears the screen or shows the hero named by mainHeroId. Taps on cells
 * pass through OnClickCellHero, which picks the main hero or moves food in and out of the slots.
 * Once enough slots are filled, the details popup opens and its confirm button calls Evolve, which
 * changes the roster at once and refreshes the screen after a delay. Rebuilding cells drops their
 * flags, so ReloadCells has to be followed by ResetEvolve or SetMainHero.
 */
using System.Globalization;

/// <summary>
/// The evolution screen ("ui_hero_evolution"): the player picks a main hero, fills its food slots with heroes
/// its requirement asks for and confirms; the main hero goes one rarity up, the food heroes leave the roster
/// and what they had spent on their levels comes back. Also evolves every ready Rare and Elite hero at once.
/// </summary>
public partial class LEvolution : BaseUI, IVirtualListSource
{
    public const float EVOLVE_SECONDS = 2f;
    public const float SCROLL_SECONDS = 0.3f;
    public const float SHIELD_SECONDS = 10f;
    public const float ROW_SIZE = ES_CellHeroMulti.ROW_HEIGHT;
    public const string MAX_EVOLUTION = "Already at max evolution grade.";
    public const string AUTO_EVOLVE_NOTICE = "Automatically evolve your <color=cyan>RARE</color> and <color=purple>ELITE</color> heroes?";

    /// <summary>
    /// Holds -1 while no main hero is chosen. Being static, it can be set before the screen is
    /// loaded, and OnEnabled then picks it up.
    /// </summary>
    public static int mainHeroId = -1;
    public static EvolutionNavigation navigation = EvolutionNavigation.None;
    public static int navigationHeroId;

    public PopupEvolutionGuide popupGuide = null!;
    public PopupEvolutionDetails popupDetail = null!;
    public Transform heroPosition = null!;
    public UIParticleEmitter? fxSetHero;
    public Entity fxEvolve = null!;
    public AudioClip? sfxEvolveDone;
    public Entity groupInfo = null!;
    public UIImage badgeRarity = null!;
    public UILabel txHeroName = null!;
    public UILabel txRarity = null!;
    public Button btBack = null!, btEvolve = null!, btAuto = null!, btGuide = null!;
    public FactionFilter factionFilter = null!;
    public VirtualList scroller = null!;
    public string rowTemplate = ES_CellHeroMulti.TEMPLATE;
    public Entity groupCells = null!;
    public CellHero cellMainHero = null!;
    /// <summary>
    /// The array needs at least as many slots as the largest requirement quantity, because
    /// readiness is counted from the slots that are shown.
    /// </summary>
    public CellEvolutionFood[] cellFoodHeroes = [];
    public HeroLobby? heroModel;
    public UserHero? mainHeroData;
    public EvolutionRequirementData? requirementData;
    public List<CellHeroData> singleCellData = new();
    public List<ES_CellHeroMultiData> scrollerData = new();
    /// <summary>
    /// Has the same heroes in the same order as singleCellData, so an index here divided by the
    /// column count gives the list row.
    /// </summary>
    public List<UserHero> filterHeroes = new();

    private static UserHeroData Roster => GameData.userData.heroes;

    protected override void OnCreated()
    {
        base.OnCreated();
        factionFilter.Init(OnFilterFaction);
        btBack.Clicked += Back;
        btEvolve.Clicked += ClickBtEvolve;
        btAuto.Clicked += ClickBtAuto;
        btGuide.Clicked += () => popupGuide.Entity.SetActive(true);
        scroller.Source = this;
        popupDetail.evolutionController = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ReloadCells();
        if (mainHeroId == -1) ResetEvolve();
        else SetMainHero();
        CheckButtons();
    }

    /// <summary>
    /// Leaves no selection for the next opening. When the screen was entered from hero info and
    /// that hero is still in the roster, the hero tab and its info page are opened again.
    /// </summary>
    protected override void OnDisabled()
    {
        mainHeroId = -1;
        try
        {
            if (navigation == EvolutionNavigation.HeroInfo && Roster.Get(navigationHeroId) != null)
            {
                if (Entity.ActiveSelf) Close();
                LobbyManager.Instance.OpenMenu(LobbyTab.Hero);
                if (Templates.Has(UIKey.Path(UIKey.HERO_INFO)) && UIManager.Instance.LoadUI(UIKey.HERO_INFO, true, false, false) is LHeroInfo info)
                    info.OpenUserHero(navigationHeroId);
            }
        }
        catch (Exception e)
        {
            DebugCustom.Log("[LEvolution] " + e.Message);
        }
        // Runs after a failure too, since the catch block logs and swallows it, so a stale origin
        // can't redirect a later closing.
        navigation = EvolutionNavigation.None;
    }

    public override void Back()
    {
        // Closes the innermost layer first: details, then guide, then the screen itself.
        if (popupDetail.Entity.ActiveSelf) popupDetail.Close();
        else if (popupGuide.Entity.ActiveSelf) popupGuide.Close();
        else Close();
    }

    /// <summary>Opens the screen from hero info on that hero; closing it leads back there.</summary>
    public static BaseUI? OpenFromHeroInfo(int heroId)
    {
        // The static fields must be set before LoadUI, because enabling the screen reads
        // mainHeroId to decide which state to show.
        mainHeroId = heroId;
        navigation = EvolutionNavigation.HeroInfo;
        navigationHeroId = heroId;
        return UIManager.Instance.LoadUI(UIKey.HERO_EVOLUTION, true, false, false);
    }

    public void OnFilterFaction(FactionType faction)
    {
        // The new faction's cells must exist before the reset, which writes the flags on whatever
        // cell data is current. The chosen hero is dropped because it may not be in the filtered
        // list.
        ReloadCells();
        ResetEvolve();
    }

    // The list's source ------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ROW_SIZE;

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(t => Templates.Instantiate<ES_CellHeroMulti>(rowTemplate, t)!);
        // An index outside the data yields a null row rather than an exception.
        row.SetData(dataIndex >= 0 && dataIndex < scrollerData.Count ? scrollerData[dataIndex] : null);
        return row;
    }

    // Cells ------------------------------------------------------------------------------------------------

    public void ReloadCells()
    {
        CreateScrollerData();
        scroller.Reload();
        RefreshCells();
    }

    /// <summary>
    /// Redraws just the rows the list currently has active. The flags live in the cell data, not in
    /// the views, so change the data first and call this afterwards.
    /// </summary>
    public void RefreshCells()
    {
        if (!Entity.ActiveInHierarchy) return;
        foreach (var cell in scroller.ActiveCells)
            if (cell is ES_CellHeroMulti row) row.RefreshCellView();
    }

    /// <summary>The heroes that have a next step, ready ones first, then by rarity and kind from high to low, keeping roster order.</summary>
    public static List<UserHero> ListedHeroes(FactionType faction) =>
        Roster.GetHeroByFaction(faction)
            .Where(h => h.GetNextEvolutionRequirement() != null)
            .OrderByDescending(h => h.IsReadyToEvolve())
            .ThenByDescending(h => h.rarity)
            .ThenByDescending(h => h.sourceId)
            .ToList();

    /// <summary>
    /// Rebuilds heroes, cells and rows together so that their indexes agree. With four columns, for
    /// example, ten heroes would give rows of 4, 4 and 2. The new cells carry no selection flags
    /// yet.
    /// </summary>
    public void CreateScrollerData()
    {
        singleCellData.Clear();
        scrollerData.Clear();
        filterHeroes = ListedHeroes(factionFilter.curFaction);
        foreach (var hero in filterHeroes) singleCellData.Add(new CellHeroData(hero) { clickAction = OnClickCellHero });
        for (int i = 0; i < singleCellData.Count; i += ES_CellHeroMulti.COLUMNS)
            scrollerData.Add(new ES_CellHeroMultiData(singleCellData.Skip(i).Take(ES_CellHeroMulti.COLUMNS)));
    }

    /// <summary>
    /// Gives null when the hero isn't in the current list, for example under another faction
    /// filter; callers then skip the flag update.
    /// </summary>
    private CellHeroData? CellOf(int heroId) => singleCellData.Find(c => c.userHeroData?.id == heroId);

    // States -----------------------------------------------------------------------------------------------

    public void ResetEvolve()
    {
        mainHeroId = -1;
        mainHeroData = null;
        requirementData = null;
        groupInfo.SetActive(false);
        groupCells.SetActive(false);
        ReturnModel();
        foreach (var cell in singleCellData)
        {
            cell.isSelected = cell.isLocked = cell.isFooded = cell.isArrowUp = false;
            cell.isMaxed = cell.userHeroData?.IsMaxedEvolution() ?? false;
            cell.isNotify = cell.userHeroData?.IsReadyToEvolve() ?? false;
        }
        RefreshCells();
    }

    /// <summary>
    /// Moves the model under the pool before storing it, so it no longer hangs below this screen.
    /// Dropping the reference makes the next SetMainHero fetch a model for its own hero.
    /// </summary>
    private void ReturnModel()
    {
        if (!heroModel.IsAlive())
        {
            heroModel = null;
            return;
        }
        var pools = PoolingController.Instance;
        heroModel!.Transform.SetParent(pools.Transform, false);
        pools.StoreHeroLobby(heroModel);
        heroModel = null;
    }

    /// <summary>
    /// Rebuilds everything that depends on mainHeroId: texts, cell flags, model, requirement and
    /// food slots. It also runs after an evolution, so it must cope with a hero that is already on
    /// display. An id missing from the roster falls back to ResetEvolve.
    /// </summary>
    public void SetMainHero()
    {
        mainHeroData = Roster.Get(mainHeroId);
        if (mainHeroData == null)
        {
            ResetEvolve();
            return;
        }
        groupInfo.SetActive(true);
        groupCells.SetActive(true);
        var hero = mainHeroData;
        var rarity = hero.rarityData;
        txHeroName.Text = hero.sourceData?.heroName ?? "";
        txRarity.Text = rarity?.GetRarityName() ?? "";
        if (rarity != null)
        {
            txHeroName.Color = txRarity.Color = rarity.textColor;
            txHeroName.OutlineColor = txRarity.OutlineColor = rarity.textOutline;
            badgeRarity.Sprite = EvolutionArt.Badge(rarity);
        }

        // Splits the cells in three: the main hero is selected, heroes that can be its food get
        // the arrow, and the rest are locked, which makes OnClickCellHero ignore them. Food marks
        // are cleared here to match the slots emptied further down.
        foreach (var cell in singleCellData)
        {
            var h = cell.userHeroData;
            if (h != null && h.id == hero.id)
            {
                cell.isSelected = true;
                cell.isFooded = cell.isLocked = cell.isArrowUp = false;
                cell.isNotify = h.IsReadyToEvolve();
            }
            else
            {
                cell.isSelected = cell.isFooded = cell.isNotify = cell.isMaxed = false;
                cell.isArrowUp = h != null && h.CanBeFood(hero.id);
                cell.isLocked = !cell.isArrowUp;
            }
        }

        // A model already on display is kept, so after an evolution the same hero stays in place
        // without another trip to the pool.
        if (!heroModel.IsAlive() || !heroModel!.Entity.ActiveSelf)
        {
            int skin = Roster.GetUsingSkin(hero.sourceId);
            heroModel = PoolingController.Instance.GetHeroLobbyFromPool(hero.sourceId, skin);
            if (heroModel != null)
            {
                heroModel.InitModel(HeroLobbyType.Evolution, heroPosition, null, true, skin);
                heroModel.Transform.LocalPosition = Vector3.Zero;
                heroModel.Entity.SetActive(true);
            }
        }

        // Read afresh on each call, because after an evolution the hero has a different next step.
        requirementData = hero.GetNextEvolutionRequirement();
        cellMainHero.Load(new CellHeroData(hero) { clickAction = _ => ResetEvolve() }, true);
        int quantity = requirementData?.quantity ?? 0;
        for (int i = 0; i < cellFoodHeroes.Length; i++)
        {
            var slot = cellFoodHeroes[i];
            // Cleared even when it is about to be hidden, so no earlier food stays behind. With a
            // quantity of 2, slots 0 and 1 are shown and the others are switched off.
            slot.Clear();
            slot.Entity.SetActive(i < quantity);
            if (i < quantity) slot.Init(hero.id, requirementData);
        }
        fxSetHero?.Emitter.Play();
        RefreshCells();

        if (!hero.IsReadyToEvolve()) return;
        // Finds the first listed hero that can be food and scrolls to its row. With four columns,
        // index 9 would be row 9 / 4 = 2. The shield stays up until the scroll callback lowers it.
        int k = filterHeroes.FindIndex(h => h.CanBeFood(hero.id));
        if (k < 0) return;
        var ui = UIManager.Instance;
        ui.ActiveShield(true, SHIELD_SECONDS);
        scroller.ScrollToRow(k / ES_CellHeroMulti.COLUMNS, SCROLL_SECONDS, () => ui.ActiveShield(false, 0));
    }

    public void CheckButtons()
    {
        btAuto.Entity.SetActive(false);
        // Depends on there being a main hero, not on filled slots; ClickBtEvolve checks the food
        // count itself.
        btEvolve.Entity.SetActive(mainHeroId != -1);
        btAuto.Entity.SetActive(Roster.acquiredHeroes.Any(h => h.CanAutoFuse()));
    }

    // Taps -------------------------------------------------------------------------------------------------

    public void OnClickCellHero(CellHeroData cell)
    {
        // The order of the cases matters. Without a main hero a tap chooses one; afterwards a tap
        // on the main hero clears the screen, a tap on used food takes it out, and a tap on any
        // other unlocked hero adds it while a slot is free. With a quantity of 2 and both filled,
        // a third candidate is ignored.
        if (cell.isLocked || cell.userHeroData is not { } hero) return;
        if (mainHeroId == -1)
        {
            if (hero.IsMaxedEvolution()) UIManager.Instance.ShowToastMessage(MAX_EVOLUTION, true);
            else
            {
                mainHeroId = hero.id;
                SetMainHero();
            }
        }
        else if (hero.id == mainHeroId) ResetEvolve();
        else if (IsFoodUsed(hero.id)) RemoveFoodHero(hero.id);
        else if (GetReadyFoodCell() < (requirementData?.quantity ?? 0)) SetFoodHero(hero.id);
        CheckButtons();
    }

    /// <summary>
    /// Evaluated anew at each use and limited to active slots, so hidden ones count neither as free
    /// nor as filled.
    /// </summary>
    private IEnumerable<CellEvolutionFood> ShownSlots => cellFoodHeroes.Where(s => s.Entity.ActiveSelf);

    public bool IsFoodUsed(int heroId) => ShownSlots.Any(s => s.FoodHeroId == heroId);

    public int GetReadyFoodCell() => ShownSlots.Count(s => s.IsFilled);

    /// <summary>
    /// Fills the first free slot in array order. Whether the hero may be food isn't checked here;
    /// the caller relies on unsuitable cells being locked.
    /// </summary>
    public void SetFoodHero(int heroId)
    {
        if (Roster.Get(heroId) is not { } hero) return;
        var slot = ShownSlots.FirstOrDefault(s => !s.IsFilled);
        if (slot == null) return;
        slot.Place(hero, _ => RemoveFoodHero(heroId));
        if (CellOf(heroId) is { } cell)
        {
            cell.isFooded = true;
            cell.isArrowUp = false;
        }
        RefreshCells();
    }

    public void RemoveFoodHero(int heroId)
    {
        ShownSlots.FirstOrDefault(s => s.FoodHeroId == heroId)?.Clear();
        if (CellOf(heroId) is { } cell)
        {
            cell.isFooded = false;
            // The arrow can come back without a new check, since a hero has to be a valid
            // candidate to get into a slot.
            cell.isArrowUp = true;
        }
        RefreshCells();
    }

    public void ClickBtEvolve()
    {
        AudioManager.Instance.PlaySfxClick();
        if (requirementData != null && GetReadyFoodCell() >= requirementData.quantity) popupDetail.Open(mainHeroId);
    }

    // Evolving ---------------------------------------------------------------------------------------------

    /// <summary>What the heroes had spent on their levels, hero by hero.</summary>
    public static List<RewardData> UsedResources(IEnumerable<int> heroIds)
    {
        var list = new List<RewardData>();
        foreach (var id in heroIds)
            if (Roster.Get(id) is { } hero) list.AddRange(hero.GetUsedResources());
        return list;
    }

    /// <summary>
    /// Applies the roster change immediately; the delay covers just the effect and the redraw. Food
    /// ids are read before the slots are cleared, and spent resources before the food heroes are
    /// removed, because both would be lost afterwards.
    /// </summary>
    public void Evolve()
    {
        if (Roster.Get(mainHeroId) is not { } main) return;
        main.Evolve();
        var food = ShownSlots.Where(s => s.IsFilled).Select(s => s.FoodHeroId).Where(id => id >= 0).ToList();
        var returned = UsedResources(food);
        var granted = ItemUtils.Receive(returned, false, false);
        Roster.RemoveHeroes(food);
        foreach (var slot in cellFoodHeroes) slot.Clear();
        var ui = UIManager.Instance;
        ui.ActiveShield(true, SHIELD_SECONDS);
        fxEvolve.SetActive(true);
        // The main hero may differ from the one the screen was opened on, which may even have been
        // eaten, so closing now leads to the evolved hero.
        if (navigation == EvolutionNavigation.HeroInfo) navigationHeroId = main.id;
        this.StartDelayAction(EVOLVE_SECONDS, () =>
        {
            AudioManager.Instance.PlaySfx(sfxEvolveDone);
            ui.ActiveShield(false, 0);
            if (granted is { Count: > 0 }) ui.ShowRewards(granted, true, true);
            fxEvolve.SetActive(false);
            ReloadCells();
            // At the top grade there is no further step to show. Otherwise the same hero stays
            // selected with its next requirement.
            if (main.IsMaxedEvolution()) ResetEvolve();
            else SetMainHero();
            CheckButtons();
        });
    }

    public void ClickBtAuto()
    {
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.ShowNotice(AUTO_EVOLVE_NOTICE, true, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel",
            AutoEvolve, null, null);
    }

    /// <summary>
    /// Evolves each Rare and Elite hero that can be, one step each, in roster order, eating heroes from the end
    /// of the roster; a hero that evolved is never eaten and an eaten one never evolves.
    /// </summary>
    public void AutoEvolve()
    {
        var heroes = Roster.acquiredHeroes;
        var evolved = new List<int>();
        var used = new List<int>();
        // Iterates over a copy, and removal waits until the loops end, so indexes stay valid.
        // Until then the evolved and used lists keep a hero from playing a second part.
        foreach (var main in heroes.ToList())
        {
            if (evolved.Contains(main.id) || used.Contains(main.id) || main.IsMaxedEvolution()) continue;
            if (main.rarity is not ((int)Rarity.Rare or (int)Rarity.Elite)) continue;
            if (main.GetNextEvolutionRequirement() is not { } requirement) continue;
            // Candidates become used food only when the quantity is reached. If a hero needs 2 and
            // just 1 is found, the list is dropped and that one stays available to later heroes.
            var candidates = new List<int>();
            for (int i = heroes.Count - 1; i >= 0; i--)
            {
                var h = heroes[i];
                if (evolved.Contains(h.id) || used.Contains(h.id) || !h.CanBeFood(main.id)) continue;
                candidates.Add(h.id);
                if (candidates.Count < requirement.quantity) continue;
                main.Evolve();
                evolved.Add(main.id);
                used.AddRange(candidates);
                break;
            }
        }
        // Resources must be collected while the eaten heroes are still in the roster. A null
        // result becomes an empty list so that the summary below can be built.
        var granted = ItemUtils.Receive(UsedResources(used), false, false) ?? new List<RewardData>();
        Roster.RemoveHeroes(used);
        ReloadCells();
        ResetEvolve();
        CheckButtons();

        var lines = ItemUtils.Shorten(granted);
        var heroLines = new List<RewardData>();
        foreach (var id in evolved)
        {
            // Looked up after evolving, so the reward line carries the new rarity.
            if (Roster.Get(id) is not { } hero) continue;
            var line = new RewardData(ItemType.HERO, 1) { hero = new RewardDetailHero((HeroID)hero.sourceId, (Rarity)hero.rarity) };
            heroLines.Add(line);
        }
        lines.AddRange(ItemUtils.Shorten(heroLines));
        if (lines.Count > 0) UIManager.Instance.ShowRewards(lines, false, false);
    }

    /// <summary>
    /// Rounds halves to the even neighbour and groups thousands with commas in any locale: 2.5
    /// gives "2", 3.5 gives "4" and 1234.5 gives "1,234".
    /// </summary>
    public static string FormatStat(float value) =>
        Math.Round(value, MidpointRounding.ToEven).ToString("n0", CultureInfo.InvariantCulture);
}
