/*
 * Builds a rich-text description of one skill and shows it in a tappable panel. Open stores the
 * owner's action and finds the hero, LoadDesc fills the name and body and activates the panel, and
 * BuildDescription composes the text without touching the component. The panel does not close
 * itself on a tap: OnClick runs the owner's action, and the owner calls Close, as LRevealHero does
 * through UncheckSkill.
 */
using System.Globalization;
using System.Text;

/// <summary>
/// One skill described level by level: unlocked levels in white (the first with its cooldown or the passive
/// note) and yellow, locked ones in grey with the hero level that unlocks them in red. A tap runs the owner's
/// action (which clears its skill choice).
/// </summary>
public class PopupSkillDescription : Component
{
    public const string TEMPLATE = "Prefabs/Lobby/PopupSkillDescription";
    public const string KEY_PASSIVE = "Passive Skill";
    public const string KEY_COOLDOWN = "Cooldown";
    public const string KEY_SECONDS = "Seconds";
    public const string KEY_UNLOCK = "Unlock at Lv.{0}";

    public UILabel? txName;
    public UILabel? txDescription;
    public Button? buttonComponent;
    public Action? clickAction;
    public int skillIndex;

    protected override void OnCreated()
    {
        // Falls back to the Button on the same entity when none was assigned.
        buttonComponent ??= Entity.GetComponent<Button>();
        if (buttonComponent != null) buttonComponent.Clicked += OnClick;
    }

    /// <summary>
    /// heroLevel decides which skill levels count as unlocked, and need not be the level of an
    /// owned hero: LRevealHero passes 200 for a preview. An unknown hero hides the panel.
    /// </summary>
    public void Open(int skillIndex, int heroId, int heroLevel, Action? clickAction)
    {
        this.clickAction = clickAction;
        var hero = GameData.staticData.units?.GetHeroData(heroId);
        if (hero == null)
        {
            Entity.SetActive(false);
            return;
        }
        LoadDesc(hero, skillIndex, heroLevel);
    }

    /// <summary>
    /// Leaves clickAction alone, so a direct call keeps the action of the last Open. An index
    /// outside skillDatas gives a null skill: the name is empty, yet the panel is still shown.
    /// </summary>
    public void LoadDesc(HeroData hero, int skillIndex, int heroLevel)
    {
        var skill = skillIndex >= 0 && skillIndex < hero.skillDatas.Count ? hero.skillDatas[skillIndex] : null;
        if (txName != null) txName.Text = skill?.GetSkillName() ?? "";
        if (txDescription != null) txDescription.Text = BuildDescription(hero, skill, skillIndex, heroLevel);
        Entity.SetActive(true);
        // The text's box is laid out again once the frame has placed it.
        if (txDescription != null)
        {
            var description = txDescription;
            // The manager runs the wait when it exists, so the wait is not tied to this panel;
            // otherwise the panel runs it itself.
            Component runner = UIManager.Exists ? UIManager.Instance : this;
            runner.StartActionEndOfFrame(() =>
            {
                // The label can be destroyed between this call and the end of the frame.
                if (!description.IsAlive()) return;
                // Switching the label off and on again is what triggers the new layout, so the
                // pair must stay together.
                description.Entity.SetActive(false);
                description.Entity.SetActive(true);
            });
        }
    }

    /// <summary>The description's text with its colour tags: every level of the skill, a blank line between levels.</summary>
    public static string BuildDescription(HeroData hero, BaseSkillData? skill, int skillIndex, int heroLevel)
    {
        var localize = LocalizeManager.Instance;
        var tier = hero.tier;
        // Skill levels up to this one are unlocked at heroLevel; at 0 every level is written in
        // grey.
        int current = SkillUtils.GetSkillLevel(tier, skillIndex, heroLevel);
        int levels = SkillUtils.GetSkillMaxLevel(tier, skillIndex);
        var unlocks = SkillUtils.GetLevelUnlockSkill(tier, skillIndex);
        var sb = new StringBuilder();
        // With three levels and two unlocked, this writes level 1 in white with its cyan note,
        // "Lv.2: ..." in yellow and "Lv.3: ..." in grey.
        for (int level = 1; level <= levels; level++)
        {
            var text = skill?.GetDescription(level) ?? "";
            if (level <= current)
            {
                if (level == 1)
                {
                    // The skill text goes in as an argument and not as part of the format, so
                    // braces inside it cannot break the formatting.
                    sb.AppendFormat(CultureInfo.InvariantCulture, "<color=white>{0}</color>", text).Append('\n');
                    // A null skill does not count as passive and gets a cooldown of 0.
                    if (skill?.isPassive == true)
                        sb.AppendFormat(CultureInfo.InvariantCulture, "<color=cyan>{0}.</color>", localize.GetLocalizeText(KEY_PASSIVE, false));
                    else
                    {
                        // A cooldown of 8.5 ends up as "Cooldown: 8.5 Seconds" in the untranslated
                        // wording.
                        var cooldown = localize.GetLocalizeText(KEY_COOLDOWN, false)
                            + string.Format(CultureInfo.InvariantCulture, ": {0}", (skill?.cooldown ?? 0f).ToString("G7", CultureInfo.InvariantCulture));
                        sb.AppendFormat(CultureInfo.InvariantCulture, "<color=cyan>{0} {1}</color>", cooldown, localize.GetLocalizeText(KEY_SECONDS, false));
                    }
                }
                else sb.AppendFormat(CultureInfo.InvariantCulture, "<color=yellow>Lv.{0}: {1}</color>", level, text);
            }
            else
            {
                if (level == 1) sb.AppendFormat(CultureInfo.InvariantCulture, "<color=grey>{0}</color>", text);
                else sb.AppendFormat(CultureInfo.InvariantCulture, "<color=grey>Lv.{0}: {1}</color>", level, text);
                // Entry level - 1 is the hero level that unlocks this skill level. With unlocks of
                // 1, 41 and 81 and a hero at 30, level 2 reads 41 and gets the red note. When the
                // list is too short, 0 is used and the note is left out.
                int unlockAt = level - 1 < unlocks.Count ? unlocks[level - 1] : 0;
                if (heroLevel < unlockAt)
                    sb.AppendFormat(CultureInfo.InvariantCulture, " <color=red>({0})</color>", string.Format(CultureInfo.InvariantCulture, localize.GetLocalizeText(KEY_UNLOCK, false), unlockAt));
            }
            if (level < levels) sb.Append("\n\n");
        }
        return sb.ToString();
    }

    public void OnClick() => clickAction?.Invoke();

    /// <summary>
    /// Hides the panel without running clickAction. The owner's action itself calls Close, so
    /// invoking it here would loop.
    /// </summary>
    public void Close() => Entity.SetActive(false);

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("PopupSkillDescription", parent);
        var panel = root.AddComponent<UIImage>(i =>
        {
            i.Shape = ImageShape.Rounded;
            i.CornerRadius = 34f;
            i.Color = UITheme.PanelDeep;
            i.BorderColor = UITheme.PanelEdge;
            i.BorderWidth = 4f;
            i.ShadowOffset = new Vector2(0, 12);
        });
        _ = panel;
        var rect = UIRect.Require(root).Sized(940, 760);
        var button = root.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var name = UI.Label(rect, "Name", "", 50, UITheme.Title, TextAlignment.Left);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.14f;
        name.Wrap = false;
        name.BestFit = true;
        name.Rect.Place(Anchor.TopStretch, 0, 30, -80, 66);
        var rule = UI.Image(rect, "Rule", UITheme.Title.WithAlpha(0.4f), ImageShape.Rounded, 2);
        rule.CatchesPointer = false;
        rule.Rect.Place(Anchor.TopStretch, 0, 104, -80, 4);
        var description = ScreenLayout.Body(rect, "Description", "", 36);
        // Without this the colour tags from BuildDescription would appear as plain text.
        description.RichText = true;
        description.Alignment = TextAlignment.TopLeft;
        // Starts at 128, below the rule that ends at 108, and keeps the same 40 side margins as
        // the name and the rule.
        description.Rect.Stretch(40, 128, 40, 36);
        root.AddComponent<PopupSkillDescription>(p =>
        {
            p.txName = name;
            p.txDescription = description;
            p.buttonComponent = button;
        });
        root.SetActive(false);
        return root;
    }
}
