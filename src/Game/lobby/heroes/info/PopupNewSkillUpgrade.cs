/// <summary>
/// Asks before a level-up that raises a skill's level: the skill's icon, its name and its coming level. Confirm runs the
/// owner's callback; the owner closes the panel once it has levelled the hero up. Cancel closes it.
/// </summary>
public class PopupNewSkillUpgrade : BaseUI
{
    public const string TEMPLATE = "Prefabs/Lobby/PopupNewSkillUpgrade";
    public const string TITLE = "Skill Upgrade";

    public Button? btConfirm;
    public Button? btCancel;
    public UIImage? icSkill;
    public UILabel? txSkillName;
    public UILabel? txSkillLevel;
    /// <summary>
    /// Taken from the latest Open that found its hero and skill; an Open that is turned down leaves
    /// it untouched.
    /// </summary>
    public Action? confirmCallback;

    protected override void OnCreated()
    {
        if (btCancel != null) btCancel.Clicked += Back;
        if (btConfirm != null) btConfirm.Clicked += ClickBtConfirm;
    }

    /// <summary>
    /// Shows skillLevel exactly as given, so the caller passes the level the skill is about to
    /// reach, not the present one. An unknown hero or skill index hides the panel instead of
    /// asking.
    /// </summary>
    public void Open(int heroSourceId, int skillIndex, int skillLevel, Action? confirmCallback)
    {
        var hero = GameData.staticData.units?.GetHeroData(heroSourceId);
        // The index must lie within hero.skills: with three skills, 0 to 2 pass. This check comes
        // before anything is stored or drawn.
        if (hero == null || skillIndex < 0 || skillIndex >= hero.skills.Count)
        {
            Entity.SetActive(false);
            return;
        }
        this.confirmCallback = confirmCallback;
        // The skill data is a separate list from hero.skills and may be shorter. The panel then
        // still opens, with an empty name and whatever icon SkillIcons gives for null.
        var skill = skillIndex < hero.skillDatas.Count ? hero.skillDatas[skillIndex] : null;
        if (icSkill != null) icSkill.Sprite = SkillIcons.Get(skill?.icon);
        if (txSkillName != null) txSkillName.Text = skill?.GetSkillName() ?? "";
        // The localized text is a pattern into which the level number is inserted.
        if (txSkillLevel != null)
            txSkillLevel.Text = string.Format(LocalizeManager.Instance.GetLocalizeText(HeroLobby.LEVEL_FORMAT_KEY, false), skillLevel);
        Entity.SetActive(true);
    }

    /// <summary>
    /// Leaves the panel open, and does nothing when the owner gave no callback.
    /// </summary>
    public void ClickBtConfirm() => confirmCallback?.Invoke();

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var root = new Entity("PopupNewSkillUpgrade", parent);
        var rect = UIRect.Require(root);
        rect.Stretch();
        // No Button is added to this backdrop, so the question is answered with Cancel or Confirm
        // and not by a tap beside the window.
        ScreenLayout.Scrim(rect, "Background");
        var window = ScreenLayout.Window(rect, "Window", 860, 720);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));
        var frame = UI.Image(window.Rect, "Frame", Color.White);
        // The frame borrows the highlight sprite of the skill buttons. The icon is inset by 30 on
        // each side, which leaves 140 of the frame's 200.
        frame.Sprite = ButtonHeroSkillLobby.SpriteHighlight;
        frame.CatchesPointer = false;
        frame.Rect.Place(Anchor.Top, 0, 170, 200, 200);
        var icon = UI.Image(frame.Rect, "Icon", Color.White);
        icon.CatchesPointer = false;
        icon.Rect.Stretch(30, 30, 30, 30);
        var name = UI.Label(window.Rect, "Name", "", 54, UITheme.Text);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.14f;
        name.Wrap = false;
        name.BestFit = true;
        name.Rect.Place(Anchor.Top, 0, 384, 760, 72);
        var level = UI.Label(window.Rect, "Level", "", 48, UITheme.Title);
        level.OutlineColor = UITheme.Outline;
        level.OutlineWidth = 0.14f;
        level.Wrap = false;
        level.Rect.Place(Anchor.Top, 0, 458, 600, 64);
        var cancel = ScreenLayout.Button(window.Rect, "Cancel", localize.GetLocalizeText("Cancel", false), primary: false, width: 320);
        // Centred 190 to either side, the two buttons of 320 span -350 to -30 and 30 to 350,
        // leaving a gap of 60 between them.
        cancel.Rect.Place(Anchor.Bottom, -190, -48, 320, ScreenLayout.BUTTON_HEIGHT);
        var confirm = ScreenLayout.Button(window.Rect, "Confirm", localize.GetLocalizeText("Confirm", false), primary: true, width: 320);
        confirm.Rect.Place(Anchor.Bottom, 190, -48, 320, ScreenLayout.BUTTON_HEIGHT);
        // OnCreated subscribes to the buttons assigned here; one left null would simply get no
        // handler.
        root.AddComponent<PopupNewSkillUpgrade>(p =>
        {
            p.btConfirm = confirm;
            p.btCancel = cancel;
            p.icSkill = icon;
            p.txSkillName = name;
            p.txSkillLevel = level;
        });
        root.SetActive(false);
        return root;
    }
}
