/// <summary>The prepare-battle screen's template: backdrop, campaign header, team slots, faction filter, hero grid and the battle button.</summary>
public sealed partial class LPrepareBattle
{
    /// <summary>
    /// Three slots and two gaps of 24 make a row of 1008, which fits the team area of 1040.
    /// </summary>
    public const float SLOT3_WIDTH = 320f;
    public const float SLOT3_HEIGHT = 400f;
    /// <summary>
    /// Five slots and four gaps of 10 make 1040 inside an area of 1060. FiveSlots takes 40 off this
    /// height for the row.
    /// </summary>
    public const float SLOT5_WIDTH = 200f;
    public const float SLOT5_HEIGHT = 250f;
    /// <summary>
    /// The vertical bands depend on one another: the team area is 560 high and ends at 770, the
    /// filter runs from 800 to 912 and the grid starts at 940. Moving one means checking the next.
    /// </summary>
    public const float TEAM_TOP = 210f;
    public const float FILTER_TOP = 800f;
    public const float GRID_TOP = 940f;
    /// <summary>
    /// The height kept free under the grid for the battle button and the hand.
    /// </summary>
    public const float BOTTOM_BAR = 250f;

    /// <summary>
    /// Creates the whole screen in code and hands the parts to the component at the end. Siblings
    /// created later lie over earlier ones, so the order of the blocks below is also the stacking
    /// order.
    /// </summary>
    [Template("UI/" + UIKey.PREPARE_BATTLE)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var canvas = UI.Canvas(UIKey.PREPARE_BATTLE, 0, StaticValue.SORTING_LAYER_OVERLAY, parent);
        var root = canvas.Rect;

        var bg = UI.Image(root, "Background", Color.White);
        bg.Sprite = PrepareBattleIcons.DefaultBg;
        bg.KeepAspect = false;
        bg.Rect.Stretch();
        // Darkens the backdrop, lightly at the top and almost fully at the bottom, so the controls
        // stand out from the picture.
        var veil = UI.Image(root, "Veil", UITheme.Backdrop.WithAlpha(0.25f));
        veil.GradientBottom = UITheme.Backdrop.WithAlpha(0.9f);
        veil.Rect.Stretch();

        // Top: back and the campaign stage.
        var back = UI.IconButton(root, "Back", UISprites.ChevronLeft, null, 110);
        back.Rect.Place(Anchor.TopLeft, 28, 44, 110, 110);
        var header = UI.Image(root, "Campaign", UITheme.PanelDeep.WithAlpha(0.92f), ImageShape.Rounded, 40);
        header.BorderColor = UITheme.Title.WithAlpha(0.7f);
        header.BorderWidth = 4f;
        header.ShadowColor = UITheme.Shadow;
        header.ShadowOffset = new Vector2(0, 8);
        header.Rect.Place(Anchor.Top, 0, 50, 560, 104);
        var normal = Icon(header.Rect, "Standard", PrepareBattleIcons.Normal, 78);
        var raid = Icon(header.Rect, "Raid", PrepareBattleIcons.Raid, 78);
        // Both mode icons take the same place, so only one should be active at a time.
        normal.Rect.Place(Anchor.Left, 26, 0, 78, 78);
        raid.Rect.Place(Anchor.Left, 26, 0, 78, 78);
        var stage = UI.Label(header.Rect, "Stage", "", 50, UITheme.Title);
        stage.OutlineColor = UITheme.Outline;
        // The inset of 120 clears the icon, which ends at 26 + 78 = 104.
        stage.Rect.Stretch(120, 8, 30, 8);

        // The three-slot team.
        var team3 = UI.Rect(root, "Team 3").Place(Anchor.Top, 0, TEAM_TOP, 1040, 560);
        var power = PowerRow(team3, "Power", 0);
        // The power pill ends at 90 (10 down, 80 high), so the slots start 20 below it and end at
        // 510 of the area's 560.
        var row3 = UI.Rect(team3, "Slots").Place(Anchor.Top, 0, 110, 3 * SLOT3_WIDTH + 2 * 24, SLOT3_HEIGHT);
        row3.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 24; h.ChildAlignment = TextAlignment.Center; });
        // ToList runs the query once, here. Left lazy, it would build new slots each time it was
        // enumerated.
        var slots3 = Enumerable.Range(0, 3).Select(i => Slot(row3, i, SLOT3_WIDTH, SLOT3_HEIGHT)).ToList();
        var badgeA3 = ButtonFactionBonus.Build(team3, "Faction Bonus");
        UIRect.Require(badgeA3.Entity).Place(Anchor.TopRight, -20, 20, 5 * ButtonFactionBonus.ICON_SIZE + 60, ButtonFactionBonus.ICON_SIZE + 20);

        // The five-slot teams: the player's below, the opponent's above when there is one.
        var team5 = UI.Rect(root, "Team 5").Place(Anchor.Top, 0, TEAM_TOP, 1060, 560);
        // The two groups of 280 fill the height of 560 exactly, so making one taller pushes it
        // into the other.
        var groupB = UI.Rect(team5, "Team B").Place(Anchor.TopStretch, 0, 0, 0, 280);
        var groupA = UI.Rect(team5, "Team A").Place(Anchor.BottomStretch, 0, 0, 0, 280);
        var (powerA, nameA, slotsA) = FiveSlots(groupA, "A");
        var (powerB, nameB, slotsB) = FiveSlots(groupB, "B");
        var badgeB = ButtonFactionBonus.Build(groupB, "Faction Bonus");
        UIRect.Require(badgeB.Entity).Place(Anchor.TopRight, -20, 4, 5 * ButtonFactionBonus.ICON_SIZE + 60, ButtonFactionBonus.ICON_SIZE + 20);
        team5.Entity.SetActive(false);

        var filter = FactionFilter.Build(root);
        // The width holds six cells of 112 and five gaps of 22, 782 in all.
        UIRect.Require(filter.Entity).Place(Anchor.Top, 0, FILTER_TOP, 6 * 112 + 5 * 22, 112);

        // The hero grid in a well.
        var well = UI.Image(root, "Grid", UITheme.Track.WithAlpha(0.72f), ImageShape.Rounded, 34);
        well.BorderColor = UITheme.PanelEdge.WithAlpha(0.5f);
        well.BorderWidth = 3f;
        // Stretches from GRID_TOP down to the bottom bar, so the grid takes up the difference on
        // taller screens.
        well.Rect.Stretch(0, GRID_TOP, 0, BOTTOM_BAR);
        var list = UI.VirtualList(well.Rect, "Heroes", null!);
        list.Rect.Stretch(8, 12, 8, 12);
        list.Padding = new Insets(0, 8, 0, 8);

        // Bottom: the battle button with its cost badge and the hint.
        var battle = ScreenLayout.Button(root, "Battle", localize.GetLocalizeText(BATTLE, false), primary: true, width: 520, fontSize: 58);
        battle.Rect.Place(Anchor.Bottom, 0, -64, 520, ScreenLayout.BUTTON_HEIGHT);
        var cost = UI.Image(battle.Rect, "Cost", UITheme.PanelDeep, ImageShape.Rounded, 30);
        cost.BorderColor = UITheme.PanelEdge;
        cost.BorderWidth = 3f;
        cost.CatchesPointer = false;
        // Sticks out 30 past the button's right edge and rises 34, half its height, above the top.
        // It ignores the pointer so that a press on it still counts for the button.
        cost.Rect.Place(Anchor.TopRight, 30, -34, 170, 68);
        var (staminaIcon, staminaColor) = ItemIcons.Get(ItemType.STAMINA);
        var bolt = Icon(cost.Rect, "Stamina", staminaIcon, 54);
        bolt.Color = staminaColor;
        bolt.Rect.Place(Anchor.Left, 10, 0, 54, 54);
        var staminaText = UI.Label(cost.Rect, "Text", "", 40, Color.White);
        staminaText.OutlineColor = UITheme.Outline;
        staminaText.Rect.Stretch(66, 4, 10, 4);
        var hand = UI.Image(root, "Hand", Color.White);
        hand.Sprite = PrepareBattleIcons.Hand;
        // The hand overlaps the button, so it must not take the press meant for it.
        hand.CatchesPointer = false;
        hand.Rect.Place(Anchor.Bottom, 290, -10, 120, 120);
        hand.Entity.AddComponent<HandHint>();

        // Dragged models move above everything else of the screen.
        var dragLayer = UI.Rect(root, "Drag");
        dragLayer.Stretch();

        // The fields are filled in the initializer passed to AddComponent, so a new part of the
        // screen has to be both created above and assigned here.
        var screen = canvas.Entity.AddComponent<LPrepareBattle>(s =>
        {
            s.imgBg = bg;
            s.defaultBg = PrepareBattleIcons.DefaultBg;
            var arena = LobbyScenery.Get(LobbyTab.Challenge);
            // The four challenge modes share one picture, the scenery of the lobby's Challenge
            // tab.
            s.bgModeGold = s.bgModeGems = s.bgModeGear = s.bgModeWorldBoss = arena;
            s.btBack = back;
            s.btBattle = battle;
            s.txStamina = staminaText;
            s.handBattle = hand.Entity;
            s.objParentDrag = dragLayer.Transform;
            s.factionFilter = filter;
            s.scroller = list;
            s.groupModeCampaign = header.Entity;
            s.icCampaignNormal = normal.Entity;
            s.icCampaignRaid = raid.Entity;
            s.txCampaignStage = stage;
            s.objTeam3 = team3.Entity;
            s.txPower = power;
            s.campaignSlots = slots3;
            s.objTeam5 = team5.Entity;
            s.groupTeamA = groupA.Entity;
            s.groupTeamB = groupB.Entity;
            s.txPowerTeamA = powerA;
            s.txPowerTeamB = powerB;
            s.txNamePlayerA = nameA;
            s.txNamePlayerB = nameB;
            // This badge sits under Team 3 and is hidden along with it, while the B badge belongs
            // to the five-slot area.
            s.btFactionA = badgeA3;
            s.btFactionB = badgeB;
            s.slotTeamA = slotsA;
            s.slotTeamB = slotsB;
        });
        return screen.Entity;
    }

    private static UIImage Icon(UIRect parent, string name, UISprite sprite, float size)
    {
        var icon = UI.Image(parent, name, Color.White);
        icon.Sprite = sprite;
        icon.CatchesPointer = false;
        // Sets only the size; callers that need a fixed spot call Place afterwards, and that gives
        // the size again.
        icon.Rect.Sized(size, size);
        return icon;
    }

    /// <summary>
    /// Returns only the label, since the number is the part that changes; it reads "0" until it is
    /// written.
    /// </summary>
    private static UILabel PowerRow(UIRect parent, string name, float top)
    {
        var pill = UI.Image(parent, name, UITheme.PanelDeep.WithAlpha(0.88f), ImageShape.Rounded, 34);
        pill.BorderColor = UITheme.PanelEdge.WithAlpha(0.8f);
        pill.BorderWidth = 3f;
        pill.CatchesPointer = false;
        pill.Rect.Place(Anchor.Top, 0, top + 10, 380, 80);
        var icon = Icon(pill.Rect, "Icon", PrepareBattleIcons.Power, 60);
        icon.Rect.Place(Anchor.Left, 18, 0, 60, 60);
        var text = UI.Label(pill.Rect, "Text", "0", 46, UITheme.Title);
        text.OutlineColor = UITheme.Outline;
        text.Rect.Stretch(86, 4, 20, 4);
        return text;
    }

    /// <summary>
    /// Fills one side's group with a name, a power number and five slots. The side letter only goes
    /// into the entity names.
    /// </summary>
    private static (UILabel power, UILabel name, List<PrepareBattleSlot> slots) FiveSlots(UIRect group, string side)
    {
        var name = UI.Label(group, "Name " + side, "", 34, UITheme.Text);
        name.Alignment = TextAlignment.Left;
        name.Rect.Place(Anchor.TopLeft, 24, 0, 300, 44);
        var power = UI.Label(group, "Power " + side, "0", 36, UITheme.Title);
        power.OutlineColor = UITheme.Outline;
        power.Rect.Place(Anchor.Top, 0, 0, 360, 44);
        // The row is 210 high at the bottom of a group of 280, which leaves 70 above it for the
        // name and power line of 44.
        var row = UI.Rect(group, "Slots").Place(Anchor.Bottom, 0, 0, 5 * SLOT5_WIDTH + 4 * 10, SLOT5_HEIGHT - 40);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 10; h.ChildAlignment = TextAlignment.Center; });
        // Five models in a row stand smaller, so their level tags stay clear of the power line.
        var slots = Enumerable.Range(0, 5).Select(i => Slot(row, i, SLOT5_WIDTH, SLOT5_HEIGHT - 40, 0.8f, -16)).ToList();
        return (power, name, slots);
    }

    // A slot: a lit pedestal under the model, the area a drag drops on, and the placement flash.
    private static PrepareBattleSlot Slot(UIRect row, int index, float width, float height, float standScale = 1f, float standY = -30)
    {
        // The area keeps catching the pointer because it is the slot's hit box. The pedestal and
        // the flash turn that off so they do not get in its way.
        var area = UI.Image(row, "Slot " + index, UITheme.Panel.WithAlpha(0.35f), ImageShape.Rounded, 36);
        area.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        area.BorderWidth = 3f;
        area.Rect.Sized(width, height);
        var pedestal = UI.Image(area.Rect, "Pedestal", UITheme.Title.WithAlpha(0.35f), ImageShape.Circle);
        pedestal.CatchesPointer = false;
        // Sized from the slot's width, so it keeps its flat oval shape in both layouts: 256 by
        // about 70 for a slot 320 wide.
        pedestal.Rect.Place(Anchor.Bottom, 0, -18, width * 0.8f, width * 0.22f);
        var fx = UI.Image(area.Rect, "Fx", UITheme.Title, ImageShape.Circle);
        fx.CatchesPointer = false;
        fx.Rect.Place(Anchor.Bottom, 0, -6, width * 0.95f, width * 0.36f);
        // Starts hidden; the slot gets it as fxSetHero.
        fx.Entity.SetActive(false);
        // Created after the pedestal and the flash so that the model stands in front of them.
        var stand = UI.Rect(area.Rect, "Hero").Place(Anchor.Bottom, 0, standY, width, height);
        // Scaling the stand shrinks whatever is put under it, while the hit box keeps its full
        // size.
        stand.Transform.LocalScale = new Vector3(standScale, standScale, 1f);
        return area.Entity.AddComponent<PrepareBattleSlot>(s =>
        {
            s.hitBox = area;
            s.heroPosition = stand.Transform;
            s.fxSetHero = fx;
            // Counts from 0 and matches the slot's position in the returned list.
            s.index = index;
        });
    }

    // The pointing hand bobs toward the battle button.
    private sealed class HandHint : Component
    {
        private Vector3 rest;
        private float time;

        protected override void OnEnabled()
        {
            // Takes the current position as the resting point, so the hand has to be placed before
            // it is enabled again.
            rest = Transform.LocalPosition;
            time = 0f;
        }

        /// <summary>
        /// Puts the hand back before the next enable reads its position. Without this, each hide in
        /// the middle of a bob would shift the resting point.
        /// </summary>
        protected override void OnDisabled() => Transform.LocalPosition = rest;

        protected override void OnFrame()
        {
            // Unscaled time keeps the hand moving when the game's time scale is changed or zero.
            time += Clock.UnscaledDelta;
            // The sine plus 1 runs from 0 to 2, so the push runs from 0 to 18 and does not go
            // negative. One bob takes about 1.05 seconds, and it starts halfway, at 9.
            float push = (MathF.Sin(time * 6f) + 1f) * 9f;
            // Computed from the resting point and not from the current position, so the offsets do
            // not add up over the frames.
            Transform.LocalPosition = rest + new Vector3(-push, -push, 0f);
        }
    }
}
