/// <summary>The reveal's template: the hero's card on a faction glow, its base and model, badges, skills and the way out.</summary>
public sealed partial class LRevealHero
{
    private const float CARD_WIDTH = 880f;
    private const float CARD_HEIGHT = 1080f;
    private const float ARTWORK_SIZE = 520f;
    private const int SKILL_SLOTS = 4;
    private const float MODEL_SCALE = 1.2f;

    /// <summary>The stone disc a revealed hero stands on, one per faction (index = faction type - 1).</summary>
    public static readonly UISprite[] FactionBases =
        Enumerable.Range(1, 5).Select(f => BaseSprite((FactionType)f)).ToArray();

    private static readonly Dictionary<Rarity, UISprite> badges = new();

    /// <summary>Forgets the drawn badges (a new run draws its own).</summary>
    public static void ResetCache() => badges.Clear();

    private static UISprite BaseSprite(FactionType faction)
    {
        var color = HeroPortrait.FactionColor(faction);
        return new UISprite("reveal-base-" + faction, new Vector2(256, 96), (ctx, b, tint) =>
        {
            var c = b.Center;
            float rx = b.Width / 2f, ry = b.Height / 2f;
            // A glow, the stone's side, its top, and a ring of the faction's colour.
            ctx.FillEllipse(c, rx, ry, color.WithAlpha(0.25f) * tint);
            ctx.FillEllipse(c + new Vector2(0, ry * 0.22f), rx * 0.86f, ry * 0.62f, Color.Lerp(color, Color.Black, 0.7f) * tint);
            ctx.FillEllipse(c, rx * 0.86f, ry * 0.52f, Color.Lerp(color, new Color(60, 64, 80), 0.55f) * tint);
            ctx.FillEllipse(c, rx * 0.7f, ry * 0.38f, Color.Lerp(color, Color.White, 0.2f).WithAlpha(0.85f) * tint);
            ctx.FillEllipse(c, rx * 0.6f, ry * 0.3f, Color.Lerp(color, new Color(40, 44, 60), 0.4f) * tint);
        });
    }

    /// <summary>The tier badge: a shield in the rarity's colours (its name is written over it).</summary>
    public static UISprite RarityBadge(RarityData rarity)
    {
        if (badges.TryGetValue(rarity.type, out var sprite)) return sprite;
        var (light, dark) = (rarity.textColor, rarity.textOutline);
        sprite = new UISprite("reveal-badge-" + rarity.type, new Vector2(200, 72), (ctx, b, tint) =>
        {
            float h = b.Height;
            ctx.FillRoundedRect(b, h * 0.3f, Color.Lerp(dark, Color.Black, 0.45f) * tint);
            ctx.FillRoundedGradientRect(b.Inflate(-h * 0.07f), h * 0.24f, Color.Lerp(light, dark, 0.35f) * tint, Color.Lerp(dark, Color.Black, 0.3f) * tint);
            ctx.StrokeRoundedRect(b.Inflate(-h * 0.07f), h * 0.24f, h * 0.05f, light * tint);
        });
        badges[rarity.type] = sprite;
        return sprite;
    }

    /// <summary>A pointing hand, for the hint over the first skill.</summary>
    public static readonly UISprite HandSprite = new("reveal-hand", new Vector2(96, 96), (ctx, b, tint) =>
    {
        float u = MathF.Min(b.Width, b.Height);
        var skin = new Color(255, 226, 190) * tint;
        var edge = new Color(120, 70, 30) * tint;
        var palm = new RectF(b.X + 0.22f * u, b.Y + 0.45f * u, 0.56f * u, 0.45f * u);
        var finger = new RectF(b.X + 0.38f * u, b.Y + 0.05f * u, 0.2f * u, 0.55f * u);
        ctx.FillRoundedRect(palm.Inflate(0.04f * u), 0.16f * u, edge);
        ctx.FillRoundedRect(finger.Inflate(0.04f * u), 0.12f * u, edge);
        ctx.FillRoundedRect(palm, 0.14f * u, skin);
        ctx.FillRoundedRect(finger, 0.1f * u, skin);
    });

    [Template("UI/" + UIKey.REVEAL_HERO)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LRevealHero>(UIKey.REVEAL_HERO, parent);
        var root = UIRect.Require(screen.Entity);

        // The whole backdrop closes the reveal, once it has been seen for a moment.
        var background = UI.Button(root, "Background", null);
        background.Rect.Stretch();
        background.Rect.OverlapsByDesign = true;
        background.PressedScale = 1f;
        background.PressedTint = Color.White;
        var back = background.Image!;
        back.Shape = ImageShape.Rectangle;
        back.Color = new Color(6, 8, 18, 230);
        back.GradientBottom = null;
        back.BorderWidth = 0f;
        back.ShadowOffset = Vector2.Zero;

        var title = UI.Label(root, "Title", localize.GetLocalizeText(TITLE, false), 76, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.16f;
        title.Wrap = false;
        title.Rect.Place(Anchor.Top, 0, 110, 900, 100);

        // The card: a glow of the faction's colour behind the artwork.
        var card = UI.Image(root, "Faction", Color.White, ImageShape.Rounded, 60);
        card.CatchesPointer = false;
        card.GradientBottom = new Color(20, 24, 40);
        card.BorderColor = Color.White.WithAlpha(0.25f);
        card.BorderWidth = 5f;
        card.Rect.Place(Anchor.Top, 0, 240, CARD_WIDTH, CARD_HEIGHT);
        card.Entity.AddComponent<AnimationPopupUI>();
        var art = UI.Image(card.Rect, "Artwork", Color.White);
        art.CatchesPointer = false;
        art.Rect.Place(Anchor.Top, 0, 30, ARTWORK_SIZE, ARTWORK_SIZE);

        var faction = UI.Image(card.Rect, "Faction Icon", Color.White);
        faction.CatchesPointer = false;
        faction.Rect.Place(Anchor.TopLeft, 36, 36, 110, 110);
        var attribute = UI.Image(card.Rect, "Attribute Icon", Color.White);
        attribute.CatchesPointer = false;
        attribute.Rect.Place(Anchor.TopLeft, 36, 160, 100, 100);
        var badge = UI.Image(card.Rect, "Rarity", Color.White);
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.TopRight, -30, 50, 230, 84);
        var rarityName = UI.Label(badge.Rect, "Name", "", 40, Color.White);
        rarityName.OutlineWidth = 0.16f;
        rarityName.Wrap = false;
        rarityName.BestFit = true;
        rarityName.Rect.Stretch(14, 6, 14, 6);

        // The base and the model standing on it, under the artwork.
        var pedestal = UI.Image(card.Rect, "Base", Color.White);
        pedestal.CatchesPointer = false;
        pedestal.Rect.Place(Anchor.Top, 0, 720, 560, 200);
        var position = UI.Rect(card.Rect, "Hero Position").Place(Anchor.Top, 0, 820, 10, 10);
        // The model stands a little larger than its own size, as the card's hero; even the tallest stays
        // below the portrait's chin, so the figure never covers the face behind it.
        position.Transform.LocalScale = new Vector3(MODEL_SCALE, MODEL_SCALE, 1f);

        var name = UI.Label(card.Rect, "Hero Name", "", 72, Color.White);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.16f;
        name.Wrap = false;
        name.BestFit = true;
        name.Rect.Place(Anchor.Bottom, 0, -40, 760, 100);

        // The skills at the preview level; a tap explains one above the row.
        var row = UI.Rect(root, "Skills").Place(Anchor.Bottom, 0, -250, 4 * ButtonHeroSkillLobby.SIZE + 3 * 40, ButtonHeroSkillLobby.SIZE);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 40; h.ChildAlignment = TextAlignment.Center; });
        var skills = new List<ButtonHeroSkillLobby>();
        for (int i = 0; i < SKILL_SLOTS; i++)
            skills.Add(Templates.Instantiate<ButtonHeroSkillLobby>(ButtonHeroSkillLobby.TEMPLATE, row.Transform)!);
        var description = Templates.Instantiate<PopupSkillDescription>(PopupSkillDescription.TEMPLATE, root.Transform)!;
        UIRect.Require(description.Entity).Place(Anchor.Bottom, 0, -430, 960, 720);
        description.Entity.SetActive(false);

        var hand = UI.Image(row, "Hand", Color.White);
        hand.Sprite = HandSprite;
        hand.CatchesPointer = false;
        hand.Rect.IgnoreLayout = true;
        hand.Rect.Place(Anchor.BottomLeft, 40, 90, 110, 110);
        hand.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.scaleRate = 1.15f; p.scaleSpeed = 0.8f; });

        var close = ScreenLayout.CloseButton(root, "Back");
        close.Rect.Place(Anchor.TopRight, -40, 100, 110, 110);

        screen.btBack = close;
        screen.btBackground = background;
        screen.objHand = hand.Entity;
        screen.heroPosition = position.Transform;
        screen.imgBase = pedestal;
        screen.bgBase = FactionBases;
        screen.artwork = art;
        screen.bgFaction = card;
        screen.txHeroName = name;
        screen.icRarity = badge;
        screen.txRarity = rarityName;
        screen.icAttribute = attribute;
        screen.icFaction = faction;
        screen.skillDescription = description;
        screen.skillButtons = skills;
        return screen.Entity;
    }
}
