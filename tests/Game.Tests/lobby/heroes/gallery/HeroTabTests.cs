/*
 * Drives the Hero tab's two views, the owned list and the gallery, through the lobby. Tests set up
 * the roster and its purchase counter directly, arrive at the tab, tap, and compare the shown
 * texts and rows with the roster. The tab reads its data when it is shown, so changes made behind
 * it need a switch away and back, or an action that reloads the list. The chosen view, the login
 * offer and the current tutorial outlive a test, so the constructor and Dispose set them to known
 * values.
 */
namespace Game.Tests;

/// <summary>The Hero tab through the lobby: slot purchases, the owned-hero rows and their order, the filter and the gallery's covers.</summary>
public sealed class HeroTabTests : IDisposable
{
    private readonly LobbyFixture f;

    public HeroTabTests()
    {
        f = new LobbyFixture();
        ViewLobbyHero.curViewIndex = 0;
        // The lobby has offered the login calendar this run already: it does not open over the tab.
        DynamicValue.isRecommendLogin = true;
    }

    public void Dispose()
    {
        // The tutorial controller is a single shared instance. Resetting it here also covers a
        // test that fails while its tutorial is still on.
        TutorialController.Instance.curTutorialType = TutorialType.None;
        f.Dispose();
    }

    private ViewLobbyHero Tab => (ViewLobbyHero)f.View(LobbyTab.Hero);

    private HeroInventory List => Tab.inventory;

    private static UserHeroData Roster => GameData.userData.heroes;

    private void Arrive() => f.Arrive(LobbyNavigation.OpenHeroes);

    // Hides and shows the tab again, as switching tabs does.
    private void Reshow()
    {
        f.lobby.OpenMenu(LobbyTab.Campaign);
        f.lobby.OpenMenu(LobbyTab.Hero);
        f.host.Step();
    }

    private void Tap(Component control)
    {
        // Waits out the popup's opening fade plus a margin, so a button in a popup opened by the
        // previous tap can be tapped.
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
        f.Tap(control);
        f.host.Step();
    }

    private string Toast => f.ui.toast.textContent.Text;

    /// <summary>
    /// The level is written after the hero is received, so each test picks it freely. Receiving
    /// also queues a reveal, so the queue is emptied on each call.
    /// </summary>
    private static UserHero Own(HeroID id, int level, Rarity rarity = Rarity.Legendary)
    {
        var hero = Roster.ReceiveNewHero(id, rarity)!;
        hero.level = level;
        // Not a new hero to reveal: the reveal screen would open over the lobby.
        DynamicValue.revealHeroes.Clear();
        return hero;
    }

    /// <summary>
    /// Reads the scroller's data rather than its active cells, so rows outside the view count too.
    /// The result is in reading order, row by row.
    /// </summary>
    private List<UserHero> Listed() => List.scrollerData.SelectMany(r => r).Select(c => c.userHeroData!).ToList();

    /// <summary>
    /// Capacity is 80 plus 5 for each purchase made, so 49 purchases give 325. The prices fit 100
    /// gems plus 50 for each two purchases already made: 49 gives 100 + 24 × 50 = 1300. A price of
    /// 0 marks the row at the limit, where a toast takes the place of the question.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 100)]
    [InlineData(1, 85, 100)]
    [InlineData(2, 90, 150)]
    [InlineData(49, 325, 1300)]
    [InlineData(50, 330, 0)]
    public void Slots_show_the_capacity_and_a_purchase_asks_its_price_in_gems_and_pays_it(int bought, int capacity, int price)
    {
        Own(HeroID.Kris, 1);
        Roster.buyInventorySlot = bought;
        ItemUtils.Receive(ItemType.GEMS, 5000);
        Arrive();
        Assert.Equal($"1/{capacity}", List.txHeroSlot.Text);

        Tap(List.btnPurchaseSlot);
        if (price == 0)
        {
            Assert.Equal("You can only purchase hero slots 50 times", Toast);
            Assert.False(f.ui.notice.Entity.ActiveSelf);
            Assert.Equal(50, Roster.buyInventorySlot);
            return;
        }
        Assert.True(f.ui.notice.Entity.ActiveSelf);
        Assert.Contains($"{price} Gems", f.ui.notice.textContent.Text);
        Tap(f.ui.notice.btnYes);
        Assert.Equal(bought + 1, Roster.buyInventorySlot);
        // With two purchases made, for example, 150 gems are paid, 4850 remain and the text
        // changes from 1/90 to 1/95.
        Assert.Equal(5000 - price, ItemUtils.GetQuantityHave(ItemType.GEMS));
        Assert.Equal($"1/{capacity + 5}", List.txHeroSlot.Text);
        Assert.Equal("Purchase was successful", Toast);
        // The purchase is in the saved heroes section.
        var saved = Json.Deserialize<UserHeroData>(Json.Serialize(Roster))!;
        Assert.Equal(bought + 1, saved.buyInventorySlot);
    }

    [Fact]
    public void Too_few_gems_at_confirm_change_nothing_and_the_price_is_the_one_asked()
    {
        ItemUtils.Receive(ItemType.GEMS, 120);
        Arrive();
        Tap(List.btnPurchaseSlot);
        // The question opens with 120 gems against a price of 100. Taking 30 while it is open
        // leaves 90, so this passes only if the balance is checked again at confirm.
        ItemUtils.Consume(ItemType.GEMS, 30);
        Tap(f.ui.notice.btnYes);
        Assert.Equal("Not enough gems", Toast);
        Assert.Equal(0, Roster.buyInventorySlot);
        Assert.Equal(90, ItemUtils.GetQuantityHave(ItemType.GEMS));

        // Asked at 100 gems; the price seen is the price paid even if the next one would cost more.
        ItemUtils.Receive(ItemType.GEMS, 10);
        Tap(List.btnPurchaseSlot);
        // With two purchases made a new question would ask 150 gems. Just 100 are owned, so the
        // sale goes through only at the price already asked.
        Roster.buyInventorySlot = 2;
        Tap(f.ui.notice.btnYes);
        Assert.Equal(3, Roster.buyInventorySlot);
        Assert.Equal(0, ItemUtils.GetQuantityHave(ItemType.GEMS));

        // The limit reached while the question is open: no sale, no payment.
        ItemUtils.Receive(ItemType.GEMS, 500);
        Tap(List.btnPurchaseSlot);
        Roster.buyInventorySlot = 50;
        Tap(f.ui.notice.btnYes);
        Assert.Equal(50, Roster.buyInventorySlot);
        Assert.Equal(500, ItemUtils.GetQuantityHave(ItemType.GEMS));
        Assert.Equal("You can only purchase hero slots 50 times", Toast);
    }

    [Fact]
    public void Eleven_heroes_fill_rows_of_five_five_and_one_in_level_sharing_rarity_and_kind_order()
    {
        var a = Own(HeroID.Kris, 30, Rarity.Rare);
        var b = Own(HeroID.Leonidas, 30, Rarity.Legendary);
        var c = Own(HeroID.Anubis, 30, Rarity.Legendary);
        var d = Own(HeroID.Bella, 50, Rarity.Common);
        var e = Own(HeroID.Tiny, 20, Rarity.Elite);
        var shared = Own(HeroID.Guardman, 1, Rarity.Common);
        // These five tie on level and rarity, so only the kind id decides among them, highest
        // first.
        var rest = new[] { HeroID.Kardel, HeroID.Monk, HeroID.Kenji, HeroID.Lucius, HeroID.Hobin }.Select(id => Own(id, 5, Rarity.Common)).ToList();
        // The Fountain lifts the shared hero to the fifth highest level (20), ahead of the other heroes at 20.
        shared.isSharedLevel = true;
        Roster.isOrderByLevel = false;
        Arrive();

        Assert.Equal([5, 5, 1], List.scrollerData.Select(r => r.Count));
        Assert.Equal(3, List.scroller.NumberOfCells);
        var order = Listed();
        // Level comes first: 50, then the three at 30, then the two at 20. Within 30 the Legendary
        // heroes precede the Rare one, and the kind id orders the two Legendary ones. The levels
        // 50, 30, 30, 30, 20 make 20 the fifth highest, which the shared hero takes over its own
        // level of 1.
        Assert.Equal([d, c, b, a, shared, e], order.Take(6));
        Assert.Equal(rest.OrderByDescending(h => h.sourceId), order.Skip(6));
        Assert.All(List.scrollerData.SelectMany(r => r), cell => Assert.NotNull(cell.clickAction));
    }

    [Fact]
    public void During_a_tutorial_the_heroes_are_listed_by_owned_id_and_a_faction_lists_only_its_own()
    {
        // Levels rise from 10 to 14 along with the owned ids, so a list sorted by level would run
        // the other way and could not pass as the tutorial order.
        var ids = new[] { HeroID.Bog, HeroID.Kris, HeroID.Guardman, HeroID.Cenarius, HeroID.Kayn }.Select((id, i) => Own(id, 10 + i)).ToList();
        Arrive();
        TutorialController.Instance.curTutorialType = TutorialType.UpgradeHeroes;
        Reshow();
        Assert.Equal(ids.Select(h => h.id).Order(), Listed().Select(h => h.id));

        TutorialController.Instance.curTutorialType = TutorialType.None;
        Tap(List.factionFilter.factionButtons[(int)FactionType.Nature]);
        Assert.Equal(FactionType.Nature, List.factionFilter.curFaction);
        // With the tutorial off, level order is back: 14, 13 and 11, with the hero of level 12
        // filtered out.
        Assert.Equal([HeroID.Kayn, HeroID.Cenarius, HeroID.Kris], Listed().Select(h => (HeroID)h.sourceId));
        Assert.All(Listed(), h => Assert.InRange(h.sourceId, 100, 199));
    }

    [Fact]
    public void Tapping_a_hero_opens_its_info_and_closing_it_reloads_the_list_once()
    {
        Own(HeroID.Kris, 10);
        Arrive();
        var cell = ((ES_CellHeroMulti)List.scroller.ActiveCells[0]).cells[0];
        Tap(cell);
        var info = Assert.IsType<LHeroInfo>(Assert.Single(f.ui.activeUIs, s => s is LHeroInfo));
        Assert.Equal(LHeroInfo.InfoType.Acquired, info.infoType);
        Assert.Equal(HeroID.Kris, info.heroData!.id);

        // Added while the info is open, so the list can show it only if closing the info reloads
        // it.
        Own(HeroID.Bog, 5);
        // Recording has to start before the tap, or the event would be missed. One entry means the
        // close was announced once.
        var closes = SaveFixture.Record(EventID.CloseHeroInfo);
        Tap(info.btBack);
        Assert.Single(closes);
        Assert.Equal(2, Listed().Count);
        Assert.Equal("2/80", List.txHeroSlot.Text);
    }

    [Fact]
    public void The_gallery_covers_a_hero_never_owned_until_it_is_and_makes_its_cards_once()
    {
        Arrive();
        Tap(Tab.toggleTabs.tabs[1]);
        Assert.Equal(1, ViewLobbyHero.curViewIndex);
        Assert.True(Tab.gallery.Entity.ActiveSelf);
        Assert.False(List.Entity.ActiveSelf);
        var cards = Tab.gallery.cards;
        Assert.Equal(GameData.staticData.units!.heroes!.Count(), cards.Count);
        // Distinct keeps the order of first appearance, so this checks which tier comes up first,
        // second and third.
        Assert.Equal(["SSR", "SR", "R"], cards.Select(c => c.data!.tier.ToString()).Distinct());
        var leonidas = cards.Single(c => c.data!.id == HeroID.Leonidas);
        Assert.True(leonidas.objNotAcquired.ActiveSelf);

        Own(HeroID.Leonidas, 1);
        Reshow();
        // The same list with the same count means that showing the tab again updates the cards in
        // place. The card fetched before the hero was owned is therefore the one that must lose
        // its cover.
        Assert.Same(cards, Tab.gallery.cards);
        Assert.Equal(GameData.staticData.units!.heroes!.Count(), cards.Count);
        Assert.False(leonidas.objNotAcquired.ActiveSelf);
        Assert.True(Tab.gallery.Entity.ActiveSelf);

        Tap(leonidas);
        var info = Assert.IsType<LHeroInfo>(Assert.Single(f.ui.activeUIs, s => s is LHeroInfo));
        // The hero is owned by now, yet a tap in the gallery still opens the gallery kind of info
        // and not the acquired one.
        Assert.Equal(LHeroInfo.InfoType.Gallery, info.infoType);
    }
}
