/// <summary>One candidate's card on the starter hero choice: its faction's card back, artwork, name and skill icons; a tap selects it.</summary>
public class CardSelectStarterHero : Component
{
    /// <summary>
    /// Unscaled size of the body. On screen a card measures 211.2 by 300 when unselected and 246.4
    /// by 350 when selected.
    /// </summary>
    public const float WIDTH = 176f;
    public const float HEIGHT = 250f;
    public const float SCALE_ON = 1.4f;
    public const float SCALE_OFF = 1.2f;
    public const int SKILL_ICONS = 3;

    /// <summary>The canvas the card draws in.</summary>
    public Canvas? canvas;
    public Button? buttonComponent;
    /// <summary>The scaled body.</summary>
    public Transform? content;
    public UIImage? bgFaction;
    public UIImage? heroArtwork;
    /// <summary>The selection glow.</summary>
    public Entity? fxSelect;
    public UILabel? txName;
    public UIImage[] icSkills = [];
    /// <summary>
    /// Position in the candidate list, set by Initialize. It is handed back on a tap, and the
    /// screen compares it with the selected index to decide which card to highlight.
    /// </summary>
    public int index;
    public Action<int>? actionClick;

    protected override void OnCreated()
    {
        // The button has to be assigned by now, because nothing subscribes later; Build does so in
        // its AddComponent callback.
        if (buttonComponent != null) buttonComponent.Clicked += OnClick;
    }

    public void OnClick() => actionClick?.Invoke(index);

    /// <summary>
    /// Can run again for another hero: the index and the action are replaced, not added, so one tap
    /// still makes one call.
    /// </summary>
    public void Initialize(HeroData hero, int index, Action<int>? action)
    {
        this.index = index;
        actionClick = action;
        Entity.Name = "Card " + hero.id;
        if (txName != null) txName.Text = hero.heroName;
        // The faction's own card back wins; without faction data or a picture in it, the back is
        // looked up by faction type.
        if (bgFaction != null) bgFaction.Sprite = hero.factionData?.summonCardFrontBg ?? GalleryArt.CardBack(hero.factionType);
        if (heroArtwork != null) heroArtwork.Sprite = hero.artwork;
        // Runs over the icon slots and not the skills. A hero with two skills gets a null icon
        // name in the third slot, which clears what an earlier hero left there, and skills beyond
        // the slots are ignored.
        for (int i = 0; i < icSkills.Length; i++)
        {
            var skill = i < hero.skillDatas.Count ? hero.skillDatas[i] : null;
            icSkills[i].Sprite = SkillIcons.Get(skill?.icon);
        }
    }

    /// <summary>
    /// Sets an absolute scale, so repeated calls do not add up. Only the content grows; the root
    /// keeps its size, and the neighbouring cards in the row stay where they are.
    /// </summary>
    public void Highlight(bool isOn)
    {
        fxSelect?.SetActive(isOn);
        float scale = isOn ? SCALE_ON : SCALE_OFF;
        if (content != null) content.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A card in the house look: a shadowed faction back, the artwork, a name plate and a row of skill icons.</summary>
    public static CardSelectStarterHero Build(Transform parent)
    {
        var root = new Entity("Card", parent);
        // The root takes the unselected size, which is the space the row's layout reserves. A
        // selected body sticks out 17.6 on each side, less than the 30 between cards.
        var rect = UIRect.Require(root).Sized(WIDTH * SCALE_OFF, HEIGHT * SCALE_OFF);
        // The body stays at scale 1 until Highlight first runs, so a new card needs that call to
        // reach its proper size.
        var body = UI.Rect(rect, "Content").Place(Anchor.Center, 0, 0, WIDTH, HEIGHT);
        var glow = UI.Image(body, "Select", Color.Clear, ImageShape.Rounded, 26);
        glow.BorderColor = UITheme.Title;
        glow.BorderWidth = 6f;
        glow.ShadowColor = UITheme.Title.WithAlpha(0.55f);
        glow.ShadowOffset = Vector2.Zero;
        glow.CatchesPointer = false;
        // Negative margins push the glow 10 past the body on each side, so its border shows around
        // the faction back, which is added after it.
        glow.Rect.Stretch(-10, -10, -10, -10);
        glow.Entity.AddComponent<PingPongAlpha>(p => { p.alphaMin = 0.5f; p.flashSpeed = 1.4f; });
        glow.Entity.SetActive(false);
        var back = UI.Image(body, "Faction", Color.White, ImageShape.Rounded, 20);
        back.KeepAspect = false;
        back.ShadowOffset = new Vector2(0, 8);
        back.ShadowColor = UITheme.Shadow;
        back.Rect.Stretch();
        var art = UI.Image(body, "Artwork", Color.White);
        art.KeepAspect = false;
        art.CatchesPointer = false;
        // The bottom margin of 56 leaves room for the name plate, which is 50 high and raised by
        // 6.
        art.Rect.Stretch(6, 6, 6, 56);
        var plate = UI.Image(body, "Name Plate", new Color(8, 10, 22, 190), ImageShape.Rounded, 14);
        plate.CatchesPointer = false;
        plate.Rect.Place(Anchor.BottomStretch, 0, -6, -12, 50);
        var name = UI.Label(plate.Rect, "Name", "", 30, UITheme.Text);
        name.OutlineColor = UITheme.Outline;
        name.Wrap = false;
        name.BestFit = true;
        name.CatchesPointer = false;
        name.Rect.Stretch(6, 2, 6, 2);
        // Three icons of 44 and two gaps of 6 make 144, which fits the body's width of 176. The 44
        // and 6 are repeated below and must change together.
        var row = UI.Rect(body, "Skills").Place(Anchor.Top, 0, 8, SKILL_ICONS * 44 + (SKILL_ICONS - 1) * 6, 44);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 6; h.ChildAlignment = TextAlignment.Center; });
        var icons = new UIImage[SKILL_ICONS];
        for (int i = 0; i < icons.Length; i++)
        {
            var frame = UI.Image(row, "Skill " + i, UITheme.PanelDeep, ImageShape.Rounded, 10);
            frame.BorderColor = UITheme.Title.WithAlpha(0.8f);
            frame.BorderWidth = 2f;
            frame.CatchesPointer = false;
            frame.Rect.Sized(44, 44);
            icons[i] = UI.Image(frame.Rect, "Icon", Color.White);
            icons[i].CatchesPointer = false;
            icons[i].Rect.Stretch(3, 3, 3, 3);
        }
        // The button sits on the root, while the artwork, plate, name and icons let the pointer
        // through, so a tap on them still selects the card.
        var button = root.AddComponent<Button>(b => b.PressedScale = 0.96f);
        return root.AddComponent<CardSelectStarterHero>(c =>
        {
            c.buttonComponent = button;
            c.content = body.Transform;
            c.bgFaction = back;
            c.heroArtwork = art;
            c.fxSelect = glow.Entity;
            c.txName = name;
            c.icSkills = icons;
        });
    }
}
