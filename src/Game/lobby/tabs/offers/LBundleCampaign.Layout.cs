/// <summary>The campaign bundles popup's template: a tall window holding a scrolling column of bundle cards.</summary>
public sealed partial class LBundleCampaign
{
    public const string TITLE = "Bundle Campaign";
    private const float WINDOW_WIDTH = 1040f;
    private const float WINDOW_HEIGHT = 1700f;

    /// <summary>
    /// Builds the window with an empty list; LoadActivedBundles creates the cards each time the
    /// popup is enabled.
    /// </summary>
    [Template("UI/" + UIKey.BUNDLE_CAMPAIGN)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LBundleCampaign>(UIKey.BUNDLE_CAMPAIGN, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // Pressing the scrim goes Back like the close button, so the scale and tint are neutral to
        // keep the whole backdrop from reacting visibly.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        var icon = UI.Image(window.Rect, "Icon", Color.White);
        icon.Sprite = SideButtonIcons.BundleCampaign;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.TopLeft, 46, 32, 84, 84);
        ScreenLayout.Title(window.Rect, LocalizeManager.Instance.GetLocalizeText(TITLE, false));
        var close = ScreenLayout.CloseButton(window.Rect);

        var well = ScreenLayout.Well(window.Rect, "List");
        // The top inset of 150 clears the icon, which ends at 32 + 84 = 116.
        well.Rect.Stretch(24, 150, 24, 30);
        var scroll = UI.ScrollView(well.Rect, "Scroll");
        scroll.Rect.Stretch(8, 8, 8, 8);
        var group = scroll.Content!;
        group.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = 20f;
            v.Padding = new Insets(0, 12, 0, 12);
            v.ChildAlignment = TextAlignment.Top;
            // The content grows with its cards, which gives the scroll view its range once there
            // are more than two.
            v.FitContent = true;
        });

        screen.btBackground = btBackground;
        screen.btClose = close;
        // Cards are instantiated under this rect and moved to first sibling, so the last one
        // loaded ends up on top.
        screen.groupElements = group;
        screen.scrollRect = scroll;
        return screen.Entity;
    }
}
