/// <summary>
/// One summoned hero's card: flies into its place face down, then flips when tapped (or by Open All) with the
/// clip of its rarity, "Green", "Blue" or "Violet"; an Elite card shakes the card area.
/// </summary>
public sealed class CardSummon : Component
{
    public const string CLIP_COMMON = "Green";
    public const string CLIP_RARE = "Blue";
    public const string CLIP_ELITE = "Violet";
    public const float MOVE_SECONDS = 0.5f;
    public const float ROTATE_SECONDS = 0.52f;
    public const float FLIP_SECONDS = 0.6f;

    public Button button = null!;
    public UIRect rect = null!;
    public UIClipPlayer anim = null!;
    public Entity groupCardInfo = null!;
    public UIImage cardBack = null!;
    public UISprite regularCardBack = SummonArt.RegularCardBack;
    public UIImage cardFrontBg = null!;
    public UIImage deco = null!;
    public UIImage heroArtwork = null!;
    public UILabel txName = null!;
    /// <summary>The rarity the hero came at, in that rarity's colours, over its name.</summary>
    public UILabel txRarity = null!;
    public UIImage glow = null!;

    public Vector2 originalPos;
    public float originalAngle;
    public bool isOpened;
    /// <summary>The flip clip has started; the card is no longer face down for Open All.</summary>
    public bool isFlipping;
    public Rarity rarity;
    public LSummon? summonController;
    private bool isPlaced;

    protected override void OnCreated()
    {
        button.Clicked += OnClick;
        anim.Add(CLIP_COMMON, p => PlayFlip(new Color(96, 214, 110)));
        anim.Add(CLIP_RARE, p => PlayFlip(new Color(80, 150, 255)));
        anim.Add(CLIP_ELITE, p => PlayFlip(new Color(196, 96, 255)));
    }

    protected override void OnEnabled()
    {
        isOpened = false;
        isFlipping = false;
        button.Interactable = true;
        groupCardInfo.SetActive(false);
        cardBack.Entity.SetActive(true);
    }

    public void InitCard(FactionType faction, HeroID id, Rarity rarity, UIRect beginPos, float delay)
    {
        this.rarity = rarity;
        // The layout's place is kept from the first time, so a reused card returns to the same spot.
        if (!isPlaced)
        {
            originalPos = rect.AnchoredPosition;
            originalAngle = rect.Transform.LocalRotation;
            isPlaced = true;
        }
        rect.AnchoredPosition = beginPos.AnchoredPosition;
        rect.Transform.LocalRotation = beginPos.Transform.LocalRotation;
        rect.TweenAnchorPos(originalPos, MOVE_SECONDS).SetDelay(delay);
        rect.TweenLocalRotation(originalAngle, ROTATE_SECONDS).SetDelay(delay);

        var rarityData = GameData.staticData.units?.GetRarityData(rarity);
        txRarity.Text = rarityData?.GetRarityName() ?? "";
        if (rarityData != null)
        {
            txRarity.Color = rarityData.textColor;
            txRarity.OutlineColor = rarityData.textOutline;
            if (txRarity.Transform.Parent?.Entity.GetComponent<UIImage>() is { } tag)
            {
                tag.BorderColor = rarityData.textColor.WithAlpha(0.9f);
                tag.BorderWidth = 3f;
            }
        }
        var hero = GameData.staticData.units?.GetHeroData(id);
        if (hero == null) return;
        heroArtwork.Sprite = hero.avatar;
        txName.Text = hero.heroName;
        cardBack.Sprite = faction != FactionType.None ? SummonArt.CardBack(faction) : regularCardBack;
        cardFrontBg.Sprite = SummonArt.CardFront(hero.factionType);
        deco.Sprite = SummonArt.Deco(hero.factionType);
        deco.SetNativeSize();
    }

    public void OnClick()
    {
        Flip(true);
        TutorialController.Instance.Next();
    }

    public static string ClipOf(Rarity rarity) => rarity switch
    {
        Rarity.Elite => CLIP_ELITE,
        Rarity.Rare => CLIP_RARE,
        Rarity.Common => CLIP_COMMON,
        _ => "",
    };

    public void Flip(bool isShakeCamera)
    {
        isOpened = false;
        isFlipping = true;
        button.Interactable = false;
        var clip = ClipOf(rarity);
        if (rarity == Rarity.Elite && isShakeCamera) summonController?.ShakeCamera();
        anim.Play(clip);
    }

    /// <summary>Reported once per card, whatever plays its clip again.</summary>
    public void OnFlipDone()
    {
        if (isOpened) return;
        isOpened = true;
        summonController?.OnCardFlipDone();
    }

    // The turn: the back narrows to nothing, the face widens from the middle, a glow of the rarity's colour fades.
    private float PlayFlip(Color color)
    {
        var t = rect.Transform;
        float half = FLIP_SECONDS / 2f;
        t.TweenScale(new Vector3(0f, 1f, 1f), half).SetEase(Ease.InSine).OnComplete(() =>
        {
            cardBack.Entity.SetActive(false);
            groupCardInfo.SetActive(true);
            t.TweenScale(Vector3.One, half).SetEase(Ease.OutBack);
        });
        glow.Color = color.WithAlpha(0f);
        Tweens.Current.Float(0f, 1f, FLIP_SECONDS, v => glow.Color = color.WithAlpha(v < 0.5f ? v * 1.6f : (1f - v) * 1.6f));
        return FLIP_SECONDS;
    }

    /// <summary>A card of the given size: its back, and the face (art, decoration, rarity, name) hidden until it turns.</summary>
    public static CardSummon Build(UIRect parent, string name, float width, float height)
    {
        var rect = UI.Rect(parent, name).Sized(width, height);
        // A card at rest (its back's ring of faction signs, or its face) is one picture until it moves or flips.
        rect.DrawsOnce = true;
        var glow = UI.Image(rect, "Glow", Color.Clear, ImageShape.Rounded, 30);
        glow.CatchesPointer = false;
        glow.Rect.Stretch(-22, -22, -22, -22);
        var back = UI.Image(rect, "Card Back", Color.White);
        back.Sprite = SummonArt.RegularCardBack;
        back.ShadowColor = UITheme.Shadow;
        back.ShadowOffset = new Vector2(0, 10);
        back.Rect.Stretch();

        var info = UI.Rect(rect, "Card Info");
        info.Stretch();
        var front = UI.Image(info, "Front", Color.White);
        front.Sprite = SummonArt.CardFront(FactionType.Human);
        front.CatchesPointer = false;
        front.Rect.Stretch();
        var art = UI.Image(info, "Artwork", Color.White);
        art.CatchesPointer = false;
        art.Rect.Place(Anchor.Top, 0, height * 0.08f, width * 0.8f, width * 0.8f);
        var deco = UI.Image(info, "Deco", Color.White);
        deco.CatchesPointer = false;
        deco.Rect.Place(Anchor.TopLeft, -width * 0.1f, -width * 0.1f, 96, 96);
        var label = UI.Label(info, "Name", "", height * 0.1f, Color.White);
        label.OutlineColor = UITheme.Outline;
        label.OutlineWidth = 0.18f;
        label.Wrap = false;
        label.BestFit = true;
        label.Rect.Place(Anchor.Bottom, 0, -height * 0.03f, width * 0.9f, height * 0.16f);
        // The rarity on a dark tag across the foot of the portrait, in the rarity's own colours.
        var tag = UI.Image(info, "Rarity Tag", new Color(16, 18, 30, 215), ImageShape.Rounded, height * 0.05f);
        tag.CatchesPointer = false;
        tag.Rect.Place(Anchor.Bottom, 0, -height * 0.19f, width * 0.78f, height * 0.12f);
        var rarity = UI.Label(tag.Rect, "Rarity", "", height * 0.095f, Color.White);
        rarity.OutlineWidth = 0.18f;
        rarity.Wrap = false;
        rarity.BestFit = true;
        rarity.Rect.Stretch(width * 0.04f, 0, width * 0.04f, 0);
        info.Entity.SetActive(false);

        var button = rect.Entity.AddComponent<Button>(b => b.PressedScale = 1f);
        var player = rect.Entity.AddComponent<UIClipPlayer>();
        var card = rect.Entity.AddComponent<CardSummon>(c =>
        {
            c.button = button;
            c.rect = rect;
            c.anim = player;
            c.groupCardInfo = info.Entity;
            c.cardBack = back;
            c.cardFrontBg = front;
            c.deco = deco;
            c.heroArtwork = art;
            c.txName = label;
            c.txRarity = rarity;
            c.glow = glow;
        });
        rect.Entity.AddComponent<CardSummonAnimEvent>(e => e.card = card);
        return card;
    }
}
