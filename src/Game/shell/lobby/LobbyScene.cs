/// <summary>The lobby scene: the six tab views between the header and the footer, run by the <see cref="LobbyManager"/>.</summary>
public static class LobbyScene
{
    public const float FOOTER_TAB_WIDTH = 180f;

    private static readonly LobbyTab[] tabs = Enum.GetValues<LobbyTab>();

    [SceneBuilder(StaticValue.SCENE_LOBBY)]
    private static void Build()
    {
        // The backdrop battle's camera is the lobby's only camera; the battle itself starts after the frame is built.
        ModeLobby.BuildBackdrop(new Color(18, 22, 36));

        var canvas = UI.Canvas("Lobby Canvas", 0);
        var root = canvas.Rect;
        var viewHolder = UI.Rect(root, "Views");
        viewHolder.Stretch();
        var views = tabs.Select(tab => LobbyViews.Create(viewHolder, tab)).ToArray();

        // The side-button groups go into this holder, between the header and the footer.
        var outside = UI.Rect(root, "Outside Buttons");
        outside.Stretch(0, Header.HEIGHT, 0, LobbyFooterTab.HEIGHT);
        var groups = LobbySideButtons.Build(outside);

        var header = Header.Build(root);
        var footer = BuildFooter(root);

        new Entity(nameof(LobbyManager)).AddComponent<LobbyManager>(m =>
        {
            m.outsideButtons = outside.Entity;
            m.groupButtons = groups;
            m.header = header;
            m.views = views;
            m.footerButtons = footer;
        });

        AddSceneObjects();
    }

    /// <summary>
    /// The lobby's scene objects beyond its frame (the tracker loop, the backdrop battle behind the Campaign
    /// view): each is made here, after the frame, so it finds the lobby's manager and views in place.
    /// </summary>
    private static void AddSceneObjects()
    {
        // Kept across loads from the first lobby on; the copy of every later lobby removes itself.
        new Entity(nameof(TrackerController)).AddComponent<TrackerController>();
    }

    private static LobbyFooterTab[] BuildFooter(UIRect root)
    {
        var bar = UI.Image(root, "Footer", new Color(14, 18, 34, 245));
        bar.GradientBottom = new Color(8, 10, 20, 255);
        bar.ShadowColor = UITheme.Shadow;
        bar.ShadowOffset = new Vector2(0, -10);
        bar.Rect.Place(Anchor.BottomStretch, 0, 0, 0, LobbyFooterTab.HEIGHT);
        bar.Rect.DrawsOnce = true;
        var edge = UI.Image(bar.Rect, "Edge", UITheme.Title.WithAlpha(0.6f));
        edge.CatchesPointer = false;
        edge.Rect.Place(Anchor.TopStretch, 0, 0, 0, 4);
        // English keys: each label translates itself, and again when the language changes.
        string[] labels = ["Town", "Challenge", "Campaign", "Heroes", "Pets", "Merchant"];
        var footer = new LobbyFooterTab[tabs.Length];
        foreach (var tab in tabs)
        {
            int i = (int)tab;
            footer[i] = LobbyFooterTab.Build(bar.Rect, tab, labels[i], StaticValue.DEFAULT_CAMPAIGN_STAGE_ID);
            UIRect.Require(footer[i].Entity).Place(Anchor.BottomLeft, i * FOOTER_TAB_WIDTH, 0, FOOTER_TAB_WIDTH, LobbyFooterTab.HEIGHT);
        }
        return footer;
    }
}
