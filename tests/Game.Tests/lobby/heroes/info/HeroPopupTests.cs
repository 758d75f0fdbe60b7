/*
 * Drives the hero screen's skill buttons, gear slots, stat sheet and two skill popups, built from
 * their templates on the shipped tables. Tests start a host with TestTables.Start first, because
 * the tables and the UI are used from then on, and dispose it at the end. Most of them build one
 * control with Make, feed it through Load, Init or Open, then compare its texts, sprites and
 * active flags. Where skill text must be predictable, SampleSkill replaces an entry in the loaded
 * hero data before the popup opens. The last test opens the developer grid instead and reaches its
 * popups by screen taps.
 */
namespace Game.Tests;

/// <summary>The hero-screen buttons and the hero popups on the shipped tables.</summary>
public class HeroPopupTests
{
    /// <summary>
    /// Puts the new control under a canvas, which gives it a parent to be laid out in. The call
    /// needs a running host, so it comes after TestTables.Start. The null-forgiving mark means a
    /// template without a T only shows up when the result is first used.
    /// </summary>
    private static T Make<T>(string template) where T : Component =>
        Templates.Instantiate<T>(template, UI.Canvas("Hero screen", 10).Transform)!;

    /// <summary>A skill whose text names its level, so each line can be told apart.</summary>
    private sealed class SampleSkill : BaseSkillData
    {
        /// <summary>
        /// Level 2 gives "d2", which is how the expected strings further down can name the level
        /// each line came from.
        /// </summary>
        public override string GetDescription(int skillLevel) => "d" + skillLevel;
    }

    /// <summary>
    /// Rows 1 to 3 take the same skill across its unlock levels: hero level 1 is still locked, 61
    /// has reached skill level 1 and 221 skill level 3. The last row shows that a skill can be open
    /// from hero level 1.
    /// </summary>
    [Theory]
    [InlineData(HeroID.Leonidas, 3, 1, true, "")]
    [InlineData(HeroID.Leonidas, 3, 61, false, "1")]
    [InlineData(HeroID.Leonidas, 3, 221, false, "3")]
    [InlineData(HeroID.Kris, 0, 1, false, "1")]
    public void A_skill_button_shows_the_lock_below_skill_level_one_and_otherwise_the_level_in_white(HeroID hero, int index, int heroLevel, bool locked, string level)
    {
        using var host = TestTables.Start();
        var button = Make<ButtonHeroSkillLobby>(ButtonHeroSkillLobby.TEMPLATE);
        // Index 0 is a real button index in the Kris row, so the start value has to be one that no
        // button reports.
        int clicked = -1;

        button.Load(index, (int)hero, heroLevel, i => clicked = i);

        Assert.True(button.Entity.ActiveSelf);
        Assert.Equal(locked, button.objLock!.ActiveSelf);
        // The level text is hidden through its parent, so the parent's flag is checked and not
        // that of the text itself.
        Assert.Equal(!locked, button.txSkillLevel!.Transform.Parent!.Entity.ActiveSelf);
        if (!locked)
        {
            Assert.Equal(level, button.txSkillLevel.Text);
            Assert.Equal(Color.White, button.txSkillLevel.Color);
        }
        // Runs for the locked row too: a locked skill still reports its index when clicked.
        button.Click();
        Assert.Equal(index, clicked);
        button.Highlight(true);
        Assert.Same(button.imgHighlight, button.buttonComponent!.Image!.Sprite);
        button.Highlight(false);
        Assert.Same(button.imgNormal, button.buttonComponent.Image.Sprite);
    }

    [Fact]
    public void A_skill_button_of_an_unknown_hero_hides_and_an_empty_gear_slot_shows_neither_cell_nor_dot()
    {
        using var host = TestTables.Start();
        var skill = Make<ButtonHeroSkillLobby>(ButtonHeroSkillLobby.TEMPLATE);
        // No hero has the id 9999, so the button hides itself instead of failing. The null
        // callback must be accepted as well.
        skill.Load(0, 9999, 50, null);
        Assert.False(skill.Entity.ActiveSelf);

        var slot = Make<ButtonGearLobby>(ButtonGearLobby.TEMPLATE);
        // Nullable, so that a tap that never arrives cannot pass for one of the slot types.
        GearSlotType? tapped = null;
        slot.Init(GearSlotType.Boots, s => tapped = s);
        // The dot is switched on before the empty load, so the check below proves that Load(null)
        // leaves it off rather than that it was never on.
        slot.SetNotify(true);
        slot.Load(null);
        Assert.False(slot.cellGear!.Entity.ActiveSelf);
        Assert.False(slot.objNotify!.ActiveSelf);
        Assert.True(slot.icSlot!.Entity.ActiveSelf);
        // An empty slot still answers a tap with its own type.
        slot.OnClick();
        Assert.Equal(GearSlotType.Boots, tapped);

        // A slot type outside the enum hides the slot icon, which was showing a moment ago for
        // Boots.
        slot.Init((GearSlotType)99, null);
        Assert.False(slot.icSlot.Entity.ActiveSelf);
    }

    [Fact]
    public void A_worn_gear_shows_its_cell_over_the_slot_and_a_tap_on_it_reaches_the_slot()
    {
        using var host = TestTables.Start();
        var slot = Make<ButtonGearLobby>(ButtonGearLobby.TEMPLATE);
        int taps = 0;
        slot.Init(GearSlotType.Weapon, _ => taps++);
        slot.Load(new UserGear { id = 1, sourceId = (int)GearID.AGI_RARE_WEAPON });
        Assert.True(slot.cellGear!.Entity.ActiveSelf);

        // The screen rectangle is only right once layout has run, so a frame and a forced layout
        // come before the centre is read for the tap.
        host.Step();
        UISystem.Of(host.Runtime).LayoutNow();
        host.Tap(UIRect.Require(slot.Entity).ScreenRect.Center);

        // Exactly one: the gear cell lying over the slot must neither swallow the tap nor make it
        // count twice.
        Assert.Equal(1, taps);
    }

    [Fact]
    public void The_stat_sheet_shows_each_stat_in_its_own_line_with_crit_damage_over_the_base_and_stripes_the_even_rows()
    {
        using var host = TestTables.Start();
        var sheet = Make<PopupHeroStats>(PopupHeroStats.TEMPLATE);
        // The three resistances are left unset and stay 0, which gives the three "0%" entries. A
        // critDamage of 0 is expected as "150%", since the sheet adds the stat to a base, and
        // 12345.6 is rounded to "12,346".
        var stats = new Stats
        {
            attack = 12345.6f, attackPerSecond = 1.25f, critRate = 0.1f, critDamage = 0f, physicalPierce = 0.05f,
            magicalPierce = 0.2f, control = 0.3f, maxHp = 98765f, def = 432f, moveSpeed = 2.5f, healEffect = 0.15f,
            critDamageResistance = 0.4f, damageTakenReduction = 0.12f,
        };

        sheet.Open(stats);

        Assert.True(sheet.Entity.ActiveSelf);
        // Both lists follow the order of the text fields named here, not the order of the
        // initialiser above, so a new stat must go in at the same place in both.
        Assert.Equal(
            ["12,346", "1.25", "10%", "150%", "5%", "20%", "30%", "98,765", "432", "0%", "0%", "0%", "40%", "12%", "2.5", "15%"],
            new[]
            {
                sheet.txAttack, sheet.txAttackSpeed, sheet.txCritRate, sheet.txCritDamage, sheet.txPiercePhysical, sheet.txPierceMagical,
                sheet.txControl, sheet.txMaxHp, sheet.txDef, sheet.txResistancePhysical, sheet.txResistanceMagical, sheet.txResistanceControl,
                sheet.txResistanceCrit, sheet.txDamageTakenReduction, sheet.txMoveSpeed, sheet.txHealEffect,
            }.Select(t => t.Text));
        // Backgrounds 0, 2, 4 up to 14 are enabled and the odd ones are not. Comparing whole
        // sequences also fixes the number of rows at 16.
        Assert.Equal(Enumerable.Range(0, 16).Select(i => i % 2 == 0), sheet.bgStats.Select(b => b.Enabled));
        sheet.btConfirm!.Click();
        Assert.False(sheet.Entity.ActiveSelf);
    }

    [Fact]
    public void The_skill_upgrade_question_runs_the_callback_on_confirm_and_leaves_closing_to_its_owner()
    {
        using var host = TestTables.Start();
        var popup = Make<PopupNewSkillUpgrade>(PopupNewSkillUpgrade.TEMPLATE);
        int confirmed = 0;

        // The arguments are the hero id, the skill index, the skill level to show and the confirm
        // callback.
        popup.Open((int)HeroID.Kris, 1, 2, () => confirmed++);
        Assert.True(popup.Entity.ActiveSelf);
        Assert.Equal("Lv.2", popup.txSkillLevel!.Text);
        // Which skill goes up is said in words, not only by its picture.
        var kris = GameData.staticData.units!.GetHeroData((int)HeroID.Kris)!;
        Assert.Equal(kris.skillDatas[1]!.GetSkillName(), popup.txSkillName!.Text);
        Assert.NotEmpty(popup.txSkillName.Text);
        popup.btConfirm!.Click();
        Assert.Equal(1, confirmed);
        // Confirming only runs the callback; the popup stays up until its owner closes it. Cancel,
        // below, does close it.
        Assert.True(popup.Entity.ActiveSelf);
        popup.btCancel!.Click();
        Assert.False(popup.Entity.ActiveSelf);

        // The popup was closed by the cancel above, so these two calls show that a skill index or
        // hero id that does not exist leaves it hidden.
        popup.Open((int)HeroID.Kris, 9, 2, () => confirmed++);
        Assert.False(popup.Entity.ActiveSelf);
        popup.Open(9999, 0, 2, () => confirmed++);
        Assert.False(popup.Entity.ActiveSelf);
    }

    /// <summary>
    /// The first four rows read one shipped skill in four languages. The French rows swap in a
    /// skill by name and expect that name back unchanged, as there is no translation to find.
    /// </summary>
    [Theory]
    [InlineData(LanguageID.English, null, "Axe Swing")]
    [InlineData(LanguageID.Russian, null, "Взмах топора")]
    [InlineData(LanguageID.Japanese, null, "斧振り")]
    [InlineData(LanguageID.Thai, null, "เหวี่ยงขวาน")]
    [InlineData(LanguageID.French, "Spear Storm", "Spear Storm")]
    [InlineData(LanguageID.French, "", "")]
    public void Both_skill_popups_name_the_skill_in_the_players_language_else_in_english(LanguageID language, string? name, string shown)
    {
        using var host = TestTables.Start();
        // The language is loaded before either popup opens, because the names are compared as they
        // stand right after Open.
        Assert.True(LocalizeManager.Instance.LoadNewLanguage(language));
        var hero = TestTables.Units.GetHeroData(HeroID.Leonidas)!;
        // Null: the shipped skill; else a skill of that name, which no language file has.
        if (name != null) hero.skillDatas[1] = new SampleSkill { skillName = name };
        var upgrade = Make<PopupNewSkillUpgrade>(PopupNewSkillUpgrade.TEMPLATE);
        var description = Make<PopupSkillDescription>(PopupSkillDescription.TEMPLATE);

        upgrade.Open((int)HeroID.Leonidas, 1, 2, null);
        // The two Open methods take their arguments in a different order: here the skill index
        // comes first and the hero id second. Both calls point at index 1, the entry replaced
        // above.
        description.Open(1, (int)HeroID.Leonidas, 221, null);

        Assert.Equal(shown, upgrade.txSkillName!.Text);
        Assert.Equal(shown, description.txName!.Text);
    }

    /// <summary>
    /// Levels not yet reached are grey with the hero level that unlocks them in red. Level 1
    /// carries no "Lv.1:" prefix, unlike levels 2 and 3.
    /// </summary>
    private const string Locked1 = "<color=grey>d1</color> <color=red>(Unlock at Lv.61)</color>";
    private const string Locked2 = "<color=grey>Lv.2: d2</color> <color=red>(Unlock at Lv.141)</color>";
    private const string Locked3 = "<color=grey>Lv.3: d3</color> <color=red>(Unlock at Lv.221)</color>";
    /// <summary>
    /// Once level 1 is reached its text turns white and gains a second line with the cooldown,
    /// which the locked form leaves out.
    /// </summary>
    private const string Open1 = "<color=white>d1</color>\n<color=cyan>Cooldown: 8 Seconds</color>";

    /// <summary>
    /// Each row sits exactly on an unlock level, so reaching it is enough. At 141, for example,
    /// level 1 is white, level 2 yellow and level 3 still grey with "Unlock at Lv.221". In the
    /// passive row a fixed phrase takes the place of the cooldown line.
    /// </summary>
    [Theory]
    [InlineData(1, false, Locked1 + "\n\n" + Locked2 + "\n\n" + Locked3)]
    [InlineData(61, false, Open1 + "\n\n" + Locked2 + "\n\n" + Locked3)]
    [InlineData(141, false, Open1 + "\n\n<color=yellow>Lv.2: d2</color>\n\n" + Locked3)]
    [InlineData(221, false, Open1 + "\n\n<color=yellow>Lv.2: d2</color>\n\n<color=yellow>Lv.3: d3</color>")]
    [InlineData(61, true, "<color=white>d1</color>\n<color=cyan>Passive Skill.</color>\n\n" + Locked2 + "\n\n" + Locked3)]
    public void A_skill_description_colours_each_level_by_whether_the_hero_has_reached_it(int heroLevel, bool passive, string expected)
    {
        using var host = TestTables.Start();
        var hero = TestTables.Units.GetHeroData(HeroID.Leonidas)!;
        // The entry is replaced before Open reads it. The cooldown of 8 is the "8 Seconds" in the
        // expected text.
        hero.skillDatas[3] = new SampleSkill { skillName = "Spear Storm", cooldown = 8f, isPassive = passive };
        var popup = Make<PopupSkillDescription>(PopupSkillDescription.TEMPLATE);
        int clicks = 0;

        popup.Open(3, (int)HeroID.Leonidas, heroLevel, () => clicks++);
        host.Step();

        Assert.True(popup.Entity.ActiveSelf);
        Assert.True(popup.txDescription!.Entity.ActiveSelf);
        Assert.Equal("Spear Storm", popup.txName!.Text);
        Assert.Equal(expected, popup.txDescription.Text);
        popup.buttonComponent!.Click();
        Assert.Equal(1, clicks);
        popup.Close();
        Assert.False(popup.Entity.ActiveSelf);

        // Opened from the closed state, so an unknown hero must leave the popup hidden.
        popup.Open(3, 9999, heroLevel, null);
        Assert.False(popup.Entity.ActiveSelf);
    }

    [Fact]
    public void In_the_developer_grid_a_skill_tap_opens_its_description_and_the_stats_button_the_sheet()
    {
        using var host = TestTables.Start();
        DevScreensHeroes.OpenHeroModels();
        host.Step();
        var models = Scenes.FindAll<HeroLobby>().Where(m => m.Entity.ActiveInHierarchy).ToList();
        Assert.Equal(4, models.Count);
        Assert.All(models, m => Assert.Equal(HeroLobbyType.HeroInfo, m.type));
        var skill = Scenes.FindAll<ButtonHeroSkillLobby>().First(b => b.Entity.ActiveInHierarchy);
        var window = Scenes.FindAll<Canvas>().First(c => c.Entity.Name == "Dev Lobby hero models").Entity;
        // Passing true includes inactive children, which is needed because both popups are still
        // hidden. Single also proves that the window holds one of each, shared by its four models.
        var description = window.GetComponentsInChildren<PopupSkillDescription>(true).Single();
        var sheet = window.GetComponentsInChildren<PopupHeroStats>(true).Single();
        host.RunFor(0.5f);
        UISystem.Of(host.Runtime).LayoutNow();

        host.Tap(UIRect.Require(skill.Entity).ScreenRect.Center);
        Assert.True(description.Entity.ActiveSelf);
        Assert.Same(skill.imgHighlight, skill.buttonComponent!.Image!.Sprite);
        // The open description is itself the button that dismisses it.
        host.Tap(UIRect.Require(description.Entity).ScreenRect.Center);
        Assert.False(description.Entity.ActiveSelf);

        var stats = Scenes.FindAll<Button>().First(b => b.Entity.Name == "Stats" && b.Entity.ActiveInHierarchy);
        host.Tap(UIRect.Require(stats.Entity).ScreenRect.Center);
        Assert.True(sheet.Entity.ActiveSelf);
        // Errors are the entries starting with "E:". Only those about skill icons are tolerated
        // here.
        Assert.DoesNotContain(host.Problems(), p => p.StartsWith("E:") && !p.Contains("[SkillIcons]"));
    }
}
