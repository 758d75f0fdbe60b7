/*
 * Checks the skill rules from three sides: the hero level at which each skill level opens, the
 * guarded lookups on a skill's data, and the loading of skill assets and their icons. The first
 * two theories describe one schedule from both ends, since SkillUtils.GetSkillLevel counts the
 * thresholds that GetLevelUnlockSkill lists. The later tests start a host first, because logged
 * errors are read back through host.Problems() and the assets come from its content. Each host is
 * disposed at the end of its test.
 */
namespace Game.Tests;

public class SkillDataTests
{
    /// <summary>
    /// The result is the number of thresholds the hero level has reached. SSR skill 3 opens at 61,
    /// 141 and 221, so hero level 140 gives 1 and 141 gives 2. A skill index the tier lacks, a tier
    /// outside the enum and hero level 0 all give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(Tier.SSR, 3, 60, 0)]
    [InlineData(Tier.SSR, 3, 61, 1)]
    [InlineData(Tier.SSR, 3, 140, 1)]
    [InlineData(Tier.SSR, 3, 141, 2)]
    [InlineData(Tier.SSR, 3, 220, 2)]
    [InlineData(Tier.SSR, 3, 221, 3)]
    [InlineData(Tier.SSR, 0, 161, 3)]
    [InlineData(Tier.SSR, 1, 181, 4)]
    [InlineData(Tier.SSR, 2, 200, 2)]
    [InlineData(Tier.SR, 2, 20, 0)]
    [InlineData(Tier.SR, 2, 21, 1)]
    [InlineData(Tier.SR, 2, 81, 2)]
    [InlineData(Tier.SR, 1, 140, 3)]
    [InlineData(Tier.SR, 0, 300, 3)]
    [InlineData(Tier.SR, 3, 300, 0)]
    [InlineData(Tier.R, 0, 1, 1)]
    [InlineData(Tier.R, 1, 300, 1)]
    [InlineData(Tier.R, 2, 300, 0)]
    [InlineData(Tier.SSR, 0, 0, 0)]
    [InlineData(Tier.SSR, 4, 300, 0)]
    [InlineData((Tier)3, 0, 100, 0)]
    public void A_skill_level_follows_the_tier_and_the_hero_level(Tier tier, int skill, int heroLevel, int level) =>
        Assert.Equal(level, SkillUtils.GetSkillLevel(tier, skill, heroLevel));

    [Theory]
    [InlineData(Tier.R, 0, "1")]
    [InlineData(Tier.R, 1, "1")]
    [InlineData(Tier.R, 2, "")]
    [InlineData(Tier.SR, 0, "1,61,121")]
    [InlineData(Tier.SR, 1, "1,41,101,141")]
    [InlineData(Tier.SR, 2, "21,81")]
    [InlineData(Tier.SR, 3, "")]
    [InlineData(Tier.SSR, 0, "1,81,161")]
    [InlineData(Tier.SSR, 1, "1,41,101,181")]
    [InlineData(Tier.SSR, 2, "21,121,201")]
    [InlineData(Tier.SSR, 3, "61,141,221")]
    [InlineData(Tier.SSR, -1, "")]
    public void Each_skill_level_begins_at_its_hero_level(Tier tier, int skill, string levels)
    {
        var list = SkillUtils.GetLevelUnlockSkill(tier, skill);
        Assert.Equal(levels, string.Join(",", list));
        // The maximum level is the length of the threshold list, so a skill with no thresholds has
        // a maximum of 0.
        Assert.Equal(list.Count, SkillUtils.GetSkillMaxLevel(tier, skill));
        // The answer is the caller's own copy.
        list.Add(999);
        Assert.Equal(levels, string.Join(",", SkillUtils.GetLevelUnlockSkill(tier, skill)));
    }

    /// <summary>
    /// Skill levels count from 1, so level 2 reads the second value, 2. Level 0 gives 0, level 4 of
    /// a three-value table falls back to the last value, 3, and an empty table gives 0. Each of
    /// these three also logs an error with the asset name and level.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", 2, 2f, null)]
    [InlineData("1,2,3", 0, 0f, "GetValue [SK_Test_0] Skill Level=0")]
    [InlineData("1,2,3", 4, 3f, "GetValue [SK_Test_0] Skill Level=4, values=3")]
    [InlineData("", 1, 0f, "GetValue [SK_Test_0] Skill Level=1, values=0")]
    public void A_value_out_of_the_table_is_logged_and_guarded(string values, int level, float expected, string? error)
    {
        using var host = TestGame.Start();
        var data = new BaseSkillData
        {
            name = "SK_Test_0",
            values = values.Length == 0 ? Array.Empty<float>() : values.Split(',').Select(float.Parse).ToArray(),
        };

        Assert.Equal(expected, data.GetValue(level));
        // The whole problem list is compared, so a valid level must log nothing and a bad one
        // exactly one line. The "E:" prefix marks an error.
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { "E:" + error }, host.Problems());
    }

    [Fact]
    public void A_skill_asset_reads_with_its_defaults_and_the_base_lookups_answer_nothing()
    {
        // No skill class of that name, so the asset reads as the base class.
        using var host = TestTables.Start(TestTables.Content(("Scriptable Objects/Skills/SK_Test_1",
            """{ "skillName": "Charge", "navigationType": "StraightChangeRange", "range": 5, "values": [1.8, 2.2], "formatDescription": ["Charges.", "Upgrade: damage {0}."] }""")));
        var data = BaseSkillData.Load("SK_Test_1")!;
        var unit = new Entity("caster").AddComponent<TestUnit>();

        Assert.Equal(typeof(BaseSkillData), data.GetType());
        Assert.Equal("SK_Test_1", data.name);
        Assert.Equal(SkillNavigationType.StraightChangeRange, data.navigationType);
        Assert.Equal(5f, data.GetRange(1));
        Assert.Equal(1f, data.width);
        Assert.False(data.isPassive);
        // Descriptions are also numbered from 1: level 1 reads entry 0, while level 0 and one past
        // the end both give an empty string.
        Assert.Equal("", data.GetFormatDescription(0));
        Assert.Equal(data.formatDescription[0], data.GetFormatDescription(1));
        Assert.Equal("", data.GetFormatDescription(data.formatDescription.Length + 1));
        Assert.Null(data.GetCCs(1, unit));
        Assert.Null(data.GetDots(1, unit));
        Assert.Null(data.GetDebuffs(1, unit));
        Assert.Null(data.GetBuffs(1, unit));
        // Only messages mentioning "Skill" count here, so unrelated messages from the small test
        // content do not fail the test.
        Assert.DoesNotContain(host.Problems(), p => p.Contains("Skill"));

        Assert.Null(BaseSkillData.Load("SK_Missing_9"));
        Assert.Contains("E:[BaseSkillData] No skill data SK_Missing_9", host.Problems());
    }

    [Fact]
    public void Every_skill_of_a_hero_has_a_picture_of_its_own()
    {
        using var host = TestGame.Start();
        GameData.staticData.LoadUnits();
        var heroes = GameData.staticData.units!.heroes!;
        // The total is taken over the real hero data, so adding or removing a hero's skill means
        // changing this number too.
        Assert.Equal(86, heroes.Sum(h => h.skillDatas.Count));
        foreach (var hero in heroes)
        {
            // A skill entry without data yields a null icon, which then fails the key check below
            // instead of throwing here.
            var icons = hero.skillDatas.Select(s => s?.icon).ToList();
            Assert.All(icons, icon => Assert.Contains(icon, SkillIcons.Keys));
            Assert.True(icons.Distinct().Count() == icons.Count, $"{hero.heroName}: {string.Join(", ", icons)}");
        }
        // Keys may differ and still share a picture, so the pictures behind them are compared as
        // well.
        Assert.Equal(SkillIcons.Keys.Count, SkillIcons.Keys.Select(SkillIcons.Get).Distinct().Count());
    }
}
