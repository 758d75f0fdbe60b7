/// <summary>One tab button of the lobby's footer: its label, a highlight while its view shows, a lock and a notify dot.</summary>
public class LobbyFooterTab : Component
{
    public const float HEIGHT = 220f;

    public Button buttonComponent = null!;
    public UILabel txLabel = null!;
    public Color colorLabelOn = UITheme.Title;
    public Color colorLabelOff = UITheme.TextDim;
    /// <summary>The label whose outline colour follows the highlight.</summary>
    public UILabel outline = null!;
    public Color colorOutlineOn = new(90, 44, 8, 255);
    public Entity objLock = null!;
    public Entity objHighlight = null!;
    public Entity objNotify = null!;
    public Action<int>? clickAction;
    public int index;
    public int stageUnlock = StaticValue.DEFAULT_CAMPAIGN_STAGE_ID;

    protected override void OnCreated() => buttonComponent.Clicked += OnClick;

    public virtual void Init(int index, Action<int>? clickAction)
    {
        this.index = index;
        this.clickAction = clickAction;
        var config = GameConfig.Instance;
        stageUnlock = (LobbyTab)index switch
        {
            LobbyTab.Town or LobbyTab.Merchant => config.stageUnlockTown,
            LobbyTab.Challenge => config.stageUnlockChallenge,
            LobbyTab.Hero => config.stageUnlockHeroes,
            _ => stageUnlock,
        };
        SetLock(GameData.userData.campaign.stageId < stageUnlock);
    }

    /// <summary>Locked until the campaign reaches the tab's stage.</summary>
    public bool IsLocked => GameData.userData.campaign.stageId < stageUnlock;

    /// <summary>Lights the dot when the tab holds something to do now; a locked tab never has one.</summary>
    public virtual void CheckNotify()
    {
        objNotify.SetActive(false);
        if (IsLocked) return;
        var lobby = LobbyManager.Instance;
        var views = lobby.views;
        bool on = (LobbyTab)index switch
        {
            LobbyTab.Town => LTavern.IsNotify() || AnyHeroReadyToEvolve(),
            LobbyTab.Challenge => views[index] is ViewLobbyChallenge challenge && AnyBannerWithPlaysLeft(challenge),
            LobbyTab.Hero => AnyHeroReadyToEvolve(),
            LobbyTab.Merchant => !lobby.IsCompleteAllAds(),
            _ => false,
        };
        objNotify.SetActive(on);
    }

    // Banners after the first with plays left are not refreshed in this pass.
    private static bool AnyBannerWithPlaysLeft(ViewLobbyChallenge view)
    {
        foreach (var banner in view.banners)
        {
            banner.LoadDailyLimit();
            if (banner.CheckNotify()) return true;
        }
        return false;
    }

    private static bool AnyHeroReadyToEvolve()
    {
        foreach (var hero in GameData.userData.heroes.acquiredHeroes)
            if (hero.IsReadyToEvolve()) return true;
        return false;
    }

    public virtual void Highlight(bool isOn)
    {
        objHighlight.SetActive(isOn);
        txLabel.Color = isOn ? colorLabelOn : colorLabelOff;
        outline.OutlineColor = isOn ? colorOutlineOn : GameConfig.Instance.colorBlack;
    }

    public virtual void SetLock(bool isOn) => objLock.SetActive(isOn);

    public virtual void OnClick()
    {
        AudioManager.Instance.PlaySfxClick();
        clickAction?.Invoke(index);
    }

    /// <summary>A tab with its drawn icon and label; the lobby places it in the footer row.</summary>
    public static LobbyFooterTab Build(UIRect parent, LobbyTab tab, string label, int ownStageUnlock)
    {
        var root = UI.Rect(parent, tab.ToString());
        var hit = UI.Image(root, "Hit", Color.Clear);
        hit.Rect.Stretch();
        // The tab's whole area takes the tap, under its icon and label.
        hit.Rect.OverlapsByDesign = true;
        var button = hit.Entity.AddComponent<Button>();

        var highlight = UI.Image(root, "Highlight", new Color(255, 184, 60, 70), ImageShape.Rounded, 34);
        highlight.GradientBottom = new Color(255, 184, 60, 10);
        highlight.BorderColor = UITheme.Title.WithAlpha(0.9f);
        highlight.BorderWidth = 4f;
        highlight.CatchesPointer = false;
        highlight.Rect.Stretch(6, 6, 6, 10);
        var glow = UI.Image(highlight.Rect, "Glow", UITheme.Title.WithAlpha(0.25f), ImageShape.Circle);
        glow.CatchesPointer = false;
        glow.Rect.Place(Anchor.Top, 0, 10, 140, 140);

        var icon = UI.Image(root, "Icon", Color.White);
        icon.Sprite = LobbyIcons.Tab(tab);
        icon.Color = TabColor(tab);
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Top, 0, 28, 104, 104);

        var text = UI.Label(root, "Label", label, 34, UITheme.TextDim);
        text.OutlineColor = Color.Black;
        text.BestFit = true;
        text.Wrap = false;
        // Room for a long name on two lines under the icon.
        text.Rect.Place(Anchor.BottomStretch, 0, -14, -12, 66);
        // Given as its English key, the label follows a change of language.
        text.Entity.AddComponent<LocalizeText>(l => l.textContent = text);

        // A locked tab is dimmed, with a padlock badge over the icon's corner.
        var locked = LockVeil(root, Anchor.Top, 34, 84);
        locked.Rect.Stretch(6, 6, 6, 10);

        var dot = CellBadges.Dot(root, Anchor.TopRight, -22, 20, 34);

        return root.Entity.AddComponent<LobbyFooterTab>(t =>
        {
            t.buttonComponent = button;
            t.txLabel = text;
            t.outline = text;
            t.objLock = locked.Entity;
            t.objHighlight = highlight.Entity;
            t.objNotify = dot.Entity;
            t.index = (int)tab;
            t.stageUnlock = ownStageUnlock;
        });
    }

    private static Color TabColor(LobbyTab tab) => tab switch
    {
        LobbyTab.Town => new Color(255, 170, 110),
        LobbyTab.Challenge => new Color(230, 236, 250),
        LobbyTab.Campaign => new Color(255, 200, 70),
        LobbyTab.Hero => new Color(150, 200, 255),
        LobbyTab.Pet => new Color(140, 220, 140),
        _ => new Color(220, 160, 255),
    };

    /// <summary>
    /// The dimming veil of something locked, with a padlock badge placed on it; hidden until the caller shows it.
    /// The caller sizes the veil over what it locks.
    /// </summary>
    public static UIImage LockVeil(UIRect parent, Anchor badgeAnchor, float badgeX, float badgeY)
    {
        var locked = UI.Image(parent, "Lock", new Color(6, 8, 18, 140), ImageShape.Rounded, 30);
        locked.CatchesPointer = false;
        var badge = UI.Image(locked.Rect, "Badge", new Color(30, 36, 60), ImageShape.Circle);
        badge.BorderColor = UITheme.TextDim;
        badge.BorderWidth = 3f;
        badge.CatchesPointer = false;
        badge.Rect.Place(badgeAnchor, badgeX, badgeY, 58, 58);
        var padlock = UI.Image(badge.Rect, "Padlock", UITheme.Text);
        padlock.Sprite = UISprites.Lock;
        padlock.CatchesPointer = false;
        padlock.Rect.Stretch(12, 10, 12, 12);
        locked.Entity.SetActive(false);
        return locked;
    }
}
