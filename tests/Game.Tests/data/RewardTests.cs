/*
 * Follows reward records through ItemUtils.Receive, which merges equal kinds, turns idle hours
 * into amounts, splits heroes and gear into single units, draws chests and drops records without
 * their detail. Tests that need game state start their own TestTables host, build records with the
 * small helpers, and compare both the returned list and what GameData.userData then holds. Where
 * the announcement matters, SaveFixture.Record is attached before the grant so that the event is
 * caught. The other tests look at consuming and counting items, at how a reward is shown in a cell
 * or as text, and at the independence of clones.
 */
namespace Game.Tests;

public class RewardTests
{
    private static RewardData Hero(HeroID id, Rarity rarity, int quantity = 1) =>
        new(ItemType.HERO, quantity) { hero = new RewardDetailHero(id, rarity) };

    /// <summary>
    /// Main option 0 and null sub-options describe a gear that has not been rolled yet. The null
    /// ends up as an empty set, which the clone test relies on when it writes into it.
    /// </summary>
    private static RewardData Gear(GearID id, int quantity, int level = 0) =>
        new(ItemType.GEAR, quantity) { gear = new RewardDetailGear(new BattleGearData(id, level, 0, null)) };

    /// <summary>
    /// A chest is a gear reward that names no gear but carries a slot and a rarity; the actual gear
    /// is drawn from that pool when the reward is received.
    /// </summary>
    private static RewardData Chest(GearSlotType slot, Rarity rarity) =>
        new(ItemType.GEAR, 1) { gear = new RewardDetailGear(new BattleGearData()) { randomSlotType = slot, randomRarity = rarity } };

    [Fact]
    public void Equal_kinds_merge_into_the_first_record_of_the_caller_s_list()
    {
        using var host = TestTables.Start();
        var rewards = new List<RewardData> { new(ItemType.GOLD, 100), new(ItemType.GEMS, 5), new(ItemType.GOLD, 50) };
        // Kept before the call because merging changes this very object: 100 + 50 are added into
        // it and it stays first in the result.
        var first = rewards[0];
        var posts = SaveFixture.Record(EventID.ReceiveRewards);

        var granted = ItemUtils.Receive(rewards, true, true)!;

        Assert.Equal([(ItemType.GOLD, 150), (ItemType.GEMS, 5)], granted.Select(r => (r.type, r.quantity)));
        Assert.Same(first, granted[0]);
        Assert.Equal(150, first.quantity);
        Assert.Equal((150, 5), (GameData.userData.items.gold, GameData.userData.items.gems));
        // One event is posted for the whole grant, and it carries the returned list with the
        // merged amounts.
        Assert.Equal([(EventID.ReceiveRewards, (object?)granted)], posts);
    }

    [Fact]
    public void Heroes_merge_only_with_the_same_kind_and_rarity_and_each_unit_is_its_own_hero()
    {
        using var host = TestTables.Start();
        var rewards = new List<RewardData> { Hero(HeroID.Monk, Rarity.Rare), Hero(HeroID.Monk, Rarity.Elite), Hero(HeroID.Monk, Rarity.Rare) };

        var granted = ItemUtils.Receive(rewards, false, false)!;

        // The first and third records share kind and rarity and merge to quantity 2; the Elite one
        // differs in rarity and stays apart.
        Assert.Equal([(Rarity.Rare, 2), (Rarity.Elite, 1)], granted.Select(r => (r.hero!.rarity, r.quantity)));
        var roster = GameData.userData.heroes.acquiredHeroes;
        // The merged order decides the ids: the Rare record is unpacked into heroes 0 and 1 before
        // the Elite becomes hero 2, although the Elite was second in the input.
        Assert.Equal([0, 1, 2], roster.Select(h => h.id));
        Assert.Equal([(int)Rarity.Rare, (int)Rarity.Rare, (int)Rarity.Elite], roster.Select(h => h.rarity));
    }

    [Fact]
    public void Idle_hours_are_granted_as_the_amount_they_are_worth()
    {
        using var host = TestTables.Start();

        // The quantity of an idle kind is a number of hours, so 2 here means two hours of gold and
        // not two coins.
        var granted = ItemUtils.Receive([new RewardData(ItemType.GOLD_IDLE, 2), new RewardData(ItemType.EXP_HERO_IDLE, 1)], false, false)!;

        // The expected amounts come from the same CampaignUtils methods, so the test holds the
        // conversion and the change of kind, whatever the stage's rates are.
        var expected = new[] { (ItemType.GOLD, CampaignUtils.GetIdleGold(2)), (ItemType.EXP_HERO, CampaignUtils.GetIdleExpHero(1)) };
        Assert.Equal(expected, granted.Select(r => (r.type, r.quantity)));
        Assert.Equal(CampaignUtils.GetIdleGold(2), GameData.userData.items.gold);
        Assert.Equal(CampaignUtils.GetIdleExpHero(1), ItemUtils.GetQuantityHave(ItemType.EXP_HERO));
    }

    [Fact]
    public void A_reward_cell_shows_idle_hours_as_the_amount_they_are_worth()
    {
        using var host = TestTables.Start();
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, UI.Canvas("Rewards", 10).Transform)!;

        cell.Load(new RewardData(ItemType.EXP_HERO_IDLE, 2), false);
        Assert.Equal(CampaignUtils.GetIdleExpHero(2).ToShortString(), cell.txQuantity.Text);
        // The cell takes its icon from the kind the hours turn into, so it matches what the player
        // receives.
        Assert.Same(ItemIcons.Get(ItemType.EXP_HERO).icon, cell.icItem.Sprite);

        // The same cell is loaded again to show that a reused cell replaces its former amount, and
        // that a plain kind shows its quantity unconverted.
        cell.Load(new RewardData(ItemType.GEMS, 2), false);
        Assert.Equal("2", cell.txQuantity.Text);
    }

    [Fact]
    public void Each_unit_of_a_gear_reward_is_a_gear_of_its_own_with_the_options_the_player_got()
    {
        using var host = TestTables.Start(seed: 7);

        var granted = ItemUtils.Receive([Gear(GearID.AGI_ELITE_HEAD, 3, level: 2)], false, false)!;

        var owned = GameData.userData.gears.acquiredGears;
        // One record of quantity 3 becomes three records of quantity 1, since each unit needs room
        // for its own options.
        Assert.Equal(3, granted.Count);
        Assert.Equal(3, owned.Count);
        Assert.All(granted, r => Assert.Equal(1, r.quantity));
        for (int i = 0; i < 3; i++)
        {
            var data = granted[i].gear!.data!;
            Assert.Equal((GearID.AGI_ELITE_HEAD, 2), (data.id, data.level));
            // The reward went in with main option 0, so a value other than 0 proves that the
            // options were rolled during the grant.
            Assert.NotEqual(0, data.idMainOpt);
            // The returned record must show the options of the owned gear. Rolling the two
            // separately would show the player one gear and store another.
            Assert.Equal(data.idMainOpt, owned[i].idMainOpt);
            Assert.Equal(data.subOpts, owned[i].subOpts);
        }
        // The three records hold separate data objects, so a change to one unit does not reach the
        // others.
        Assert.Equal(3, granted.Select(r => r.gear!.data).Distinct().Count());
    }

    [Fact]
    public void A_gear_chest_draws_a_gear_of_its_slot_and_rarity_and_a_clone_draws_from_the_same_pool()
    {
        using var host = TestTables.Start();
        var chest = Chest(GearSlotType.Head, Rarity.Elite);
        var clone = chest.Clone();
        // Changed after cloning on purpose: if the clone shared the detail object, it would now
        // draw Boots instead of Head.
        chest.gear!.randomSlotType = GearSlotType.Boots;

        var granted = ItemUtils.Receive([clone], false, false)!;

        // The drawn id is random, so the gear is looked up in the tables and judged by slot and
        // rarity.
        var gear = GameData.staticData.gears!.GetData(granted[0].gear!.data!.id)!;
        Assert.Equal((GearSlotType.Head, Rarity.Elite), (gear.slot, gear.rarity));
        Assert.Single(GameData.userData.gears.acquiredGears);
    }

    [Fact]
    public void A_gear_chest_with_an_empty_pool_is_listed_but_gives_nothing()
    {
        using var host = TestTables.Start(load: false);
        // This small catalogue has no Mythic gear for the body slot, so the draw has nothing to
        // choose from.
        GearFixture.Install();

        var granted = ItemUtils.Receive([Chest(GearSlotType.Body, Rarity.Mythic)], false, false)!;

        // The chest keeps its place in the returned list with id NONE, so code that shows the list
        // must cope with a gear that has no kind.
        Assert.Equal(GearID.NONE, Assert.Single(granted).gear!.data!.id);
        Assert.Empty(GameData.userData.gears.acquiredGears);
    }

    [Fact]
    public void A_hero_or_gear_record_without_its_detail_is_skipped_and_the_rest_is_granted()
    {
        using var host = TestTables.Start();
        var posts = SaveFixture.Record(EventID.ReceiveRewards);

        // The hero and gear records lack their detail objects and stand on both sides of a valid
        // one, which shows that a skip does not end the loop.
        var granted = ItemUtils.Receive([new RewardData(ItemType.HERO, 1), new RewardData(ItemType.GEMS, 3), new RewardData(ItemType.GEAR, 2)], true, false)!;

        Assert.Equal([ItemType.GEMS], granted.Select(r => r.type));
        Assert.Equal(3, GameData.userData.items.gems);
        Assert.Empty(GameData.userData.heroes.acquiredHeroes);
        Assert.Single(posts);
        // One error is logged for each skipped record, not for each unit: the gear record has
        // quantity 2 but adds one line.
        Assert.Equal(2, host.Problems().Count(p => p.StartsWith("E:[ItemUtils] Reward without its detail=")));
    }

    [Fact]
    public void Granting_nothing_answers_null_and_announces_nothing()
    {
        using var host = TestTables.Start();
        var posts = SaveFixture.Record(EventID.ReceiveRewards);

        // The cast picks the list overload, as Receive also takes a single reward. Null and empty
        // lists both answer null, so callers must check the result before reading it.
        Assert.Null(ItemUtils.Receive((List<RewardData>?)null, true, true));
        Assert.Null(ItemUtils.Receive(new List<RewardData>(), true, true));
        Assert.Empty(posts);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void No_amount_or_a_negative_one_grants_nothing(int quantity)
    {
        using var host = TestTables.Start();
        // Starting at 10 exposes a sign slip either way: receiving -5 would leave 5, and consuming
        // -5 would leave 15.
        GameData.userData.items.stamina = 10;

        ItemUtils.Receive(new RewardData(ItemType.STAMINA, quantity), false, false);
        ItemUtils.Consume(ItemType.STAMINA, quantity);

        Assert.Equal(10, ItemUtils.GetQuantityHave(ItemType.STAMINA));
        // The changed flag must stay down as well, since nothing was altered that would need
        // saving.
        Assert.False(GameData.userData.items.isDataChanged);
    }

    [Fact]
    public void Owned_amounts_come_from_the_profile_or_the_items_and_other_kinds_are_an_error()
    {
        using var host = TestTables.Start();
        GameData.userData.profile.vipPoints = 60;
        ItemUtils.Receive(ItemType.TICKET_SPIN_NORMAL, 4);
        ItemUtils.Consume(ItemType.TICKET_SPIN_NORMAL, 1);

        // VIP points are read from the profile, while tickets come from the items: 4 received less
        // 1 consumed leaves 3.
        Assert.Equal(60, ItemUtils.GetQuantityHave(ItemType.VIP_POINT));
        Assert.Equal(3, ItemUtils.GetQuantityHave(ItemType.TICKET_SPIN_NORMAL));
        Assert.Equal(0, ItemUtils.GetQuantityHave(ItemType.HERO));
        // A hero is not a countable item, so the answer is 0 with an error. Only the last problem
        // is compared, which leaves room for earlier ones.
        Assert.Equal("E:ItemDataNull=HERO", host.Problems()[^1]);
    }

    [Fact]
    public void Reward_texts_show_the_kind_they_turn_into_and_a_chest_names_its_rarity_and_slot()
    {
        using var host = TestTables.Start();
        var gold = GameData.staticData.items!.GetData(ItemType.GOLD)!;

        Assert.Equal(gold.GetName(), new RewardData(ItemType.GOLD_IDLE, 1).GetTitle());
        Assert.Equal(gold.GetDescription(), new RewardData(ItemType.GOLD_IDLE, 1).GetDescription());
        // The chest text folds ElitePlus into Elite, just as gear rarities fold when a gear is
        // drawn.
        Assert.Equal("Gear Chest", Chest(GearSlotType.Head, Rarity.ElitePlus).GetTitle());
        Assert.Equal("Get a random Elite Helmet", Chest(GearSlotType.Head, Rarity.ElitePlus).GetDescription());
        // Gear that is already known and heroes answer with empty strings, not null, so the text
        // can be used directly.
        Assert.Equal(("", ""), (Gear(GearID.RARE_RING, 1).GetTitle(), Gear(GearID.RARE_RING, 1).GetDescription()));
        Assert.Equal("", Hero(HeroID.Monk, Rarity.Rare).GetTitle());
    }

    [Fact]
    public void Clones_own_their_details()
    {
        // The gems record carries a hero detail that does not belong to its kind, to see what the
        // clone does with it.
        var source = new List<RewardData> { Gear(GearID.STR_RARE_BODY, 1, 3), Hero(HeroID.Kenji, Rarity.Elite), new(ItemType.GEMS, 9) { hero = new RewardDetailHero() } };

        var copies = ItemUtils.Clone(source);
        // Writing into the copies and then reading the sources shows whether the nested objects,
        // down to the dictionary of sub-options, are copied too.
        copies[0].gear!.data!.subOpts["5"] = 1;
        copies[1].hero!.rarity = Rarity.Mythic;

        Assert.Empty(source[0].gear!.data!.subOpts);
        Assert.Equal(Rarity.Elite, source[1].hero!.rarity);
        Assert.Equal(3, copies[0].gear!.data!.level);
        // The detail that does not fit the kind is not carried over to the clone.
        Assert.Null(copies[2].hero);
    }
}
