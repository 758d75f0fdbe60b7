/// <summary>The nickname popup's template: a name field with a dice beside it, a hint and the confirm.</summary>
public sealed partial class LCreateName
{
    private const float WINDOW_WIDTH = 920f;
    private const float WINDOW_HEIGHT = 640f;

    /// <summary>A six-sided die showing five pips: "another random name".</summary>
    public static readonly UISprite DiceSprite = new("dice", new Vector2(64, 64), (ctx, b, tint) =>
    {
        // Measuring by the shorter side keeps the die square in bounds of another shape. At 64 by
        // 64 the face is 53.76 wide and starts 5.12 from the edge.
        float u = MathF.Min(b.Width, b.Height);
        var face = new RectF(b.Center.X - 0.42f * u, b.Center.Y - 0.42f * u, 0.84f * u, 0.84f * u);
        ctx.FillRoundedRect(face, 0.16f * u, new Color(250, 246, 236) * tint);
        ctx.StrokeRoundedRect(face, 0.16f * u, 0.05f * u, new Color(70, 36, 8) * tint);
        var pip = new Color(70, 36, 8) * tint;
        // Each pair is a step from the centre, scaled by 0.2 of the unit: at 64 units the corner
        // pips sit 12.8 off the middle on both axes.
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1) })
            ctx.FillCircle(b.Center + new Vector2(x * 0.2f * u, y * 0.2f * u), 0.075f * u, pip);
    });

    [Template("UI/" + UIKey.CREATE_NAME)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LCreateName>(UIKey.CREATE_NAME, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root, "Background");
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));

        // Whatever is typed is kept as typed: the confirm judges it.
        var field = UI.TextInput(window.Rect, "Name", localize.GetLocalizeText(ENTER_NICKNAME, false));
        // Field and dice form one row: same top offset, same height. Counted from the window's
        // centre line, the field runs from -380 to 260 and the dice from 272 to 388, a gap of 12.
        // Changing one width means moving the other.
        field.Rect.Place(Anchor.Top, -60, 190, 640, 116);
        var dice = UI.IconButton(window.Rect, "Random", DiceSprite, null, 116);
        dice.Rect.Place(Anchor.Top, 330, 190, 116, 116);
        // The button's own image is the plate behind the die, so these settings colour the plate
        // and leave the dice drawing as it is.
        var diceBack = dice.Image!;
        diceBack.Shape = ImageShape.Rounded;
        diceBack.Color = UITheme.Secondary;
        diceBack.GradientBottom = UITheme.SecondaryDeep;

        var hint = ScreenLayout.Body(window.Rect, "Hint", localize.GetLocalizeText(HINT, false), 34, UITheme.TextDim);
        hint.Rect.Place(Anchor.Top, 0, 330, 780, 56);

        var confirm = ScreenLayout.Button(window.Rect, "Confirm", localize.GetLocalizeText("Confirm", false), true, 420);
        confirm.Rect.Place(Anchor.Bottom, 0, -56, 420, ScreenLayout.BUTTON_HEIGHT);

        // OnCreated subscribes to both buttons and OnEnabled writes a random name into the field,
        // so all three references are needed there.
        screen.ipfName = field;
        screen.btConfirm = confirm;
        screen.btRandom = dice;
        return screen.Entity;
    }
}
