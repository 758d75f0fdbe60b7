/*
 * Checks the arithmetic, lookups and log lines of the unit catalogue. A test that needs tables
 * starts a host with TestTables.Start, giving it small hand-written content where the numbers or
 * the missing records matter, and then reads the static TestTables.Units, so Start has to come
 * first. Rules that need no table, such as GetFlatLevel or IsWeakerThan, are called on bare
 * objects without a host. host.Problems() collects what the load and the later lookups log, an
 * error starting with "E:", so several tests check an answer together with the line it leaves
 * behind.
 */
namespace Game.Tests;

public class UnitCatalogueTests
{
    private const string Heroes = "Scriptable Objects/Heroes/";

    // One hero and one rarity with round numbers, and curves of 12 levels, so the formula can be worked by hand.
    private static string HeroFixture() => TestTables.Content(
        (Heroes + "Hero-010-Monk", """
            { "id": "Monk", "heroName": "Monk", "attributeType": "Agility", "coefHp": 1.2, "coefAttack": 0.8, "coefDef": 1.5,
              "skills": ["SK_Monk_0", "SK_Monk_1", "SK_Monk_2"],
              "baseStats": { "attackPerSecond": 1.1, "attackRange": 1, "critRate": 0.15, "controlImmune": 0, "moveSpeed": 2 } }
            """),
        (Heroes + "Hero-011-Kenji", """{ "id": 11, "isLocked": true, "coefHp": 1, "coefAttack": 1, "coefDef": 1 }"""),
        ("Scriptable Objects/Rarities/Rarity-03-Elite", """{ "type": "Elite", "rarityName": "Elite", "coefAscended": 1.25, "R2": 10 }"""),
        ("Json/static_crystal_stats", """
            { "hp": [100, 110, 120, 130, 140, 150, 160, 170, 180, 190, 200, 210],
              "attack": [20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75],
              "def": [4, 4.5, 5, 5.5, 6, 6.5, 7, 7.5, 8, 8.5, 9, 9.5] }
            """));

    [Theory]
    // flatHp 36, flatAttack 2, flatDef 0.75; level 0 reads the first curve entry, level 61 the last (past the table).
    [InlineData(0, 1770f, 110f, 41.25f)]
    [InlineData(1, 1770f, 110f, 41.25f)]
    [InlineData(11, 2145f, 172.5f, 55.3125f)]
    [InlineData(61, 6120f, 397.5f, 138.75f)]
    public void Hero_base_stats_follow_rarity_level_factor_and_curves(int level, float maxHp, float attack, float def)
    {
        using var host = TestTables.Start(HeroFixture());
        var monk = TestTables.Units.GetHeroData(HeroID.Monk)!;

        // The rows follow 1.25 * (curve value * coefficient + flat value * (level factor + 9)),
        // the curve being read at index level - 1. Level 1 gives 1.25 * (100 * 1.2 + 36 * (27 +
        // 9)) = 1770 hit points. Level 11 reads 200 from the curve and has a factor of 32, so 1.25
        // * (240 + 36 * 41) = 2145.
        var s = monk.GetBaseStats(Rarity.Elite, level);

        Assert.Equal(maxHp, s.maxHp, 3);
        Assert.Equal(attack, s.attack, 3);
        Assert.Equal(def, s.def, 4);
        // These four must come through from the record's baseStats untouched by rarity and level,
        // which is why one tuple serves all the rows.
        Assert.Equal((1.1f, 1f, 0.15f, 2f), (s.attackPerSecond, s.attackRange, s.critRate, s.moveSpeed));
        // The fixture gives no critDamage, so the result has to stay at zero and not pick up a
        // value from elsewhere.
        Assert.Equal(0f, s.critDamage);

        // A percent modifier is a fraction added to one, so 1f doubles the attack: 110 becomes 220
        // at level 1.
        var boosted = monk.CalculateStats(Rarity.Elite, level, [new StatModifier(StatModifierType.AttackPercent, 1f)]);
        Assert.Equal(2 * attack, boosted.attack, 3);
    }

    /// <summary>
    /// Kenji is in the content but has isLocked set, so he must be missing from the list, from the
    /// lookup by id and from the summon pool. The fixture also writes one id as a name and the
    /// other as a number, and both forms have to load.
    /// </summary>
    [Fact]
    public void A_locked_hero_is_left_out_of_the_catalogue_and_its_pools()
    {
        using var host = TestTables.Start(HeroFixture());
        var heroes = TestTables.Units.heroes!;

        Assert.Equal([HeroID.Monk], heroes.Select(h => h.id));
        Assert.Null(TestTables.Units.GetHeroData(HeroID.Kenji));
        Assert.Contains("E:[StaticHeroData] Not found=Kenji", host.Problems());
        Assert.Equal([HeroID.Monk], heroes.GetSummonPoolHeroes(Tier.SR, FactionType.Human).Select(h => h.id));
        // None is the quiet case: it answers null without a log line. The count of two further
        // down proves it, since Kenji and 555 already account for both. An id that has no enum
        // name is logged as its number.
        Assert.Null(TestTables.Units.GetHeroData(HeroID.None));
        Assert.Null(TestTables.Units.GetHeroData(555));
        Assert.Contains("E:[StaticHeroData] Not found=555", host.Problems());
        Assert.Equal(2, host.Problems().Count(p => p.Contains("[StaticHeroData] Not found")));
        // One SR hero leaves the summon pools short, which the load reports.
        Assert.Contains("E:[StaticHeroData] No summonable hero of tier R", host.Problems());
    }

    /// <summary>
    /// Only Elite is in the fixture, so asking for Mythic exercises the fallback: the stats are
    /// still computed, and the miss shows up only in the log.
    /// </summary>
    [Fact]
    public void A_rarity_missing_from_the_table_is_logged_and_counts_with_neutral_factors()
    {
        using var host = TestTables.Start(HeroFixture());
        var monk = TestTables.Units.GetHeroData(HeroID.Monk)!;

        var s = monk.GetBaseStats(Rarity.Mythic, 1);

        Assert.Contains("E:Not found=Mythic", host.Problems());
        // With neutral factors the multiplier is 1 and one flat share stands beside the level
        // factor's 27: 120 + 36 + 972 = 1128, against 1770 for Elite at the same level.
        Assert.Equal(100f * 1.2f + 36f + 27f * 36f, s.maxHp, 3);
    }

    /// <summary>
    /// The Boss, Tanker and DamageDealer rows are the Balance row of the same level times fixed
    /// factors. A boss has 25 times the hit points, 1.5 times the attack and 1.15 times the
    /// defence, so 3295.19 at level 61 becomes 82379.84. An unknown category counts as Balance, and
    /// level 0 as level 1.
    /// </summary>
    [Theory]
    [InlineData(EnemyCategory.Balance, 0, 100f, 25f, 10f)]
    [InlineData(EnemyCategory.Balance, 1, 100f, 25f, 10f)]
    [InlineData(EnemyCategory.Balance, 11, 308.984375f, 55.1f, 41.4796219f)]
    [InlineData(EnemyCategory.Balance, 61, 3295.19385f, 243.668488f, 206.676025f)]
    [InlineData(EnemyCategory.Balance, 240, 194252.516f, 10407.0576f, 8886.11328f)]
    [InlineData(EnemyCategory.Balance, 241, 429496.469f, 24473.0254f, 26129.2598f)]
    [InlineData(EnemyCategory.Boss, 1, 2500f, 37.5f, 11.5f)]
    [InlineData(EnemyCategory.Boss, 61, 82379.8438f, 365.502747f, 237.677429f)]
    [InlineData(EnemyCategory.Tanker, 61, 4118.99219f, 182.751373f, 231.477142f)]
    [InlineData(EnemyCategory.DamageDealer, 1, 80f, 28.75f, 8f)]
    [InlineData((EnemyCategory)9, 1, 100f, 25f, 10f)]
    public void Enemy_base_stats_grow_by_level_band_and_scale_by_category(EnemyCategory category, int level, float maxHp, float attack, float def)
    {
        using var host = TestTables.Start(load: false);
        // The initializer for baseStats has no "new", so it fills the object that EnemyData
        // creates for itself and would throw if that were null.
        var enemy = new EnemyData { category = category, baseStats = { attackPerSecond = 0.8f, moveSpeed = 1.5f } };

        var s = enemy.GetBaseStats(level);

        // The tolerance grows with the expected value because the rows run from 8 to over 400000,
        // where a float no longer holds a fixed number of decimals.
        Assert.Equal(maxHp, s.maxHp, maxHp * 1e-6f);
        Assert.Equal(attack, s.attack, attack * 1e-6f);
        Assert.Equal(def, s.def, def * 1e-6f);
        Assert.Equal((0.8f, 1.5f), (s.attackPerSecond, s.moveSpeed));
        // A modifier of 9 adds nine times the base to the base itself, hence ten times the hit
        // points.
        var elite = enemy.CalculateStats(level, [new StatModifier(StatModifierType.MaxHpPercent, 9f)]);
        Assert.Equal(10 * maxHp, elite.maxHp, maxHp * 1e-5f);
    }

    /// <summary>
    /// Both sides of the edges at 10, 20, 60, 160 and 220 are pinned, because an off-by-one there
    /// would shift the stats of a whole band. Levels below the first band, even negative ones, get
    /// its factor, and levels past 220 keep 2135. The factor also changes between 21 and 60, from
    /// 48 to 78, at edges these rows do not fix.
    /// </summary>
    [Theory]
    [InlineData(-5, 27f)]
    [InlineData(10, 27f)]
    [InlineData(11, 32f)]
    [InlineData(20, 32f)]
    [InlineData(21, 48f)]
    [InlineData(60, 78f)]
    [InlineData(61, 120f)]
    [InlineData(160, 535f)]
    [InlineData(161, 760f)]
    [InlineData(220, 1516f)]
    [InlineData(221, 2135f)]
    [InlineData(999, 2135f)]
    public void The_level_factor_steps_at_the_band_edges(int level, float factor)
    {
        Assert.Equal(factor, HeroData.GetFlatLevel(level));
    }

    /// <summary>
    /// The hero is built from nothing but its id, so faction, tier and rarity cap must all be
    /// derived from that number. In these rows the cap follows the tier alone: R stops at Common,
    /// SR at LegendaryPlus and SSR at Ascended_5. Renumbering a hero would therefore change all
    /// three.
    /// </summary>
    [Theory]
    [InlineData(HeroID.Guardman, FactionType.Human, Tier.R, Rarity.Common)]
    [InlineData(HeroID.Lucius, FactionType.Human, Tier.SR, Rarity.LegendaryPlus)]
    [InlineData(HeroID.Ariel, FactionType.Human, Tier.SSR, Rarity.Ascended_5)]
    [InlineData(HeroID.Kayn, FactionType.Nature, Tier.SSR, Rarity.Ascended_5)]
    [InlineData(HeroID.Gnaw, FactionType.Beast, Tier.SR, Rarity.LegendaryPlus)]
    [InlineData(HeroID.Draven, FactionType.Dark, Tier.SSR, Rarity.Ascended_5)]
    [InlineData(HeroID.Marek, FactionType.Light, Tier.R, Rarity.Common)]
    public void A_hero_id_encodes_faction_and_tier(HeroID id, FactionType faction, Tier tier, Rarity maxRarity)
    {
        var hero = new HeroData { id = id };

        Assert.Equal((faction, tier, maxRarity), (hero.factionType, hero.tier, hero.GetMaxUpgradeRarity()));
    }

    [Fact]
    public void Summon_pools_keep_catalogue_order_and_filter_by_tier_and_faction()
    {
        using var host = TestTables.Start();
        var heroes = TestTables.Units.heroes!;

        Assert.Equal([HeroID.Bull, HeroID.RaigorBurnhoof, HeroID.Gnaw], heroes.GetSummonPoolHeroes(Tier.SR, FactionType.Beast).Select(h => h.id));
        // FactionType.None means no faction filter here. The expected list is built from the enum,
        // which GetValues returns in numeric order, so this also demands that the catalogue is
        // sorted by id and that no SR hero is missing or locked.
        var allSr = heroes.GetSummonPoolHeroes(Tier.SR, FactionType.None);
        Assert.Equal(Enum.GetValues<HeroID>().Where(id => id != HeroID.None && HeroData.GetTier(id) == Tier.SR), allSr.Select(h => h.id));
        Assert.Empty(heroes.GetSummonPoolHeroes(Tier.SR, FactionType.Dark));
        // An empty pool has to answer null and not throw, which is why the drawn id is nullable
        // and the set below holds HeroID? values.
        Assert.Null(heroes.GetSummonRandomHeroID(Tier.R, FactionType.Dark));
        // With two candidates, 200 even draws miss one of them with a chance of about 2 * 0.5^200,
        // so the test is random in form but stable in practice. Comparing whole sets also rules
        // out a null or a hero from another pool.
        var drawn = Enumerable.Range(0, 200).Select(_ => heroes.GetSummonRandomHeroID(Tier.SSR, FactionType.Light)).ToHashSet();
        Assert.Equal(new HashSet<HeroID?> { HeroID.Nikita, HeroID.Damian }, drawn);
    }

    /// <summary>
    /// Human, Nature and Beast form a ring: Beast is weaker than Human, Human than Nature, Nature
    /// than Beast. Dark and Light are each weaker than the other. A faction is not weaker than
    /// itself, and None or an unknown value gives false.
    /// </summary>
    [Theory]
    [InlineData(FactionType.Beast, FactionType.Human, true)]
    [InlineData(FactionType.Human, FactionType.Beast, false)]
    [InlineData(FactionType.Human, FactionType.Nature, true)]
    [InlineData(FactionType.Nature, FactionType.Beast, true)]
    [InlineData(FactionType.Nature, FactionType.Human, false)]
    [InlineData(FactionType.Dark, FactionType.Light, true)]
    [InlineData(FactionType.Light, FactionType.Dark, true)]
    [InlineData(FactionType.Dark, FactionType.Dark, false)]
    [InlineData(FactionType.Human, FactionType.None, false)]
    [InlineData(FactionType.Dark, (FactionType)9, false)]
    public void Factions_know_whom_they_are_weaker_than(FactionType faction, FactionType compare, bool weaker)
    {
        Assert.Equal(weaker, new FactionData { type = faction }.IsWeakerThan(compare));
    }

    [Fact]
    public void Faction_records_name_their_neighbours_in_their_colours()
    {
        using var host = TestTables.Start();
        var units = TestTables.Units;
        var human = units.GetFactionData(FactionType.Human)!;
        var dark = units.GetFactionData(FactionType.Dark)!;

        Assert.Equal(FactionType.Beast, human.GetFactionWeakerThanMe()!.type);
        Assert.Equal(FactionType.Nature, human.GetFactionStrongerThanMe()!.type);
        Assert.Equal(FactionType.Light, dark.GetFactionStrongerThanMe()!.type);
        // Builds the expected markup from the loaded colour and name, so the test follows the
        // table's data and fixes only the sentence and the tag layout.
        string Tag(FactionData f) => $"<color=#{GameUtils.GetColorHexCode(f.color)}>{f.factionName}</color>";
        Assert.Equal($"This a {Tag(human)} hero, they deal more damage to {Tag(units.GetFactionData(FactionType.Beast)!)} and receive more damage from {Tag(units.GetFactionData(FactionType.Nature)!)} heroes",
            human.GetDescription());
        // Dark's stronger and weaker neighbour are the same faction, so its text names Light once
        // in a sentence of its own and does not repeat it in the three-faction form.
        Assert.Equal($"This a {Tag(dark)} hero, they deal more damage to and also receive more damage from {Tag(units.GetFactionData(FactionType.Light)!)} heroes",
            dark.GetDescription());
        // A record whose type was never set has no neighbours, and its description falls back to
        // an empty string instead of failing on the missing names.
        Assert.Null(new FactionData().GetFactionWeakerThanMe());
        Assert.Equal("", new FactionData().GetDescription());
    }

    /// <summary>
    /// The first ascension carries no numeral; the later ones shown here do, so Ascended_3 becomes
    /// "Ascended III".
    /// </summary>
    [Theory]
    [InlineData(Rarity.Common, "Common")]
    [InlineData(Rarity.ElitePlus, "Elite+")]
    [InlineData(Rarity.MythicPlus, "Mythic+")]
    [InlineData(Rarity.Ascended_1, "Ascended")]
    [InlineData(Rarity.Ascended_3, "Ascended III")]
    [InlineData(Rarity.Ascended_5, "Ascended V")]
    public void Rarity_names_add_the_plus_and_the_ascension_numeral(Rarity rarity, string name)
    {
        using var host = TestTables.Start();

        Assert.Equal(name, TestTables.Units.GetRarityData(rarity)!.GetRarityName());
    }

    [Fact]
    public void Lookups_that_miss_log_the_key_and_answer_null()
    {
        // Content without any asset makes each lookup miss. The load itself must add no error
        // line, because the list at the end is compared whole.
        using var host = TestTables.Start(TestTables.Content());

        Assert.Null(TestTables.Units.GetEnemyData(77));
        Assert.Null(TestTables.Units.GetRarityData(Rarity.Rare));
        Assert.Null(TestTables.Units.rarities!.GetData(Rarity.Rare));
        Assert.Null(TestTables.Units.GetFactionData(FactionType.Beast));
        Assert.Null(TestTables.Units.factions!.GetData(FactionType.Beast));
        Assert.Null(TestTables.Units.GetAttributeData(AttributeType.Agility));
        Assert.Null(TestTables.Units.attributes!.GetData(AttributeType.Agility));
        // Seven lookups give seven lines in call order. Asking Units logs the key's name, while
        // asking the faction or attribute list directly logs its tag and the number, such as 3 for
        // Beast.
        var errors = host.Problems().Where(p => p.StartsWith("E:")).ToList();
        Assert.Equal(["E:[StaticEnemyData] Not found=77", "E:Not found=Rare", "E:[RarityData] Not found=Rare", "E:Not found=Beast",
            "E:[StaticFactionData] Not found=3", "E:Not found=Agility", "E:[StaticAttributeData] Not found=2"], errors);
    }

    [Fact]
    public void Heroes_find_their_faction_and_attribute_once()
    {
        using var host = TestTables.Start();
        var bella = TestTables.Units.GetHeroData(HeroID.Bella)!;

        Assert.Same(TestTables.Units.GetFactionData(FactionType.Human), bella.factionData);
        // Reading the property twice must give the same object, so the link is not rebuilt on each
        // access.
        Assert.Same(bella.factionData, bella.factionData);
        Assert.Equal("Intelligence", bella.attributeData!.GetAttributeName());
        Assert.Contains("magical", bella.attributeData.GetDescription());
    }

    [Fact]
    public void A_link_that_finds_nothing_at_load_is_logged_once_with_the_records_file()
    {
        using var host = TestTables.Start(TestTables.Content(
            ("Scriptable Objects/Heroes/Hero-001-Bella", """{ "id": "Bella", "heroName": "Bella", "attributeType": "Strength", "skills": ["SK_Test_0"] }"""),
            ("Scriptable Objects/Factions/Faction-2-Nature", """{ "type": "Nature", "factionName": "Nature" }"""),
            ("Scriptable Objects/Attributes/Attribute-1-Strength", """{ "type": "Strength", "displayName": "Strength" }""")));
        var bella = TestTables.Units.GetHeroData(HeroID.Bella)!;

        // Bella is of the Human faction, which this catalogue lacks; her attribute is there; her skill has no asset.
        string[] lines =
        [
            "E:[Link] Scriptable Objects/Heroes/Hero-001-Bella: no faction Human",
            "E:[Link] Scriptable Objects/Heroes/Hero-001-Bella: no skill SK_Test_0",
        ];
        Assert.Equal(lines, host.Problems().Where(p => p.Contains(RecordLinks.TAG)));
        Assert.Null(bella.factionData);
        Assert.Equal(AttributeType.Strength, bella.attributeData!.type);
        // The skill that was not found keeps its slot as null, so the positions in skillDatas
        // still match those in the record's skills list.
        Assert.Equal([null], bella.skillDatas);
        // Loading again must not report the same broken links a second time; the filtered log has
        // to equal the same two lines.
        GameData.staticData.Load();
        Assert.Equal(lines, host.Problems().Where(p => p.Contains(RecordLinks.TAG)));
    }
}
