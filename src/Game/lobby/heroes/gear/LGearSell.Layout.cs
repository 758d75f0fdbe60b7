/// <summary>The bulk sale popup's template: a column of rarity boxes beside a column of sub-option counts, and the sell button.</summary>
public sealed partial class LGearSell
{
    public const string TITLE = "Bulk Sale";
    public const string RARITY = "Rarity";
    public const string SUB_OPTIONS = "Sub-options";
    /// <summary>
    /// The order must match GetRarityByIndex: Build makes toggle i from label i, and Sell turns i
    /// back into a rarity.
    /// </summary>
    public static readonly string[] RARITY_LABELS = ["Common", "Rare", "Elite", "Legendary", "Mythic"];

    private const float WINDOW_WIDTH = 960f;
    private const float ROW_HEIGHT = 96f;
    private const float LIST_TOP = 250f;

    private static string L(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    [Template("UI/" + UIKey.GEAR_SELL)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LGearSell>(UIKey.GEAR_SELL, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // The scrim acts as a close button; a scale of 1 and a white tint keep the full-screen
        // backdrop from visibly reacting to a press.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        // Counts run from 0 up to the maximum, hence the extra one: a maximum of 4 gives five
        // toggles, 0 to 4.
        int counts = LGearInfo.MaxSubOpts() + 1;
        int rows = Math.Max(RARITY_LABELS.Length, counts);
        // The taller column sets the height. Five rows give 110 + 480 + 20 = 610 for the well, and
        // the window adds 150 above it and 110 plus the button's height below.
        float wellHeight = 110 + rows * ROW_HEIGHT + 20;
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, LIST_TOP - 100 + wellHeight + 60 + ScreenLayout.BUTTON_HEIGHT + 50);
        ScreenLayout.Title(window.Rect, L(TITLE));
        var close = ScreenLayout.CloseButton(window.Rect);

        var well = ScreenLayout.Well(window.Rect, "Conditions");
        well.Rect.Place(Anchor.TopStretch, 0, LIST_TOP - 100, -80, wellHeight);
        float columnHeight = 100 + rows * ROW_HEIGHT;
        // Each column is 400 wide, so the first ends at 440 and the second starts 30 further on.
        var rarities = Column(well.Rect, "Rarities", L(RARITY), 40, columnHeight);
        var opts = Column(well.Rect, "Sub Options", L(SUB_OPTIONS), 470, columnHeight);
        var rarityToggles = new Toggle[RARITY_LABELS.Length];
        for (int i = 0; i < rarityToggles.Length; i++)
        {
            // Common is ticked at first: the everyday clear-out.
            rarityToggles[i] = UI.Toggle(rarities, RARITY_LABELS[i], L(RARITY_LABELS[i]), isOn: i == 0);
            UIRect.Require(rarityToggles[i].Entity).Place(Anchor.TopLeft, 0, 100 + i * ROW_HEIGHT, 380, 80);
        }
        var optToggles = new Toggle[counts];
        for (int j = 0; j < counts; j++)
        {
            // Toggle j has to stand for exactly j sub-options, as Sell compares its index with the
            // gear's count. All start ticked, so at first only the rarity column narrows the sale.
            optToggles[j] = UI.Toggle(opts, "Count " + j, Count(j), isOn: true);
            UIRect.Require(optToggles[j].Entity).Place(Anchor.TopLeft, 0, 100 + j * ROW_HEIGHT, 380, 80);
        }

        var confirm = ScreenLayout.Button(window.Rect, "Confirm", L("Sell"), primary: true, width: 460);
        confirm.Rect.Place(Anchor.Bottom, 0, -50, 460, ScreenLayout.BUTTON_HEIGHT);

        screen.btClose = close;
        screen.btBackground = btBackground;
        screen.btConfirm = confirm;
        // Sell reads both arrays by position, so their order is part of the sale's rules and not
        // only of the layout.
        screen.rarityToggles = rarityToggles;
        screen.optToggles = optToggles;
        return screen.Entity;
    }

    /// <summary>
    /// The header takes the top 70 of the returned column, which is why Build places the first
    /// toggle at 100.
    /// </summary>
    private static UIRect Column(UIRect well, string name, string header, float x, float height)
    {
        var column = UI.Rect(well, name).Place(Anchor.TopLeft, x, 20, 400, height);
        var label = UI.Label(column, "Header", header, 44, UITheme.Title, TextAlignment.Left);
        label.OutlineColor = UITheme.Outline;
        label.Wrap = false;
        label.BestFit = true;
        label.Rect.Place(Anchor.TopLeft, 0, 0, 400, 70);
        return column;
    }
}
