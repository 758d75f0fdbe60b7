/// <summary>
/// The Campaign tab's template: the stage plate under the header, the ranking and update buttons on the right,
/// the chest on the left, the battle (or next-map) button with its hand hint and the raid button above the
/// footer. The middle stays open so the backdrop battle's field shows through.
/// </summary>
public sealed partial class ViewLobbyCampaign
{
    public const string BATTLE = "Battle";
    public const string NEXT_MAP = "Next Map";
    public const string RAID = "Raid";
    public const string RANKING = "Ranking";
    public const string UPDATE = "Update";

    private const float TOP = Header.HEIGHT;
    private const float BOTTOM = LobbyFooterTab.HEIGHT;

    [Template(LobbyViews.FOLDER + nameof(ViewLobbyCampaign))]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var root = new Entity(nameof(ViewLobbyCampaign), parent);
        var rect = root.AddComponent<UIRect>();
        rect.Stretch();
        var scenery = LobbyScenery.Build(rect, LobbyTab.Campaign);

        // The stage plate.
        var plate = UI.Image(rect, "Stage", new Color(20, 24, 44, 225), ImageShape.Rounded, 40);
        plate.BorderColor = UITheme.Title.WithAlpha(0.85f);
        plate.BorderWidth = 5f;
        plate.ShadowColor = UITheme.Shadow;
        plate.ShadowOffset = new Vector2(0, 8);
        plate.CatchesPointer = false;
        plate.Rect.Place(Anchor.Top, 0, TOP + 36, 520, 110);
        var flag = UI.Image(plate.Rect, "Flag", UITheme.Title);
        flag.Sprite = LobbyIcons.Tab(LobbyTab.Campaign);
        flag.CatchesPointer = false;
        flag.Rect.Place(Anchor.Left, 26, 0, 70, 70);
        var stage = UI.Label(plate.Rect, "Label", "", 58, UITheme.Title);
        stage.OutlineColor = UITheme.Outline;
        stage.OutlineWidth = 0.14f;
        stage.Wrap = false;
        stage.BestFit = true;
        stage.Rect.Stretch(100, 10, 40, 14);

        // Developer builds: any stage by its map and stage numbers.
        var input = UI.TextInput(rect, "Test Stage", DEFAULT_TEST_CAMPAIGN_ID, TextContentType.Any, 8);
        input.Rect.Place(Anchor.TopLeft, LobbySideButtons.RAIL_WIDTH + 40, TOP + 200, 230, 90);

        // The right-hand column: ranking, then the update button.
        var ranking = SideButton(rect, "Ranking", CampaignIcons.Trophy, UITheme.Title, localize.GetLocalizeText(RANKING, false), 0);
        var update = SideButton(rect, "New Version", CampaignIcons.Update, UITheme.Success, localize.GetLocalizeText(UPDATE, false), 1);

        // The chest, sized by its picture.
        var chestRoot = UI.Rect(rect, "Chest Afk").Place(Anchor.BottomLeft, 40, -(BOTTOM + 60), 240, 230);
        var chestButton = chestRoot.Entity.AddComponent<UIImage>(i => i.Color = Color.Clear).Entity.AddComponent<Button>();
        var glow = UI.Image(chestRoot, "Glow", UITheme.Title.WithAlpha(0.28f), ImageShape.Circle);
        glow.CatchesPointer = false;
        glow.Rect.Place(Anchor.Center, 0, 10, 230, 230);
        glow.Entity.AddComponent<PingPongAlpha>(p => { p.alphaMin = 0.3f; p.flashSpeed = 0.7f; });
        var chestIcon = UI.Image(chestRoot, "Icon", Color.White);
        chestIcon.Sprite = CampaignIcons.ChestSmall;
        chestIcon.CatchesPointer = false;
        chestIcon.Rect.Place(Anchor.Center, 0, 0, 150, 130);
        // In the chest's place while the trusted time is unknown: a dimmed chest and why it is not there.
        var waiting = UI.Image(rect, "Chest Waiting", new Color(10, 12, 24, 215), ImageShape.Rounded, 28);
        waiting.BorderColor = UITheme.Title.WithAlpha(0.5f);
        waiting.BorderWidth = 3f;
        waiting.CatchesPointer = false;
        waiting.Rect.Place(Anchor.BottomLeft, 24, -(BOTTOM + 44), 236, 300);
        var waitingIcon = UI.Image(waiting.Rect, "Icon", Color.White.WithAlpha(0.4f));
        waitingIcon.Sprite = CampaignIcons.ChestSmall;
        waitingIcon.CatchesPointer = false;
        waitingIcon.Rect.Place(Anchor.Top, 0, 12, 110, 95);
        var waitingText = UI.Label(waiting.Rect, "Text", ChestAfk.WAITING_FOR_TIME, 30, UITheme.Title);
        waitingText.BestFit = true;
        waitingText.Rect.Stretch(12, 112, 12, 12);
        waitingText.Entity.AddComponent<LocalizeText>(l => l.textContent = waitingText);
        waiting.Entity.SetActive(false);
        var chest = chestRoot.Entity.AddComponent<ChestAfk>(c =>
        {
            c.btCollect = chestButton;
            c.imgAfkRewards = chestIcon;
            c.glow = glow.Entity;
            c.objWaitingForTime = waiting.Entity;
        });

        // The battle button and, in its place once a map is done, the next-map button.
        var battle = BigButton(rect, "Battle", localize.GetLocalizeText(BATTLE, false), true, LobbyIcons.Tab(LobbyTab.Challenge));
        var nextMap = BigButton(rect, "Next Map", localize.GetLocalizeText(NEXT_MAP, false), false, UISprites.ChevronRight);
        nextMap.Entity.SetActive(false);
        var hand = UI.Image(rect, "Hand Battle", Color.White);
        hand.Sprite = CampaignIcons.Hand;
        hand.CatchesPointer = false;
        hand.Rect.Place(Anchor.Bottom, 235, -(BOTTOM + 30), 120, 140);
        hand.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.scaleRate = 1.15f; p.scaleSpeed = 1.2f; });
        hand.Entity.SetActive(false);

        // The raid: the highest raid stage on its own round button, its stage written under it.
        var raid = UI.IconButton(rect, "Raid", CampaignIcons.Swords, null, 170);
        raid.Rect.Place(Anchor.BottomRight, -60, -(BOTTOM + 150), 170, 170);
        var raidImage = raid.Image!;
        raidImage.Shape = ImageShape.Circle;
        raidImage.Color = UITheme.Danger;
        raidImage.GradientBottom = new Color(150, 34, 44);
        raidImage.BorderColor = UITheme.Title;
        raidImage.BorderWidth = 6f;
        raidImage.ShadowOffset = new Vector2(0, 8);
        var raidTitle = UI.Label(raid.Rect, "Title", localize.GetLocalizeText(RAID, false), 38, UITheme.Text);
        raidTitle.OutlineColor = UITheme.Outline;
        raidTitle.OutlineWidth = 0.18f;
        raidTitle.Wrap = false;
        raidTitle.BestFit = true;
        raidTitle.Rect.Place(Anchor.Top, 0, -46, 220, 48);
        var raidStage = UI.Label(raid.Rect, "Stage", "", 36, UITheme.Title);
        raidStage.OutlineColor = UITheme.Outline;
        raidStage.OutlineWidth = 0.18f;
        raidStage.Wrap = false;
        raidStage.BestFit = true;
        raidStage.Rect.Place(Anchor.Bottom, 0, 54, 240, 50);

        root.AddComponent<ViewLobbyCampaign>(v =>
        {
            v.txStageBattle = stage;
            v.btNewVersion = update;
            v.btBattle = battle;
            v.handBattle = hand.Entity;
            v.btNextMap = nextMap;
            v.btRanking = ranking;
            v.btRaid = raid;
            v.txRaid = raidStage;
            v.inputFieldCampaignStage = input;
            v.chestAfk = chest;
            v.scenery = scenery;
        });
        return root;
    }

    // A round icon button on the right with its caption under it.
    private static Button SideButton(UIRect parent, string name, UISprite icon, Color tint, string caption, int row)
    {
        var button = UI.IconButton(parent, name, icon, null, 140);
        // Inboard of the lobby's side-button rail and clear of the stage plate.
        button.Rect.Place(Anchor.TopRight, -(LobbySideButtons.RAIL_WIDTH + 50), TOP + 190 + row * 210, 140, 140);
        var image = button.Image!;
        image.Shape = ImageShape.Circle;
        image.Color = new Color(28, 34, 60, 235);
        image.BorderColor = tint;
        image.BorderWidth = 6f;
        image.ShadowOffset = new Vector2(0, 8);
        var label = UI.Label(button.Rect, "Caption", caption, 32, UITheme.Text);
        label.OutlineColor = UITheme.Outline;
        label.OutlineWidth = 0.18f;
        label.Wrap = false;
        label.BestFit = true;
        label.Rect.Place(Anchor.Bottom, 0, 46, 190, 44);
        return button;
    }

    // A wide call-to-action button above the footer, with an icon before its text.
    private static Button BigButton(UIRect parent, string name, string text, bool primary, UISprite icon)
    {
        var button = UI.Button(parent, name, text, null, primary, 64);
        button.Rect.Place(Anchor.Bottom, 0, -(BOTTOM + 110), 520, 170);
        var image = button.Image!;
        image.BorderColor = Color.White.WithAlpha(0.8f);
        image.BorderWidth = 5f;
        image.ShadowOffset = new Vector2(0, 10);
        if (!primary)
        {
            image.Color = UITheme.Secondary;
            image.GradientBottom = UITheme.SecondaryDeep;
        }
        var label = button.Label!;
        label.Color = Color.White;
        label.OutlineColor = primary ? new Color(122, 58, 10) : new Color(16, 36, 96);
        label.OutlineWidth = 0.16f;
        label.Rect.Stretch(130, 12, 30, 18);
        var mark = UI.Image(button.Rect, "Icon", Color.White);
        mark.Sprite = icon;
        mark.CatchesPointer = false;
        mark.Rect.Place(Anchor.Left, 40, 0, 90, 90);
        return button;
    }
}
