using System.Globalization;

/// <summary>One sub-option line of a gear: stat name, value, level badge, and the tags an enhancement leaves on it.</summary>
public class GearSubOpt : Component
{
    public UILabel txLabel = null!;
    public UILabel txValue = null!;
    /// <summary>The level, inside its badge (the label's parent).</summary>
    public UILabel txOptLevel = null!;
    /// <summary>Tag of an option that gained a level.</summary>
    public Entity objArrowUp = null!;
    /// <summary>Tag of an option the enhancement added.</summary>
    public Entity objNew = null!;
    public UIParticleEmitter? fxUp;

    public void Load(StatModifier modifier, int level)
    {
        var kind = modifier.type;
        txLabel.Text = StatUtils.GetStatName(kind);
        txValue.Text = StatUtils.GetStatValue(modifier);
        txOptLevel.Transform.Parent!.Entity.SetActive(level > 0);
        txOptLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        Entity.SetActive(true);
    }

    public void HideTags()
    {
        objArrowUp.SetActive(false);
        objNew.SetActive(false);
    }

    public void ShowFxUp()
    {
        if (fxUp.IsAlive()) fxUp!.Emitter.Play();
    }

    public const float HEIGHT = 70f;

    /// <summary>A line on a recessed strip: name on the left, value on the right, badge and tags in between.</summary>
    public static GearSubOpt BuildRow(UIRect parent, string name, float width)
    {
        var strip = UI.Image(parent, name, UITheme.Track.WithAlpha(0.6f), ImageShape.Rounded, 16);
        strip.CatchesPointer = false;
        strip.Rect.Sized(width, HEIGHT);
        var label = UI.Label(strip.Rect, "Label", "", 36, UITheme.Text, TextAlignment.Left);
        label.Wrap = false;
        label.BestFit = true;
        label.Rect.Place(Anchor.Left, 24, 0, width * 0.5f, HEIGHT - 12);
        var value = UI.Label(strip.Rect, "Value", "", 36, UITheme.Success, TextAlignment.Right);
        value.Wrap = false;
        value.BestFit = true;
        value.Rect.Place(Anchor.Right, -24, 0, width * 0.24f, HEIGHT - 12);
        var badge = CellBadges.Disc(strip.Rect, "Level", 52, UITheme.SecondaryDeep);
        badge.Rect.Place(Anchor.Right, -24 - width * 0.24f - 10, 0, 52, 52);
        var level = UI.Label(badge.Rect, "Text", "", 30, Color.White);
        level.OutlineColor = UITheme.Outline;
        level.Wrap = false;
        level.Rect.Stretch();
        var arrow = GearTagBadges.ArrowUp(strip.Rect);
        arrow.Rect.Place(Anchor.Right, -24 - width * 0.24f - 74, 0, 52, 52);
        var isNew = GearTagBadges.New(strip.Rect);
        isNew.Rect.Place(Anchor.Right, -24 - width * 0.24f - 74, 0, 96, 48);
        var emitter = GearTagBadges.Sparks(strip.Rect, "FxUp", width * 0.3f, 24);
        var row = strip.Entity.AddComponent<GearSubOpt>(r =>
        {
            r.txLabel = label;
            r.txValue = value;
            r.txOptLevel = level;
            r.objArrowUp = arrow.Entity;
            r.objNew = isNew.Entity;
            r.fxUp = emitter;
        });
        row.HideTags();
        badge.Entity.SetActive(false);
        return row;
    }
}
