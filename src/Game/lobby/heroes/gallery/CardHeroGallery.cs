/// <summary>A hero's card in the gallery: its faction's back and frame, its artwork, covered until the hero was ever owned.</summary>
public class CardHeroGallery : Component
{
    public static readonly Vector2 LargeSize = new(300, 420);
    public static readonly Vector2 SmallSize = new(228, 320);

    public Button button = null!;
    public UIImage bgFaction = null!;
    public UIImage imgFrame = null!;
    public UIImage heroArtwork = null!;
    public UILabel txName = null!;
    public Entity objNotAcquired = null!;
    public HeroData? data;

    protected override void OnCreated() => button.Clicked += OnClick;

    /// <summary>
    /// Fills the card from catalogue data only. It does not touch the cover, so CheckAcquire has to
    /// be called as well; HeroGallery does that for its cards each time it is enabled.
    /// </summary>
    public void Initialize(HeroData hero)
    {
        data = hero;
        Entity.Name = "Card " + hero.id;
        var faction = hero.factionData;
        // A hero without faction data still gets a back and a frame: GalleryArt draws them from
        // the faction type alone.
        bgFaction.Sprite = faction?.summonCardFrontBg ?? GalleryArt.CardBack(hero.factionType);
        imgFrame.Sprite = faction?.GetGalleryFrame(hero.tier) ?? GalleryArt.Frame(hero.factionType, hero.tier);
        heroArtwork.Sprite = hero.artwork;
        txName.Text = hero.heroName;
    }

    /// <summary>
    /// Ownership is read from revealedHeroes rather than from the current roster, so a hero that
    /// has left the roster stays uncovered while its id is in that set. A card with no data counts
    /// as not owned.
    /// </summary>
    public void CheckAcquire()
    {
        bool owned = data != null && GameData.userData.heroes.revealedHeroes.Contains((int)data.id);
        objNotAcquired.SetActive(!owned);
    }

    public void OnClick()
    {
        AudioManager.Instance.PlaySfxClick();
        if (data == null) return;
        // The hero is passed on only if the loaded screen is an LHeroInfo; any other result is
        // ignored. The id is the catalogue id, while HeroInventory opens the same screen with the
        // id of an owned hero.
        if (UIManager.Instance.LoadUI(UIKey.HERO_INFO, true, false, false) is LHeroInfo info) info.OpenGalleryHero(data.id);
    }

    /// <summary>A card, large for SSR and SR heroes, small for R heroes.</summary>
    public static CardHeroGallery Build(Transform parent, bool large)
    {
        var size = large ? LargeSize : SmallSize;
        var root = new Entity("Card", parent);
        var rect = UIRect.Require(root).Sized(size.X, size.Y);
        var back = UI.Image(rect, "Faction", Color.White);
        back.KeepAspect = false;
        back.ShadowOffset = new Vector2(0, 8);
        back.ShadowColor = UITheme.Shadow;
        back.Rect.Stretch();
        var art = UI.Image(rect, "Artwork", Color.White);
        art.KeepAspect = false;
        // Artwork, frame and cover let the pointer through, so that a covered card can be tapped
        // just like an uncovered one.
        art.CatchesPointer = false;
        art.Rect.Stretch();
        var frame = UI.Image(rect, "Frame", Color.White);
        frame.KeepAspect = false;
        frame.CatchesPointer = false;
        frame.Rect.Stretch();
        var name = UI.Label(rect, "Name", "", large ? 38 : 32, UITheme.Text);
        name.OutlineColor = UITheme.Outline;
        name.Wrap = false;
        name.BestFit = true;
        // Offset and height follow the card's height: 16.8 and 54.6 on a large card of 420, 12.8
        // and 41.6 on a small one of 320. The name plate drawn by GalleryArt.Frame is also a share
        // of the height, so the two scale together.
        name.Rect.Place(Anchor.BottomStretch, 0, -size.Y * 0.04f, -30, size.Y * 0.13f);
        var cover = UI.Image(rect, "Not Acquired", Color.White);
        cover.Sprite = GalleryArt.Cover;
        cover.KeepAspect = false;
        cover.CatchesPointer = false;
        cover.Rect.Stretch();
        var button = root.AddComponent<Button>(b => b.PressedScale = 0.96f);
        // OnCreated subscribes to the button without a null check, so the references have to be
        // assigned here in the setup callback.
        return root.AddComponent<CardHeroGallery>(c =>
        {
            c.button = button;
            c.bgFaction = back;
            c.imgFrame = frame;
            c.heroArtwork = art;
            c.txName = name;
            c.objNotAcquired = cover.Entity;
        });
    }
}
