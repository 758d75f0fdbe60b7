/// <summary>
/// The piggy bank's template: the tier name and value over the piggy, the gems of the previous and this tier,
/// the progress bar, the note or the full banner, the countdown and the smash button.
/// </summary>
public sealed partial class LPiggyBank
{
    private const float WINDOW_WIDTH = 1000f;
    private const float WINDOW_HEIGHT = 1500f;

    /// <summary>
    /// Builds the window with blank texts and every state's parts present at once. ReloadInfo, run
    /// on each enable, fills them from the current tier and hides what does not apply.
    /// </summary>
    [Template("UI/" + UIKey.PIGGY_BANK)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LPiggyBank>(UIKey.PIGGY_BANK, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        // A rose header behind the two-line name.
        var header = UI.Image(window.Rect, "Header", new Color(236, 112, 150), ImageShape.Rounded, 40);
        header.GradientBottom = new Color(150, 50, 96);
        header.CatchesPointer = false;
        // The width is relative to the window: 1000 - 24 = 976.
        header.Rect.Place(Anchor.TopStretch, 0, 12, -24, 190);
        var name = UI.Label(header.Rect, "Name", "", 56, UITheme.Title);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.16f;
        // The name arrives as two lines, title and tier, so it is fitted to the box with wrapping
        // left alone. ClickBtSmash reads it back and turns the line break into " - " for the
        // purchase's name.
        name.BestFit = true;
        name.LineSpacing = 1.05f;
        name.Rect.Stretch(140, 12, 140, 12);
        var close = ScreenLayout.CloseButton(window.Rect);

        // The piggy, with its value on a ribbon.
        var piggy = UI.Image(window.Rect, "Piggy", Color.White);
        piggy.CatchesPointer = false;
        piggy.Rect.Place(Anchor.Top, 0, 230, 460, 372);
        var badge = UI.Image(window.Rect, "Value", UITheme.Danger, ImageShape.Rounded, 30);
        badge.GradientBottom = new Color(170, 40, 48);
        badge.BorderColor = Color.White.WithAlpha(0.8f);
        badge.BorderWidth = 3f;
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.TopLeft, 60, 240, 230, 96);
        var value = UI.Label(badge.Rect, "Text", "", 54, Color.White);
        value.OutlineColor = UITheme.Outline;
        value.Wrap = false;
        value.BestFit = true;
        value.Rect.Stretch(10, 4, 10, 4);
        // Shown only while the tier is full, that is, when the collected points reach the tier's
        // gems.
        var complete = UI.Image(window.Rect, "Complete", UITheme.Success, ImageShape.Rounded, 30);
        complete.CatchesPointer = false;
        complete.Rect.Place(Anchor.TopRight, -60, 240, 96, 96);
        var tick = UI.Image(complete.Rect, "Tick", Color.White);
        tick.Sprite = UISprites.Check;
        tick.CatchesPointer = false;
        tick.Rect.Stretch(16, 16, 16, 16);

        // The gems of the previous tier and of this one, each a pile over its amount.
        var gems = ScreenLayout.Well(window.Rect, "Gems");
        gems.Rect.Place(Anchor.TopStretch, 0, 630, -80, 250);
        // On the first tier the previous column is hidden and the next one keeps its place on the
        // right.
        var (icPrev, txPrev) = GemColumn(gems.Rect, "Previous", -220);
        var (icNext, txNext) = GemColumn(gems.Rect, "Next", 220);
        // The arrow from the previous tier goes with the previous pile.
        var arrow = UI.Image(icPrev.Rect, "Arrow", UITheme.Title);
        arrow.Sprite = UISprites.ChevronRight;
        arrow.CatchesPointer = false;
        // The offset is from the previous pile's centre: -220 + 220 = 0, the middle of the well,
        // halfway between the piles.
        arrow.Rect.Place(Anchor.Center, 220, 0, 90, 90);

        // The points collected over the bar.
        var track = UI.Image(window.Rect, "Progress", UITheme.Track, ImageShape.Rounded, 30);
        track.BorderColor = Color.Black.WithAlpha(0.4f);
        track.BorderWidth = 3f;
        track.CatchesPointer = false;
        track.Rect.Place(Anchor.TopStretch, 0, 910, -140, 64);
        var fill = UI.Image(track.Rect, "Fill", new Color(255, 150, 180), ImageShape.Rounded, 26);
        fill.GradientBottom = new Color(210, 80, 130);
        // Progress is drawn through FillAmount, not by resizing the rect. ReloadInfo sets points /
        // gems, so 150 points of 600 gems fill 0.25; a full tier, or one with no gems to reach,
        // shows 1.
        fill.Fill = ImageFill.Horizontal;
        fill.CatchesPointer = false;
        fill.Rect.Stretch(5, 5, 5, 5);
        // Shows the collected points alone, without the target. It is made after the fill so that
        // it is drawn over it.
        var progress = UI.Label(track.Rect, "Text", "", 40, Color.White);
        progress.OutlineColor = UITheme.Outline;
        progress.Wrap = false;
        progress.Rect.Stretch();

        // The guide and the full banner share the same top because ReloadInfo shows one or the
        // other, never both.
        var guide = ScreenLayout.Body(window.Rect, "Guide", localize.GetLocalizeText(GUIDE_TEXT, false), 38, UITheme.TextDim);
        guide.Rect.Place(Anchor.TopStretch, 0, 1000, -120, 110);
        var full = ScreenLayout.Body(window.Rect, "Full", localize.GetLocalizeText(FULL_TEXT, false), 44, UITheme.Success);
        full.OutlineColor = UITheme.Outline;
        full.Rect.Place(Anchor.TopStretch, 0, 1000, -120, 70);
        // Sits under the full banner, which ends at 1000 + 70 = 1070. It would overlap the taller
        // guide, which ends at 1110, but it is shown only while the tier is full and has a
        // recorded fill time.
        var ends = UI.Label(window.Rect, "Ends", "", 40, new Color(156, 236, 84));
        ends.Wrap = false;
        ends.BestFit = true;
        ends.Rect.Place(Anchor.TopStretch, 0, 1075, -120, 56);

        // The smash button: gold and lit while full, grey and idle while not.
        var smash = ScreenLayout.Button(window.Rect, "Smash", "", true, 520);
        // The caption and the price stack inside the button and need 12 + 50 + 70 + 12 = 144 of
        // height to stay apart.
        smash.Rect.Place(Anchor.Bottom, 0, -60, 520, ScreenLayout.BUTTON_HEIGHT + 20);
        var smashRect = UIRect.Require(smash.Entity);
        var on = UI.Image(smashRect, "On", Color.White.WithAlpha(0.16f), ImageShape.Rounded, 30);
        on.CatchesPointer = false;
        on.Rect.Stretch(6, 6, 6, 50);
        // Covers the whole button while the tier is not full. The caption and price are made
        // later, so they stay readable above it, and the price shows in both states.
        var off = UI.Image(smashRect, "Off", new Color(60, 60, 72, 200), ImageShape.Rounded, 34);
        off.CatchesPointer = false;
        off.Rect.Stretch();
        var label = smash.Label!;
        // The button's own label stays empty because two separate labels carry the caption and the
        // price.
        label.Text = "";
        label.Rect.Transform.SetAsLastSibling();
        var smashText = UI.Label(smashRect, "Caption", localize.GetLocalizeText(SMASH_CAPTION, false), 36, Color.White);
        smashText.OutlineColor = UITheme.Outline;
        smashText.Wrap = false;
        smashText.Rect.Place(Anchor.Top, 0, 12, 480, 50);
        var price = UI.Label(smashRect, "Price", "", 52, Color.White);
        price.OutlineColor = UITheme.Outline;
        price.Wrap = false;
        price.Rect.Place(Anchor.Bottom, 0, -12, 480, 70);

        // OnCreated subscribes to the three buttons and ReloadInfo writes to the rest, so every
        // reference must be set before the popup is created and enabled.
        screen.btBackground = btBackground;
        screen.btBack = close;
        screen.txPiggyName = name;
        screen.txValue = value;
        screen.icPiggy = piggy;
        screen.objGuide = guide.Entity;
        screen.objFull = full.Entity;
        screen.objComplete = complete.Entity;
        screen.txProgress = progress;
        screen.imgProgress = fill;
        screen.icGemPrev = icPrev;
        screen.txGemPrev = txPrev;
        screen.icGemNext = icNext;
        screen.txGemNext = txNext;
        screen.btSmash = smash;
        screen.imgButtonOn = on.Entity;
        screen.imgButtonOff = off.Entity;
        screen.txPriceSmash = price;
        screen.txTimeEnds = ends;
        return screen.Entity;
    }

    // A gem pile over its amount; the amount goes with the pile.
    private static (UIImage icon, UILabel text) GemColumn(UIRect well, string name, float x)
    {
        var icon = UI.Image(well, name, Color.White);
        icon.CatchesPointer = false;
        // The pile is raised by 30 to leave room for the amount below it within the well's height
        // of 250.
        icon.Rect.Place(Anchor.Center, x, -30, 200, 160);
        var text = UI.Label(icon.Rect, "Gems", "", 48, UITheme.Title);
        text.OutlineColor = UITheme.Outline;
        text.Wrap = false;
        // A positive offset from the bottom anchor pushes the amount down, below the pile: with a
        // height of 64 and an offset of 60 it overlaps the pile's rect by only 4.
        text.Rect.Place(Anchor.Bottom, 0, 60, 300, 64);
        return (icon, text);
    }
}
