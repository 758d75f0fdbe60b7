/*
 * Runs the gear popups against a catalogue and a save that are built in code, so tests can count
 * on exact numbers. The constructor replaces the static game data and user data, loads units and
 * items, installs the weapon catalogue and adds the two heroes. A test then puts gears into that
 * save with Own, opens a screen through one of the opening methods, and acts on it with Hold. What
 * happened is read from the screen, the save or the posted events.
 */
namespace Game.Tests;

/// <summary>
/// The gear screens over a small weapon catalogue: one Strength weapon per rarity, an Agility and an
/// attribute-free weapon, levels at 50 x L(L+1) experience up to 16, and two Strength heroes (ids 1 and 2).
/// </summary>
internal sealed class GearScreenFixture : IDisposable
{
    public const int MaxLevel = 16;
    /// <summary>
    /// Plain carries the id of a head piece, but Install registers it in the weapon slot with no
    /// attribute.
    /// </summary>
    public const GearID Common = GearID.STR_COMMON_WEAPON, Rare = GearID.STR_RARE_WEAPON, Elite = GearID.STR_ELITE_WEAPON,
        Legendary = GearID.STR_LEGENDARY_WEAPON, Mythic = GearID.STR_MYTHIC_WEAPON, Agility = GearID.AGI_COMMON_WEAPON, Plain = GearID.STR_COMMON_HEAD;
    /// <summary>Hero levels each rarity asks: Legendary is above both heroes.</summary>
    private static readonly (Rarity rarity, int require, int upgradeValue)[] Rarities =
        [(Rarity.Common, 1, 7), (Rarity.Rare, 1, 10), (Rarity.Elite, 10, 50), (Rarity.Legendary, 80, 90), (Rarity.Mythic, 30, 120)];

    /// <summary>
    /// As a field initializer this runs before the constructor body, so the host is up before the
    /// data is replaced.
    /// </summary>
    public readonly ScreenFixture f = new();
    /// <summary>
    /// Holds the five event ids registered in the constructor, in posting order and with repeats.
    /// </summary>
    public readonly List<EventID> posted = new();
    public UserHero heroA = null!, heroB = null!;

    public GearScreenFixture()
    {
        GameData.staticData = new StaticGameData();
        GameData.userData = new UserData();
        // Units must be loaded before Install, which links the gears to them, and before the
        // Strength hero is looked up.
        GameData.staticData.LoadUnits();
        GameData.staticData.LoadItems();
        Install();
        var strength = GameData.staticData.units!.heroes!.First(h => h.attributeType == AttributeType.Strength).id;
        // Both heroes share one source id and differ only in their own id. Level 60 meets the
        // Mythic requirement of 30 but not the Legendary one of 80.
        heroA = new UserHero(1, (int)strength, (int)Rarity.Elite, 60);
        heroB = new UserHero(2, (int)strength, (int)Rarity.Elite, 60);
        GameData.userData.heroes.acquiredHeroes = [heroA, heroB];
        foreach (var id in new[] { EventID.UnequipGear, EventID.SellGears, EventID.ChangeGear, EventID.EnhanceGear, EventID.HideMiniPopupGearInfo })
            EventDispatcher.Instance.RegisterListener(id, _ => posted.Add(id));
    }

    private static void Install()
    {
        var gears = new StaticGearData();
        foreach (var (rarity, require, value) in Rarities)
        {
            // The entry for level L sits at index L - 1, so upgradeExp starts with 100 and 300. Up
            // to four random options matches the four sub-options below.
            gears.rarities.Add(new GearRarityData
            {
                type = rarity, requireLevelEquip = require, maxLevel = MaxLevel, minRandomOpts = 0, maxRandomOpts = 4, sellPrice = 500,
                upgradeValue = value, upgradeExp = Enumerable.Range(1, MaxLevel).Select(ExpOf).ToArray(),
            });
        }
        void Weapon(GearID id, Rarity rarity, AttributeType attribute) =>
            gears.inventory.Add(new GearData { id = id, Name = id.ToString(), slot = GearSlotType.Weapon, attribute = attribute, rarity = rarity });
        Weapon(Common, Rarity.Common, AttributeType.Strength);
        Weapon(Rare, Rarity.Rare, AttributeType.Strength);
        Weapon(Elite, Rarity.Elite, AttributeType.Strength);
        Weapon(Legendary, Rarity.Legendary, AttributeType.Strength);
        Weapon(Mythic, Rarity.Mythic, AttributeType.Strength);
        Weapon(Agility, Rarity.Common, AttributeType.Agility);
        Weapon(Plain, Rarity.Common, AttributeType.None);
        gears.opts.Add(Option(GearFixture.MainOpt, StatModifierType.Attack, 100f, 10f));
        var subIds = Enumerable.Range(11, 4).ToArray();
        foreach (var id in subIds) gears.opts.Add(Option(id, StatModifierType.CritRate, 0.05f, 0.01f));
        gears.slots.Add(new GearSlotData { type = GearSlotType.Weapon, Name = "Weapon", mainOpts = [GearFixture.MainOpt], subOpts = subIds });
        // Linking comes after the lists are filled, so that every record is there to be linked.
        gears.LinkRecords(GameData.staticData.units);
        GameData.staticData.gears = gears;
    }

    /// <summary>
    /// All five entries are equal, so an option has the same value whichever entry is read, unlike
    /// GearFixture, which fills only the second.
    /// </summary>
    private static GearOptData Option(int id, StatModifierType type, float value, float gain) => new()
    {
        id = id, type = type,
        baseMainValues = [value, value, value, value, value], gainMainValues = [gain, gain, gain, gain, gain],
        baseSubValues = [value, value, value, value, value], gainSubValues = [gain, gain, gain, gain, gain],
    };

    /// <summary>
    /// Level 1 takes 100, level 2 takes 300 and level 16 takes 13600. The guard keeps negative
    /// levels at 0, where the formula would give 100 for -2.
    /// </summary>
    public static int ExpOf(int level) => level <= 0 ? 0 : 50 * level * (level + 1);

    /// <summary>An owned gear with its main option and the given sub-options (id, level), in the live save.</summary>
    public static UserGear Own(GearID id, int exp = 0, int wearer = -1, bool locked = false, params (int id, int level)[] subs)
    {
        var save = GameData.userData.gears;
        // Takes experience, not a level: pass ExpOf(3), which is 600, for a level 3 gear. The
        // wearer is written on the gear only; the hero record is not touched here.
        var gear = new UserGear { sourceId = (int)id, exp = exp, idMainOpt = GearFixture.MainOpt, id = save.GetNewGearId(), equippedHeroId = wearer, isLocked = locked };
        foreach (var (opt, level) in subs) gear.subOpts[opt.ToString()] = level;
        save.acquiredGears.Add(gear);
        return gear;
    }

    public static long Owned(ItemType type) => ItemUtils.GetQuantityHave(type);

    /// <summary>The information popup as the hero info screen opens it for a worn gear.</summary>
    public LGearInfo InfoFromHero(UserGear gear, int heroId)
    {
        var info = f.ui.ShowInfoGear(gear, false)!;
        info.CheckEnhance();
        info.CheckLock();
        info.CheckEquip(heroId);
        f.host.Step();
        return info;
    }

    /// <summary>The information popup as the bag opens it.</summary>
    public LGearInfo InfoFromBag(UserGear gear)
    {
        var info = f.ui.ShowInfoGear(gear, true)!;
        info.CheckEnhance();
        // No CheckEquip here, as the bag has no hero to pass to it.
        info.CheckLock();
        f.host.Step();
        return info;
    }

    public LGearChange Change(int heroId)
    {
        var screen = (LGearChange)f.ui.LoadUI(UIKey.GEAR_CHANGE, true, false, false)!;
        screen.Open(heroId, GearSlotType.Weapon);
        Settle();
        return screen;
    }

    public LGearEnhance Enhance(UserGear gear)
    {
        var screen = (LGearEnhance)f.ui.LoadUI(UIKey.GEAR_ENHANCE, true, false, false)!;
        // Opens by the owned gear's id, not its source id, so the gear must already be in the
        // save, as Own leaves it.
        screen.Open(gear.id);
        Settle();
        return screen;
    }

    /// <summary>Lets the opening animation end and lays the screen out, so list rows exist where they are drawn.</summary>
    public void Settle()
    {
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        UISystem.Of(f.host.Runtime).LayoutNow();
        f.host.Step();
    }

    /// <summary>Holds the pointer on a control for some real seconds, then lifts it.</summary>
    public void Hold(Component control, float seconds, Action? whileHeld = null)
    {
        // Layout runs first so that the control's rectangle is current. The point is read once, so
        // the pointer stays put if the control moves while held.
        UISystem.Of(f.host.Runtime).LayoutNow();
        var point = UIRect.Require(control.Entity).ScreenRect.Center;
        f.host.Input.SetPointer(point, true);
        f.host.Step(0.02f);
        // The pressing frame above already used 0.02 s, so a hold of 0.5 s runs 0.48 s more. Pass
        // at least 0.02.
        f.host.RunFor(seconds - 0.02f, 0.02f);
        // Called while the pointer is still down, to check state that the release may change.
        whileHeld?.Invoke();
        f.host.Input.SetPointer(point, false);
        f.host.Step(0.02f);
        // The second frame gives anything the release set off a chance to run before the test
        // reads it.
        f.host.Step(0.02f);
    }

    /// <summary>
    /// Popups that are listed but inactive are skipped; null means none is showing.
    /// </summary>
    public LGearInfo? OpenInfo() => f.ui.activeUIs.OfType<LGearInfo>().FirstOrDefault(s => s.Entity.ActiveInHierarchy);

    public void Dispose() => f.Dispose();
}
