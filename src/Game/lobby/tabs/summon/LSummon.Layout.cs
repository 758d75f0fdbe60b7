/// <summary>The summon result's template: a glowing stage with the one-card and ten-card layouts, Open All and the exit.</summary>
public sealed partial class LSummon
{
    public const string LABEL_OPEN_ALL = "Open All";
    public const string LABEL_CONTINUE = "Continue";
    /// <summary>
    /// The gaps run from centre to centre: 196 leaves 16 between cards 180 wide, and 300 leaves 45
    /// between rows of cards 255 high.
    /// </summary>
    private const float CARD_W = 180f, CARD_H = 255f, GAP_X = 196f, GAP_Y = 300f;

    [Template("UI/" + UIKey.SUMMON)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LSummon>(UIKey.SUMMON, parent);
        var root = UIRect.Require(screen.Entity);
        // Opaque: nothing of the tavern under it shows between the cards.
        var scrim = ScreenLayout.Scrim(root, "Background", UITheme.Backdrop);
        scrim.GradientBottom = new Color(40, 20, 64);
        var halo = UI.Image(root, "Halo", new Color(190, 150, 255).WithAlpha(0.12f), ImageShape.Circle);
        halo.CatchesPointer = false;
        halo.Rect.Place(Anchor.Center, 0, -60, 1100, 1100);

        // The shaken area rests at (0, 0) inside its stage, so the shake can end there.
        var stage = UI.Rect(root, "Card Stage").Place(Anchor.Center, 0, -60, 1000, 700);
        var area = UI.Rect(stage, "Card Area").Place(Anchor.Center, 0, 0, 1000, 700);
        screen.objArea = area;
        var localize = LocalizeManager.Instance;

        var x1 = UI.Rect(area, "Group X1");
        x1.Stretch();
        // An invisible start mark: InitCard copies its position and rotation to the card, then
        // tweens the card to its own place. At 900 it lies well beyond the area's half height of
        // 350.
        var begin1 = UI.Rect(x1, "Begin X1").Place(Anchor.Center, 0, 900, CARD_W, CARD_H);
        begin1.Transform.LocalRotation = -20f;
        screen.beginPositionX1 = begin1;
        screen.cardX1 = CardSummon.Build(x1, nameof(CardSummon), CARD_W * 1.6f, CARD_H * 1.6f);
        // The place has to be set before the first deal, since InitCard stores it then as the spot
        // the card returns to.
        screen.cardX1.rect.Place(Anchor.Center, 0, 0, CARD_W * 1.6f, CARD_H * 1.6f);
        screen.groupX1 = x1.Entity;

        var x10 = UI.Rect(area, "Group X10");
        x10.Stretch();
        // Cards and start marks are paired by index when dealt, so both arrays need the same
        // length.
        screen.cardX10 = new CardSummon[10];
        screen.beginPositions = new UIRect[10];
        for (int i = 0; i < 10; i++)
        {
            // Two centred rows of five, with i / 5 as a whole-number division: card 0 lands at
            // (-392, -150) and card 7 at (0, 150).
            float x = (i % 5 - 2) * GAP_X, y = (i / 5 - 0.5f) * GAP_Y;
            // The marks form a narrow fan: mark 0 sits at -54 turned by -36, mark 9 at 54 turned
            // by 36.
            var begin = UI.Rect(x10, "Begin " + i).Place(Anchor.Center, (i - 4.5f) * 12f, 900, CARD_W, CARD_H);
            begin.Transform.LocalRotation = (i - 4.5f) * 8f;
            screen.beginPositions[i] = begin;
            var card = CardSummon.Build(x10, nameof(CardSummon), CARD_W, CARD_H);
            card.rect.Place(Anchor.Center, x, y, CARD_W, CARD_H);
            screen.cardX10[i] = card;
        }
        screen.groupX10 = x10.Entity;

        var openAll = ScreenLayout.Button(root, "Open All", localize.GetLocalizeText(LABEL_OPEN_ALL, false), true, 420);
        openAll.Rect.Place(Anchor.Bottom, 0, -260, 420, ScreenLayout.BUTTON_HEIGHT);
        screen.btOpenAll = openAll;

        // Shares its spot with Open All, so the two must not show together; OnCardFlipDone hides
        // one as it shows the other.
        var buttons = UI.Rect(root, "Group Buttons").Place(Anchor.Bottom, 0, -260, 460, ScreenLayout.BUTTON_HEIGHT);
        var exit = ScreenLayout.Button(buttons, "Back", localize.GetLocalizeText(LABEL_CONTINUE, false), false, 420);
        exit.Rect.Place(Anchor.Center, 0, 0, 420, ScreenLayout.BUTTON_HEIGHT);
        screen.btBack = exit;
        screen.groupButtons = buttons.Entity;
        // Both start hidden: Open decides on the exit, and Open All waits for its delay.
        buttons.Entity.SetActive(false);
        openAll.Entity.SetActive(false);
        return screen.Entity;
    }
}
