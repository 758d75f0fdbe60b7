/*
 * Formats a stat modifier as one line of text with a level badge beside it. ElementGearChange
 * builds these lines hidden, hides them all before each fill and calls Load on those it needs,
 * which shows them again.
 */
using System.Globalization;

/// <summary>One sub-option line of a gear change row: "name: value" and the level badge.</summary>
public class GearChangeSubOpt : Component
{
    /// <summary>
    /// The stat's name, then its value; ElementGearChange uses it for the main option too, so both
    /// kinds of line read alike.
    /// </summary>
    public const string FORMAT = "{0}: {1}";

    public UILabel txLabel = null!;
    /// <summary>The level, inside its badge (the label's parent).</summary>
    public UILabel txOptLevel = null!;

    public void Load(StatModifier modifier, int level)
    {
        var kind = modifier.type;
        txLabel.Text = string.Format(CultureInfo.InvariantCulture, FORMAT, StatUtils.GetStatName(kind), StatUtils.GetStatValue(modifier));
        // Switches the whole badge, not just the text, so an option at level 0 shows no badge
        // instead of a zero.
        txOptLevel.Transform.Parent!.Entity.SetActive(level > 0);
        txOptLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        Entity.SetActive(true);
    }

    public static GearChangeSubOpt BuildLine(UIRect parent, string name, float width, float height)
    {
        var rect = UI.Rect(parent, name).Sized(width, height);
        var label = UI.Label(rect, "Label", "", 32, UITheme.Text, TextAlignment.Left);
        label.Wrap = false;
        label.BestFit = true;
        // Keeps 48 free on the right for the badge, which takes 38 plus a margin of 4.
        label.Rect.Stretch(0, 0, 48, 0);
        var badge = CellBadges.Disc(rect, "Level", 38, UITheme.SecondaryDeep);
        badge.Rect.Place(Anchor.Right, -4, 0, 38, 38);
        var level = UI.Label(badge.Rect, "Text", "", 22, Color.White);
        level.OutlineColor = UITheme.Outline;
        level.Wrap = false;
        level.Rect.Stretch();
        badge.Entity.SetActive(false);
        return rect.Entity.AddComponent<GearChangeSubOpt>(s =>
        {
            s.txLabel = label;
            s.txOptLevel = level;
        });
    }
}
