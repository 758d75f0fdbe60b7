/*
 * Runs the material selection for one gear, from opening the screen to spending the materials.
 * Open stores the gear and calls LoadMainGear, which ends in Reset: that empties the selection,
 * rebuilds the list and refreshes the preview. The selection is kept in the token counters, in
 * materialIds and in the slots, which refer to cells by their position in singleCellData, so these
 * must change together. Adding or removing material ends in ReloadInfo, which works out goldNeed
 * and expRemainingNextLevel. ClickBtEnhance and ClickBtSelectAll rely on those two values being
 * current.
 */
using System.Globalization;

/// <summary>
/// The gear enhance screen ("ui_gear_enhance"): feeds one owned gear with enhancement tokens and other owned
/// gears, previewing the level, experience, main-option gain and gold cost (10 gold per point of experience the
/// gear actually takes), with automatic selection and clearing. Nothing is spent until the enhance button.
/// </summary>
public sealed partial class LGearEnhance : BaseUI, IVirtualListSource
{
    public const int COST_GOLD_PER_EXP = 10;
    public const string MSG_FULL_MATERIALS = "Material slots are full";
    public const string MSG_MAX_LEVEL = "Already at max enhancement level.";
    public const string MSG_SUCCESS = "Enhance successfully";
    public const string LEVEL_FORMAT = "+{0}";
    public const string EXP_FORMAT = "{0}/{1}";
    /// <summary>
    /// Takes its arguments in the same order as EXP_FORMAT, owned and then needed, so ReloadInfo
    /// can swap one for the other. Here the owned amount is red.
    /// </summary>
    public const string GOLD_SHORT_FORMAT = "<color=red>{0}</color>/{1}";
    /// <summary>The highest rarity auto-select takes as material (Elite and Elite+).</summary>
    public const int AUTO_SELECT_MAX_RARITY = (int)Rarity.ElitePlus;

    public Button btBack = null!;
    public Entity groupButton = null!;
    public Button btEnhance = null!;
    public UILabel txGoldNeed = null!;
    public Button btAutoSelect = null!;
    public Button btDeselect = null!;
    public UILabel txName = null!;
    public CellGear cellGear = null!;
    public UIParticleEmitter? fxMainGearLevelUp;
    /// <summary>
    /// The length limits how many materials can be chosen. A slot's index is the position in
    /// singleCellData of the cell it holds, and a negative index marks the slot as empty.
    /// </summary>
    public CellGearEnhanceMaterial[] materialCells = [];
    /// <summary>The level after, inside its badge (the label's parent).</summary>
    public UILabel txLevelAfter = null!;
    public UILabel labelMainOpt = null!;
    public UILabel txMainOptBefore = null!;
    public UILabel txMainOptAfter = null!;
    public GearSubOpt[] subOpts = [];
    public UILabel txExp = null!;
    /// <summary>The bar's fill, inside the bar (its parent).</summary>
    public UIImage imgExp = null!;
    public Entity noteMaxLevel = null!;
    /// <summary>
    /// Null until Open finds a gear that has its static data, and null again if a later Open fails.
    /// The methods that work on the gear check for this first.
    /// </summary>
    public UserGear? uGear;
    /// <summary>
    /// Rare tokens chosen so far but not yet spent. AddToken raises it, RemoveToken and Reset set
    /// it to zero, and ClickBtEnhance consumes this many.
    /// </summary>
    public int usedTokenRare;
    /// <summary>
    /// Experience from one rare token, read once in OnCreated. It is 0 when the item data is
    /// missing, and auto-select then passes over this kind.
    /// </summary>
    public int expPerTokenRare;
    public int usedTokenElite;
    public int expPerTokenElite;
    /// <summary>
    /// Gold for the current preview, set by ReloadInfo. ClickBtEnhance also uses it as its gate:
    /// zero or less means there is nothing to do.
    /// </summary>
    public int goldNeed;
    /// <summary>
    /// Ids of the chosen gears, not list positions. The slots use positions, so code that handles
    /// both has to go through singleCellData.
    /// </summary>
    public List<int> materialIds = new();
    /// <summary>
    /// Experience still missing to the next level after the current selection, or 0 when the
    /// selection reaches the maximum. Auto-select sizes its token counts from this.
    /// </summary>
    public int expRemainingNextLevel;
    public VirtualList scroller = null!;
    public Func<Transform, ES_CellGearEnhanceMulti> rowTemplate = ES_CellGearEnhanceMulti.Build;
    /// <summary>
    /// The flat list behind the rows. Rare tokens are at 0, elite tokens at 1, gears follow, and
    /// nulls fill up the last row. A cell's index equals its position here.
    /// </summary>
    public List<CellGearEnhanceData?> singleCellData = new();
    public List<ES_CellGearEnhanceMultiData> scrollerData = new();

    private Entity ExpBar => imgExp.Transform.Parent!.Entity;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btEnhance.Clicked += ClickBtEnhance;
        btAutoSelect.Clicked += ClickBtSelectAll;
        btDeselect.Clicked += ClickBtDeselect;
        // Makes this screen answer the list's questions about row count, row height and row
        // content through the methods at the end of the class.
        scroller.Source = this;
        var items = GameData.staticData.items;
        expPerTokenRare = items?.GetData(ItemType.GEAR_MATERIAL_RARE)?.value ?? 0;
        expPerTokenElite = items?.GetData(ItemType.GEAR_MATERIAL_ELITE)?.value ?? 0;
        foreach (var slot in materialCells) slot.Init(this);
    }

    public void Open(int gearId)
    {
        uGear = GameData.userData.gears.GetData(gearId);
        if (uGear?.gearData is not { } gear)
        {
            // A gear that is missing or has no static data closes the screen, and clearing the
            // field makes the other methods return early.
            uGear = null;
            Entity.SetActive(false);
            return;
        }
        txName.Text = gear.Name;
        if (gear.rarityData?.baseRarityData is { } colors)
        {
            txName.Color = colors.textColor;
            txName.OutlineColor = colors.textOutline;
        }
        // Tags are hidden here and not in LoadMainGear, because ClickBtEnhance sets new tags just
        // before it calls LoadMainGear and they have to survive that call.
        foreach (var row in subOpts) row.HideTags();
        // Must come before LoadMainGear: Reset rebuilds the list and the preview only while the
        // screen is active in the hierarchy.
        Entity.SetActive(true);
        LoadMainGear();
    }

    public void LoadMainGear()
    {
        if (uGear == null) return;
        // Works out the gear's stats at its current level. These fill the "before" side;
        // ReloadInfo computes the "after" side separately.
        var detail = new BattleGearData(uGear);
        cellGear.Load(new CellGearData(detail), false);
        var main = detail.GetMainModifiers();
        labelMainOpt.Text = main != null ? StatUtils.GetStatName(main.type) : "";
        txMainOptBefore.Text = main != null ? StatUtils.GetStatValue(main) : "";
        foreach (var row in subOpts) row.Entity.SetActive(false);
        int i = 0;
        foreach (var (key, level) in detail.subOpts)
        {
            if (i >= subOpts.Length) break;
            // An option that throws is logged, and the remaining options still load.
            try
            {
                if (detail.GetSubModifiers(key) is { } modifier) subOpts[i].Load(modifier, level);
            }
            catch (Exception e)
            {
                DebugCustom.LogError("[GearEnhance] Sub-option " + key + " skipped: " + e.Message);
            }
            // Advances even when an option had no modifier or threw, so later options keep their
            // row. ClickBtEnhance likewise counts one row per option when it places its tags.
            i++;
        }
        Reset();
    }

    public void Reset()
    {
        materialIds.Clear();
        usedTokenRare = usedTokenElite = goldNeed = 0;
        // While the screen is inactive just the selection is cleared; the list and preview are
        // built when Open activates it.
        if (Entity.ActiveInHierarchy)
        {
            CreateScrollerData();
            scroller.Reload(0f);
            ReloadInfo();
        }
        foreach (var slot in materialCells) slot.Remove();
    }

    /// <summary>The two token kinds, then the free, unlocked, other gears from the lowest rarity and id, in rows of five.</summary>
    public void CreateScrollerData()
    {
        singleCellData.Clear();
        scrollerData.Clear();
        // AddToken and RemoveToken cast the enum value to a list position, so the two token cells
        // must stay at the front in this order.
        singleCellData.Add(TokenCell(0, CellGearEnhanceType.TokenRare, ItemType.GEAR_MATERIAL_RARE));
        singleCellData.Add(TokenCell(1, CellGearEnhanceType.TokenElite, ItemType.GEAR_MATERIAL_ELITE));
        // Leaves out locked gears, gears worn by a hero (an equippedHeroId other than -1) and the
        // gear being enhanced. A gear without static data sorts as Common here, although
        // auto-select treats it as Mythic and passes over it.
        var candidates = GameData.userData.gears.acquiredGears
            .Where(g => !g.isLocked && g != uGear && g.id != uGear?.id && g.equippedHeroId == -1)
            .OrderBy(g => (int)(g.gearData?.rarity ?? Rarity.Common))
            .ThenBy(g => g.id);
        foreach (var gear in candidates)
        {
            // Count is read before the new entry is added, so the index equals the position the
            // cell is about to take. The first gear gets 2.
            singleCellData.Add(new CellGearEnhanceData
            {
                index = singleCellData.Count, type = CellGearEnhanceType.Gear, uGear = gear, clickAction = OnClickCell,
            });
        }
        // Rounds up to whole rows. With five columns, 2 token cells and 9 gears make 11 cells, so
        // (11 + 4) / 5 = 3 rows, and 4 nulls pad the list to 15. Without the padding, GetRange
        // would throw on the last row.
        int rows = (singleCellData.Count + ES_CellGearEnhanceMulti.COLUMNS - 1) / ES_CellGearEnhanceMulti.COLUMNS;
        while (singleCellData.Count < rows * ES_CellGearEnhanceMulti.COLUMNS) singleCellData.Add(null);
        for (int r = 0; r < rows; r++)
            scrollerData.Add(new ES_CellGearEnhanceMultiData { cells = singleCellData.GetRange(r * ES_CellGearEnhanceMulti.COLUMNS, ES_CellGearEnhanceMulti.COLUMNS) });
    }

    /// <summary>
    /// maxQuantity keeps the owned amount while curQuantity falls as tokens are chosen, so
    /// RemoveToken can restore the full stock from it.
    /// </summary>
    private CellGearEnhanceData TokenCell(int index, CellGearEnhanceType type, ItemType item)
    {
        // The owned amount is a long, so it is capped before the cast; otherwise a very large
        // stock could wrap to a wrong number.
        int owned = (int)Math.Min(int.MaxValue, ItemUtils.GetQuantityHave(item));
        return new CellGearEnhanceData { index = index, type = type, maxQuantity = owned, curQuantity = owned, clickAction = OnClickCell };
    }

    // The preview ----------------------------------------------------------------------------------------

    public void ReloadInfo()
    {
        if (uGear?.gearData?.rarityData is not { } rarity) return;
        // At the top level the note replaces the buttons and the bar. Zero remaining experience
        // also stops auto-select from adding tokens.
        if (uGear.IsMaxLevel())
        {
            noteMaxLevel.SetActive(true);
            groupButton.SetActive(false);
            ExpBar.SetActive(false);
            txMainOptAfter.Entity.SetActive(false);
            expRemainingNextLevel = 0;
            HighlightCells();
            return;
        }
        noteMaxLevel.SetActive(false);
        groupButton.SetActive(true);
        ExpBar.SetActive(true);
        // Added as long, because GetMaterialExp can return int.MaxValue and an int sum would
        // overflow. The capped value drives level, bar and gold, while the text shows the uncapped
        // total.
        long total = (long)uGear.exp + GetMaterialExp();
        int capped = (int)Math.Clamp(total, 0, rarity.MaxExp);
        int levelAfter = rarity.GetLevelByExp(capped);
        txLevelAfter.Text = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, levelAfter);
        txLevelAfter.Transform.Parent!.Entity.SetActive(levelAfter > 0);
        if (capped < rarity.MaxExp)
        {
            // The bar shows progress inside one level, the text shows absolute experience. If the
            // level starts at 100, the next at 250 and the total is 160, the fill is 60 / 150 =
            // 0.4, the text reads 160/250 and 90 points remain.
            int lo = rarity.GetExpOfLevel(levelAfter), hi = rarity.GetExpOfLevel(levelAfter + 1);
            SetFill(hi > lo ? (float)(capped - lo) / (hi - lo) : 1f);
            txExp.Text = string.Format(CultureInfo.InvariantCulture, EXP_FORMAT, total, hi);
            expRemainingNextLevel = hi - capped;
        }
        else
        {
            SetFill(1f);
            txExp.Text = string.Format(CultureInfo.InvariantCulture, EXP_FORMAT, total, rarity.MaxExp);
            expRemainingNextLevel = 0;
        }
        // Experience beyond the maximum costs nothing. A gear at 900 of 1000 fed with 300 takes
        // 100 points and costs 1000 gold, not 3000.
        goldNeed = (capped - uGear.exp) * COST_GOLD_PER_EXP;
        if (goldNeed <= 0) txGoldNeed.Text = goldNeed.ToString(CultureInfo.InvariantCulture);
        else
        {
            long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);
            txGoldNeed.Text = string.Format(CultureInfo.InvariantCulture, gold < goldNeed ? GOLD_SHORT_FORMAT : EXP_FORMAT, gold.ToShortString(), goldNeed.ToShortString());
        }
        int level = uGear.GetLevel();
        // Needs a rise in level and a main option at both levels; materials that stay within the
        // current level show no gain.
        if (levelAfter > level && MainValueAt(level) is { } before && MainValueAt(levelAfter) is { } after)
        {
            // The label shows the gain, not the new value: going from 120 to 150 shows 30. Flat
            // stats round to whole numbers, others print as a percentage with one decimal, so
            // 0.125 becomes 12.5 percent.
            float gain = after.value - before.value;
            txMainOptAfter.Text = StatUtils.IsFlatValue(after.type)
                ? Math.Round((double)gain, MidpointRounding.ToEven).ToString("n0", CultureInfo.InvariantCulture)
                : gain.ToString("p1", GameApp.Culture);
            txMainOptAfter.Entity.SetActive(true);
        }
        else txMainOptAfter.Entity.SetActive(false);
        HighlightCells();
    }

    /// <summary>
    /// Computes the main option of a hypothetical gear with the same id and options at the given
    /// level, leaving uGear unchanged. uGear must not be null, which ReloadInfo has checked before
    /// calling.
    /// </summary>
    private StatModifier? MainValueAt(int level) =>
        new BattleGearData((GearID)uGear!.sourceId, level, uGear.idMainOpt, uGear.subOpts).GetMainModifiers();

    /// <summary>
    /// Sizes the fill through its anchors: at 0.4 it spans the left 40 percent of the bar. The
    /// offsets are zeroed so that the anchors alone decide the width, and an empty bar hides its
    /// fill.
    /// </summary>
    private void SetFill(float fill)
    {
        var bar = UIRect.Require(imgExp.Transform.Parent!.Entity);
        var rect = UIRect.Require(imgExp.Entity);
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(Math.Clamp(fill, 0f, 1f), 1);
        rect.SizeOffset = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        imgExp.Entity.SetActive(fill > 0f && bar != null);
    }

    /// <summary>The chosen marks: gears in the selection; token cells never.</summary>
    public void HighlightCells()
    {
        foreach (var cell in singleCellData)
            if (cell != null) cell.selected = cell.type == CellGearEnhanceType.Gear && cell.uGear != null && materialIds.Contains(cell.uGear.id);
        // The marks are stored in the cell data, so the refresh just has to redraw the rows in
        // view.
        scroller.RefreshVisibleCells();
    }

    public int GetMaterialExp()
    {
        // Summed as long and capped at int.MaxValue on return, so large token counts cannot wrap
        // to a negative number. Ids that no longer resolve to a gear add nothing.
        long sum = (long)usedTokenRare * expPerTokenRare + (long)usedTokenElite * expPerTokenElite;
        var gears = GameData.userData.gears;
        foreach (var id in materialIds)
            if (gears.GetData(id) is { } gear) sum += gear.GetMaterialExp();
        return (int)Math.Min(int.MaxValue, sum);
    }

    /// <summary>
    /// A token kind fills one slot whatever its count: 30 rare tokens and two gears use 3 slots.
    /// </summary>
    public int GetUsedMaterialCells() => (usedTokenElite > 0 ? 1 : 0) + (usedTokenRare > 0 ? 1 : 0) + materialIds.Count;

    /// <summary>
    /// Squared speed is compared with 1 to avoid a square root, so a list that has nearly stopped
    /// counts as still.
    /// </summary>
    public bool IsScrolling() => scroller.IsAlive() && (scroller.Scroll.IsDragging || scroller.Scroll.Velocity.LengthSquared() > 1f);

    // Choosing material ----------------------------------------------------------------------------------

    public void OnClickCell(int index)
    {
        // The index is a position in singleCellData. The null cells that pad the last row are
        // turned away by the next check.
        if (uGear == null || uGear.IsMaxLevel() || index < 0 || index >= singleCellData.Count) return;
        if (singleCellData[index] is not { } data) return;
        if (data.type != CellGearEnhanceType.Gear)
        {
            // curQuantity is what is left after earlier choices, and it is also the limit passed
            // to the quantity popup.
            if (data.curQuantity <= 0) return;
            var item = data.type == CellGearEnhanceType.TokenRare ? ItemType.GEAR_MATERIAL_RARE : ItemType.GEAR_MATERIAL_ELITE;
            (UIManager.Instance.LoadUI(UIKey.QUANTITY_INPUT, true, false, false) as LQuantityInput)?.Open(item, data.curQuantity, OnConfirmAddToken);
            return;
        }
        // A second click on a chosen gear takes it back. The room check comes after this, so a
        // gear can still be removed when the slots are full.
        if (data.uGear != null && materialIds.Contains(data.uGear.id)) RemoveGear(index);
        else if (GetUsedMaterialCells() < materialCells.Length) AddGear(index, true);
        else UIManager.Instance.ShowToastMessage(MSG_FULL_MATERIALS, true);
    }

    public void OnConfirmAddToken(ItemType type, int count)
    {
        if (count <= 0) return;
        AddToken(type == ItemType.GEAR_MATERIAL_RARE ? CellGearEnhanceType.TokenRare : CellGearEnhanceType.TokenElite, count);
    }

    public void AddToken(CellGearEnhanceType kind, int count)
    {
        int index = (int)kind;
        if (singleCellData.Count <= index || singleCellData[index] is not { } data) return;
        // Prefers the slot that already holds this token kind and falls back to an empty one, so
        // confirming twice adds to one stack and works even with full slots.
        var slot = Array.Find(materialCells, s => s.index == index) ?? Array.Find(materialCells, s => s.index < 0);
        if (slot == null)
        {
            UIManager.Instance.ShowToastMessage(MSG_FULL_MATERIALS, true);
            return;
        }
        // Capped to what is left, so the chosen count cannot exceed the owned amount.
        count = Math.Min(count, data.curQuantity);
        if (count <= 0) return;
        if (kind == CellGearEnhanceType.TokenRare) usedTokenRare += count;
        else usedTokenElite += count;
        data.curQuantity -= count;
        slot.Add(data);
        ReloadInfo();
    }

    /// <summary>
    /// Gives back the whole stack of one kind, not a part of it: the counter goes to zero and the
    /// cell returns to its full quantity.
    /// </summary>
    public void RemoveToken(CellGearEnhanceType kind)
    {
        int index = (int)kind;
        if (kind == CellGearEnhanceType.TokenRare) usedTokenRare = 0;
        else usedTokenElite = 0;
        if (singleCellData.Count > index && singleCellData[index] is { } data) data.curQuantity = data.maxQuantity;
        Array.Find(materialCells, s => s.index == index)?.Remove();
        ReloadInfo();
    }

    public bool AddGear(int index, bool showMessage)
    {
        if (uGear?.gearData?.rarityData is not { } rarity || singleCellData[index]?.uGear is not { } gear) return false;
        // Tests the experience chosen before this gear, so the last gear may overshoot. With a
        // maximum of 1000, a total of 950 still accepts a gear worth 200, and the next one is
        // refused.
        if ((long)GetMaterialExp() + uGear.exp >= rarity.MaxExp)
        {
            if (showMessage) UIManager.Instance.ShowToastMessage(MSG_MAX_LEVEL, true);
            return false;
        }
        var slot = Array.Find(materialCells, s => s.index < 0);
        if (slot == null) return false;
        if (!materialIds.Contains(gear.id)) materialIds.Add(gear.id);
        slot.Add(singleCellData[index]!);
        ReloadInfo();
        return true;
    }

    public void RemoveGear(int index)
    {
        try
        {
            // The id is looked up through the cell, while the slot is found by position. An index
            // outside the list throws and is logged below.
            if (singleCellData[index]?.uGear is { } gear) materialIds.Remove(gear.id);
            Array.Find(materialCells, s => s.index == index)?.Remove();
            ReloadInfo();
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[GearEnhance] Taking back material " + index + ": " + e.Message);
        }
    }

    /// <summary>
    /// Common to Elite gears in list order up to the slot count; with none, tokens to reach the next level
    /// without passing it, the rare tokens in the earlier slot. A token kind worth nothing is skipped.
    /// </summary>
    public void ClickBtSelectAll()
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        // Starts from an empty selection, which also refreshes expRemainingNextLevel for the token
        // calculation below.
        Reset();
        int added = 0;
        for (int i = 0; i < singleCellData.Count && added < materialCells.Length; i++)
        {
            if (singleCellData[i] is not { type: CellGearEnhanceType.Gear, uGear: { } gear }) continue;
            // A gear without static data counts as Mythic here, which keeps it out of the
            // automatic choice.
            if ((int)(gear.gearData?.rarity ?? Rarity.Mythic) > AUTO_SELECT_MAX_RARITY) continue;
            // A refusal means the maximum is reached or no slot is free, and later gears would be
            // refused for the same reason.
            if (!AddGear(i, false)) break;
            added++;
        }
        if (added == 0)
        {
            long ownedElite = ItemUtils.GetQuantityHave(ItemType.GEAR_MATERIAL_ELITE);
            long ownedRare = ItemUtils.GetQuantityHave(ItemType.GEAR_MATERIAL_RARE);
            int elite = 0;
            // Elite tokens go first, then rare ones fill what is left. With 1300 points to go,
            // elite worth 500, rare worth 100 and enough of both, this takes 2 elite and (1300 -
            // 1000) / 100 = 3 rare.
            if (expPerTokenElite > 0 && expRemainingNextLevel >= expPerTokenElite && ownedElite >= 1)
                elite = (int)Math.Min(ownedElite, expRemainingNextLevel / expPerTokenElite);
            if (expPerTokenRare > 0 && ownedRare >= 1)
            {
                int rare = (int)Math.Min(ownedRare, (expRemainingNextLevel - elite * expPerTokenElite) / expPerTokenRare);
                // AddToken refreshes the preview and changes expRemainingNextLevel, so both counts
                // are worked out before the first tokens are added.
                if (rare >= 1) AddToken(CellGearEnhanceType.TokenRare, rare);
            }
            if (elite >= 1) AddToken(CellGearEnhanceType.TokenElite, elite);
        }
        ReloadInfo();
    }

    public void ClickBtDeselect()
    {
        // With nothing chosen there is no list rebuild and no sound.
        if (GetUsedMaterialCells() <= 0) return;
        Reset();
        AudioManager.Instance.PlaySfx(AudioTag.SFX_UNEQUIP);
    }

    public void ClickBtEnhance()
    {
        if (uGear == null || goldNeed <= 0) return;
        if (ItemUtils.GetQuantityHave(ItemType.GOLD) < goldNeed)
        {
            UIManager.Instance.ShowToastMessageError(MessageErrorType.NOT_ENOUGH_GOLD, true);
            return;
        }
        foreach (var row in subOpts) row.HideTags();
        // Copies the option levels before Enhance runs, so the loop below can tell new options
        // from raised ones.
        var before = new Dictionary<string, int>(uGear.subOpts);
        // The experience has to be summed before RemoveGear, because GetMaterialExp looks the
        // chosen gears up by id and would count removed ones as nothing.
        uGear.Enhance(GetMaterialExp());
        int i = 0;
        foreach (var (key, level) in uGear.subOpts)
        {
            if (i >= subOpts.Length) break;
            bool isNew = !before.TryGetValue(key, out var old);
            if (isNew) subOpts[i].objNew.SetActive(true);
            else if (level > old) subOpts[i].objArrowUp.SetActive(true);
            if (isNew || level > old) subOpts[i].ShowFxUp();
            i++;
        }
        // Passes a copy, so the list handed over is not the one Reset clears a moment later.
        GameData.userData.gears.RemoveGear(new List<int>(materialIds));
        if (usedTokenRare > 0) ItemUtils.Consume(ItemType.GEAR_MATERIAL_RARE, usedTokenRare);
        if (usedTokenElite > 0) ItemUtils.Consume(ItemType.GEAR_MATERIAL_ELITE, usedTokenElite);
        ItemUtils.Consume(ItemType.GOLD, goldNeed);
        // Must follow the spending above: it ends in Reset, which zeroes goldNeed, the token
        // counters and materialIds. The rebuilt list then shows the reduced stock.
        LoadMainGear();
        AudioManager.Instance.PlaySfx(AudioTag.SFX_UPGRADE_SUCCESS);
        if (fxMainGearLevelUp.IsAlive()) fxMainGearLevelUp!.Emitter.Play();
        UIManager.Instance.ShowToastMessage(MSG_SUCCESS, true);
        // Posted last, when materials and gold are spent and the screen shows the enhanced gear.
        EventDispatcher.Instance.PostEvent(EventID.EnhanceGear, this, null);
    }

    /// <summary>The gear information as a preview of a held cell: no buttons of its own, closed when the finger lifts.</summary>
    public static void ShowPreview(UserGear gear)
    {
        var info = UIManager.Instance.ShowInfoGear(gear, false);
        if (info != null && info.btClose.IsAlive()) info.btClose.Entity.SetActive(false);
    }

    // The list -------------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ES_CellGearEnhanceMulti.HEIGHT;

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(rowTemplate);
        // Controller and data are set on each call, so the result does not depend on what the row
        // showed before.
        row.controller = this;
        row.SetData(scrollerData[dataIndex]);
        return row;
    }
}
