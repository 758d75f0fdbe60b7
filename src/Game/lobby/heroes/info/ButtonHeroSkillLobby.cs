/// <summary>
/// One skill button of the hero screens: the skill's icon, a lock while the hero's level has not reached the
/// skill, else the skill's level in a small tag; a gold rim marks the chosen skill.
/// </summary>
public class ButtonHeroSkillLobby : Component
{
    public const string TEMPLATE = "Prefabs/Lobby/ButtonHeroSkillLobby";
    public const float SIZE = 150f;

    /// <summary>
    /// Both frames come from DrawFrame and differ only in the highlight flag; being static, they
    /// are shared by the buttons instead of made for each one.
    /// </summary>
    public static readonly UISprite SpriteNormal = new("skill-lobby-normal", new Vector2(SIZE, SIZE), (ctx, b, tint) => DrawFrame(ctx, b, tint, false));
    public static readonly UISprite SpriteHighlight = new("skill-lobby-highlight", new Vector2(SIZE, SIZE), (ctx, b, tint) => DrawFrame(ctx, b, tint, true));

    public Button? buttonComponent;
    public UISprite imgHighlight = SpriteHighlight;
    public UISprite imgNormal = SpriteNormal;
    public UIImage? icSkill;
    public Entity? objLock;
    public UILabel? txSkillLevel;
    public int index;
    public Action<int>? clickAction;

    protected override void OnCreated()
    {
        if (buttonComponent != null) buttonComponent.Clicked += Click;
    }

    /// <summary>
    /// The index and action are stored even when the hero is unknown, but then the button is hidden
    /// and nothing else is updated. Calling it again for another hero refreshes the same button.
    /// </summary>
    public void Load(int index, int heroSourceId, int heroLevel, Action<int>? clickAction)
    {
        this.clickAction = clickAction;
        this.index = index;
        var hero = GameData.staticData.units?.GetHeroData(heroSourceId);
        var shown = buttonComponent != null ? buttonComponent.Entity : Entity;
        shown.SetActive(hero != null);
        if (hero == null) return;
        // An index outside the hero's skills gives a null skill instead of an exception; the icon
        // is then looked up with null and the level is still worked out.
        var skill = index >= 0 && index < hero.skillDatas.Count ? hero.skillDatas[index] : null;
        if (icSkill != null) icSkill.Sprite = SkillIcons.Get(skill?.icon);
        int level = SkillUtils.GetSkillLevel(hero.tier, index, heroLevel);
        // Level 0 means the hero has not reached the skill: the lock shows and the tag hides.
        // Level 2 hides the lock and shows the tag with "2".
        bool locked = level < 1;
        objLock?.SetActive(locked);
        // The label sits inside the tag's disc, so its parent is switched; hiding the label alone
        // would leave an empty disc.
        var tag = txSkillLevel?.Transform.Parent?.Entity;
        tag?.SetActive(!locked);
        if (!locked && txSkillLevel != null)
        {
            txSkillLevel.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            txSkillLevel.Color = Color.White;
        }
    }

    public void Highlight(bool isOn)
    {
        var image = buttonComponent?.Image;
        if (image != null) image.Sprite = isOn ? imgHighlight : imgNormal;
    }

    public void Click()
    {
        // Checking Exists before Instance lets the click action run where there is no audio
        // manager.
        if (AudioManager.Exists) AudioManager.Instance.PlaySfxClick();
        clickAction?.Invoke(index);
    }

    private static void DrawFrame(DrawContext ctx, RectF b, Color tint, bool highlight)
    {
        // Sizes follow the width, so the frame scales as a whole. At 150 the corner radius is 30,
        // the glow reaches 7.5 outside with radius 36, and the rim is 7.5 wide when highlighted,
        // else 4.5.
        float r = b.Width * 0.2f;
        // The glow is drawn first so that the panel covers its middle and only the outer edge
        // shows. Its alpha is multiplied by the tint's, so it fades together with the button.
        if (highlight) ctx.FillRoundedRect(b.Inflate(b.Width * 0.05f), r * 1.2f, (UITheme.Title * tint).WithAlpha(0.45f * tint.Af));
        ctx.FillRoundedGradientRect(b, r, UITheme.Panel * tint, UITheme.PanelDeep * tint);
        ctx.StrokeRoundedRect(b.Inflate(-b.Width * 0.02f), r, b.Width * (highlight ? 0.05f : 0.03f), (highlight ? UITheme.Title : UITheme.PanelEdge) * tint);
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ButtonHeroSkillLobby", parent);
        var rect = UIRect.Require(root).Sized(SIZE, SIZE);
        var frame = root.AddComponent<UIImage>(i => i.Sprite = SpriteNormal);
        _ = frame;
        var button = root.AddComponent<Button>();
        var icon = UI.Image(rect, "Icon", Color.White);
        // The icon, the lock and the padlock let the pointer through, so a press on them still
        // reaches the button on the root.
        icon.CatchesPointer = false;
        icon.Rect.Stretch(22, 22, 22, 22);
        var locked = UI.Image(rect, "Lock", new Color(8, 10, 20, 170), ImageShape.Rounded, 30);
        locked.CatchesPointer = false;
        locked.Rect.Stretch(6, 6, 6, 6);
        var padlock = UI.Image(locked.Rect, "Padlock", UITheme.TextDim);
        padlock.Sprite = UISprites.Lock;
        padlock.CatchesPointer = false;
        padlock.Rect.Place(Anchor.Center, 0, 0, 64, 64);
        // The lock starts hidden and the level empty; Load decides both from the hero's level.
        locked.Entity.SetActive(false);
        var tag = CellBadges.Disc(rect, "LevelTag", 58, new Color(20, 24, 38, 240));
        tag.Rect.Place(Anchor.BottomRight, 6, 6, 58, 58);
        var level = UI.Label(tag.Rect, "Level", "", 36, Color.White);
        level.Wrap = false;
        level.BestFit = true;
        level.Rect.Stretch(4, 4, 4, 4);
        // The button is on the same entity as this component, so when Load hides the button's
        // entity it hides the whole skill button.
        root.AddComponent<ButtonHeroSkillLobby>(b =>
        {
            b.buttonComponent = button;
            b.icSkill = icon;
            b.objLock = locked.Entity;
            b.txSkillLevel = level;
        });
        return root;
    }
}
