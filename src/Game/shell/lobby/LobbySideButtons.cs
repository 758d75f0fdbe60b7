/// <summary>
/// The two columns of side buttons beside the lobby's Town and Campaign views: the offers on the left, the
/// services on the right, each a rail of drawn tiles that its arrow folds to the first visible one.
/// </summary>
public static class LobbySideButtons
{
    /// <summary>
    /// Side of the square face, and the width of every tile root. The rail's 176 less 14 of padding
    /// on each side leaves 148, so a tile fits with room to spare.
    /// </summary>
    public const float TILE = 124f;
    /// <summary>Room for three caption lines (a name of two words and a countdown) at the smallest readable size.</summary>
    public const float CAPTION_HEIGHT = 100f;
    /// <summary>Wide enough for the captions inside the rail.</summary>
    public const float RAIL_WIDTH = 176f;
    /// <summary>
    /// Gap to the side edge of the holder; Column negates it for the right-hand rail so that both
    /// rails move inwards.
    /// </summary>
    public const float MARGIN = 14f;
    public const float TOP = 36f;

    /// <summary>
    /// The alpha of 150 lets the scene behind show through the rail.
    /// </summary>
    private static readonly Color rail = new(12, 16, 30, 150);
    private static readonly Color face = new(44, 54, 92);
    private static readonly Color faceDeep = new(22, 28, 52);

    /// <summary>Both columns under the holder; the lobby initializes them once it is made.</summary>
    public static LobbyButtonGroup[] Build(UIRect holder) =>
    [
        Column(holder, "Offers", true,
        [
            Tile<LobbyButton_BundleCampaign>(SideButtonIcons.BundleCampaign, true),
            Tile<LobbyButton_WelcomePack>(SideButtonIcons.WelcomePack, true),
            Tile<LobbyButton_PiggyBank>(SideButtonIcons.PiggyBank, true),
            Tile<LobbyButton_SubscriptionPacks>(SideButtonIcons.Subscription, false),
            Tile<LobbyButton_RemoveAd>(SideButtonIcons.RemoveAd, false),
        ]),
        Column(holder, "Services", false,
        [
            Tile<LobbyButton_Quest>(SideButtonIcons.Quest, false),
            Tile<LobbyButton_DailyLogin>(SideButtonIcons.DailyLogin, false),
            Tile<LobbyButton_Bag>(SideButtonIcons.Bag, false),
            Tile<LobbyButton_Spin>(SideButtonIcons.Spin, false),
            Tile<LobbyButton_Merchant>(SideButtonIcons.Merchant, false),
            Tile<LobbyButton_Settings>(SideButtonIcons.Settings, false),
        ]),
    ];

    /// <summary>
    /// Builds one rail from top to bottom. The vertical layout stacks children in the order they
    /// are made, so the tiles come first and the two arrows follow at the foot.
    /// </summary>
    private static LobbyButtonGroup Column(UIRect holder, string name, bool left, Func<UIRect, LobbyButton>[] tiles)
    {
        var column = UI.Image(holder, name, rail, ImageShape.Rounded, 40);
        column.BorderColor = UITheme.Title.WithAlpha(0.25f);
        column.BorderWidth = 3f;
        column.CatchesPointer = false;
        // The height of 0 is only a start: FitContent below grows the rail to its content.
        column.Rect.Place(left ? Anchor.TopLeft : Anchor.TopRight, left ? MARGIN : -MARGIN, TOP, RAIL_WIDTH, 0);
        column.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = 12;
            v.FitContent = true;
            v.ChildAlignment = TextAlignment.Top;
            v.Padding = new Insets(14, 14, 14, 10);
        });
        // ToArray runs the makers now. Left lazy, the tiles would be made only when first
        // enumerated, after the arrows, and would stack below them.
        var buttons = tiles.Select(make => make(column.Rect)).ToArray();
        var hide = Arrow(column.Rect, "Arrow Hide", UISprites.ChevronUp);
        var show = Arrow(column.Rect, "Arrow Show", UISprites.ChevronDown);
        // Beside the arrow rather than over its top corner, where the tile above keeps its caption and timer.
        var dot = CellBadges.Dot(show.Rect, Anchor.Right, 10, 0, 30).Entity;
        // Both arrows start inactive and are handed to the group, so a new rail shows neither
        // until one is activated.
        show.Entity.SetActive(false);
        hide.Entity.SetActive(false);
        return column.Entity.AddComponent<LobbyButtonGroup>(g =>
        {
            g.arrowShow = show;
            g.arrowHide = hide;
            g.notifyShow = dot;
            g.buttons = buttons;
        });
    }

    /// <summary>
    /// Returns a maker instead of a tile: nothing exists until Column calls it with the rail's
    /// rect. T picks the button component, and its type name becomes the name of the root.
    /// </summary>
    private static Func<UIRect, LobbyButton> Tile<T>(UISprite icon, bool caption) where T : LobbyButton, new() => column =>
    {
        var root = UI.Image(column, typeof(T).Name, Color.Clear);
        // A captioned tile is 124 + 100 = 224 high, a plain one 124.
        root.Rect.Sized(TILE, caption ? TILE + CAPTION_HEIGHT : TILE);
        // The button sits on the clear root, while the face, glow and picture below give up the
        // pointer so that they don't take the tap from it.
        var button = root.Entity.AddComponent<Button>();

        var tile = UI.Image(root.Rect, "Face", face, ImageShape.Rounded, 30);
        tile.GradientBottom = faceDeep;
        tile.BorderColor = UITheme.Title.WithAlpha(0.75f);
        tile.BorderWidth = 4f;
        tile.ShadowColor = UITheme.Shadow;
        tile.ShadowOffset = new Vector2(0, 8);
        tile.CatchesPointer = false;
        // Pinned to the top, so on a captioned tile the lower 100 stay free for the text.
        tile.Rect.Place(Anchor.Top, 0, 0, TILE, TILE);
        var glow = UI.Image(tile.Rect, "Glow", Color.White.WithAlpha(0.08f), ImageShape.Circle);
        glow.CatchesPointer = false;
        glow.Rect.Place(Anchor.Top, 0, 10, TILE * 0.8f, TILE * 0.8f);
        var picture = UI.Image(tile.Rect, "Icon", Color.White);
        picture.Sprite = icon;
        picture.CatchesPointer = false;
        picture.Rect.Stretch(14, 12, 14, 16);

        // Stays null on a tile without a caption; the switch below depends on which tiles ask for
        // one.
        UILabel? label = null;
        if (caption)
        {
            label = UI.Label(root.Rect, "Caption", "", 28, UITheme.Text);
            label.OutlineColor = Color.Black;
            label.OutlineWidth = 0.18f;
            label.RichText = true;
            // The text may shrink from 28 to 24 to fit, but no further.
            label.BestFit = true;
            label.MinSize = 24;
            label.LineSpacing = 1f;
            // At 172 the caption is wider than its 124 root and overhangs it by 24 on each side,
            // still inside the 176 rail.
            label.Rect.Place(Anchor.Bottom, 0, 0, RAIL_WIDTH - 4, CAPTION_HEIGHT);
        }
        // Hung on the face and not on the root, so the dot keeps to the picture's corner whether
        // or not there is a caption.
        var dot = CellBadges.Dot(tile.Rect, Anchor.TopRight, 6, -6, 34).Entity;

        return root.Entity.AddComponent<T>(b =>
        {
            b.buttonComponent = button;
            b.objNotify = dot;
            // Hands each button the parts that only its type has. The three label cases need
            // caption to be true in Build, since the "!" only quiets the compiler and would let a
            // null through. A new captioned type needs its own case, or its label is drawn but
            // never reaches the button.
            switch (b)
            {
                case LobbyButton_BundleCampaign bundle: bundle.txLabel = label!; break;
                case LobbyButton_WelcomePack welcome: welcome.txLabel = label!; break;
                case LobbyButton_PiggyBank piggy: piggy.txLabel = label!; break;
                case LobbyButton_Merchant merchant:
                    var veil = LobbyFooterTab.LockVeil(tile.Rect, Anchor.BottomRight, 4, 4);
                    // Replaces the corner placement, so the veil covers the whole face.
                    veil.Rect.Stretch();
                    merchant.objLock = veil.Entity;
                    break;
            }
        });
    };

    private static Button Arrow(UIRect column, string name, UISprite chevron)
    {
        var arrow = UI.IconButton(column, name, chevron, null, 84);
        arrow.Rect.Sized(100, 56);
        var image = arrow.Image!;
        image.Shape = ImageShape.Rounded;
        // Half the height of 56, which rounds the ends into a pill.
        image.CornerRadius = 28;
        image.Color = UITheme.Primary;
        image.GradientBottom = UITheme.PrimaryDeep;
        image.BorderColor = Color.White.WithAlpha(0.6f);
        // Finds the glyph by its child name "Icon"; if UI.IconButton named it otherwise, this
        // would throw here.
        var glyph = arrow.Transform.Find("Icon")!.Entity.GetComponent<UIImage>()!;
        glyph.Color = UITheme.TextOnPrimary;
        UIRect.Require(glyph.Entity).Place(Anchor.Center, 0, 0, 46, 46);
        return arrow;
    }

}
