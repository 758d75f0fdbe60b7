/*
 * Plays one long session over the gear screens: from the hero's info to the gear info, on to
 * enhancing, back, then to the change list. The gears are written straight into the save before
 * the hero info opens. Each step works on what the one before left in the weapon slot, so the
 * order of the taps matters.
 */
namespace Game.Tests;

/// <summary>The gear screens from a hero's info in the lobby: a worn gear enhanced with auto-select and swapped, an empty slot filled.</summary>
public sealed class GearFlowTests : IDisposable
{
    private readonly LobbyFixture f;

    public GearFlowTests()
    {
        f = new LobbyFixture();
        // Marks the login calendar as already offered, so that it does not open over the screens
        // under test.
        DynamicValue.isRecommendLogin = true;
        f.Arrive();
        f.host.Step();
    }

    public void Dispose() => f.Dispose();

    private void Tap(Component control)
    {
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
        f.Tap(control);
        f.host.Step();
    }

    /// <summary>
    /// All gears share one sword and one main option and differ by level and sub-options.
    /// Sub-options are keyed by their id as text, each starting at value 0.
    /// </summary>
    private static UserGear OwnGear(int level, params int[] subs)
    {
        var save = GameData.userData.gears;
        var gear = new UserGear((int)GearFixture.Sword, level) { idMainOpt = GearFixture.MainOpt, id = save.GetNewGearId() };
        foreach (var id in subs) gear.subOpts[id.ToString()] = 0;
        save.acquiredGears.Add(gear);
        return gear;
    }

    /// <summary>
    /// Takes the most recently listed active screen of the type and throws when there is none, so
    /// each lookup also checks that the tap opened it.
    /// </summary>
    private T Top<T>() where T : BaseUI => f.ui.activeUIs.OfType<T>().Last(s => s.Entity.ActiveInHierarchy);

    [Fact]
    public void A_worn_gear_is_enhanced_with_auto_select_then_swapped_and_an_empty_slot_is_filled_from_the_list()
    {
        // The hero's level of 20, set below, meets this required level of 10.
        GearFixture.Install(requireLevel: 10);
        var hero = GameData.userData.heroes.ReceiveNewHero(HeroID.Leonidas, Rarity.Elite)!;
        hero.level = 20;
        DynamicValue.revealHeroes.Clear();
        // Level 2 is one short of the milestone at level 3, and the single sub-option leaves the
        // second place free for the option gained there.
        var worn = OwnGear(2, 11);
        // Wearing is recorded on the gear, as the id of its hero; -1 means that nobody wears it.
        worn.equippedHeroId = hero.id;
        var food = OwnGear(3);
        var spare = OwnGear(1);
        spare.isLocked = true;   // kept out of the material, still wearable
        ItemUtils.Receive(ItemType.GOLD, 100000);
        var info = (LHeroInfo)f.ui.LoadUI(UIKey.HERO_INFO, true, false, false)!;
        info.OpenUserHero(hero.id);
        f.host.Step();
        var weapon = info.gearElements.First(e => e.slotType == GearSlotType.Weapon);

        Tap(weapon.button!);
        var gearInfo = Top<LGearInfo>();
        Assert.True(gearInfo.btRemove.Entity.ActiveSelf && gearInfo.btChange.Entity.ActiveSelf && gearInfo.btEnhance.Entity.ActiveSelf);
        Tap(gearInfo.btEnhance);
        var enhance = Top<LGearEnhance>();
        Tap(enhance.btAutoSelect);
        Assert.Contains(food.id, enhance.materialIds);
        Tap(enhance.btEnhance);
        Assert.Equal(3, worn.GetLevel());
        Assert.True(enhance.subOpts[1].objNew.ActiveSelf);   // the level-3 milestone adds an option
        Assert.Null(GameData.userData.gears.GetData(food.id));
        Assert.Equal("+" + worn.GetLevel(), enhance.cellGear.txLevel.Text);
        Tap(enhance.btBack);

        Tap(weapon.button!);
        Tap(Top<LGearInfo>().btChange);
        var change = Top<LGearChange>();
        var row = change.scroller.ActiveCells.OfType<ElementGearChange>().Single(r => r.data!.uGear == spare);
        Tap(row.btChange);
        // One tap does both halves of the swap: the spare gear gets the hero and the worn one is
        // released.
        Assert.Equal((hero.id, -1), (spare.equippedHeroId, worn.equippedHeroId));

        // The slot emptied, its tap lists the gears to put on.
        Tap(weapon.button!);
        Tap(Top<LGearInfo>().btRemove);
        Assert.Null(hero.GetEquippedGearBySlot(GearSlotType.Weapon));
        Tap(weapon.button!);
        change = Top<LGearChange>();
        Assert.Equal((hero.id, GearSlotType.Weapon), (change.heroId, change.slotType));
        // Both remaining swords are free at this point and either may be listed first, so the next
        // assert asks only that the slot is filled.
        Tap(change.scroller.ActiveCells.OfType<ElementGearChange>().First().btChange);
        Assert.NotNull(hero.GetEquippedGearBySlot(GearSlotType.Weapon));
        Assert.True(weapon.cellGear!.Entity.ActiveSelf);
    }
}
