/// <summary>
/// The battle screen's heads-up display: the running mode's panel, the pause button, the movement stick in the
/// player's style (also steered by WASD and the arrow keys), the auto-skill switch, the controlled hero's skill
/// buttons, the hero-switch buttons with their hit-point bars, the boss warning, and the skill tutorial's single
/// button. Each physics step it hands the movement stick to the controlled hero.
/// </summary>
public sealed partial class UIGamePlay : Singleton<UIGamePlay>, IBattleHud
{
    public const string TEMPLATE = "UI/ui_gameplay";
    public const string STICK_NAME = "move";
    private const int LAST_CAMPAIGN_STAGE_WITHOUT_PAUSE = 105;

    /// <summary>Where each mode puts its own panel; the panel comes with its mode.</summary>
    public Entity? uiModeCampaign;
    public Entity? uiModeGold;
    public Entity? uiModeGems;
    public Entity? uiModeGears;
    public Entity? uiModeWorldBoss;
    public UI_WarningBoss? uiWarningBoss;
    /// <summary>Everything of the HUD; hidden during intros.</summary>
    public Entity? uiContent;
    public Button? btPause;
    /// <summary>The movement sticks, shown and hidden together.</summary>
    public Entity? groupJoysticks;
    public Joystick? dynamicJoystick;
    public Joystick? floatingJoystick;
    public Entity? groupManualControl;
    public Toggle? toggleAutoSkill;
    public Entity? glowAutoSkill;
    public ButtonSkill[] skillButtons = Array.Empty<ButtonSkill>();
    public Entity? groupButtonHeroes;
    public ButtonSwitchHero[] switchHeroButtons = Array.Empty<ButtonSwitchHero>();

    // The hero the movement stick was last handed to.
    private BaseHero? steeredHero;

    /// <summary>The movement stick in use: the dynamic one when the player chose it, else the floating one.</summary>
    public Joystick? joystick => DynamicValue.isUsingDynamicJoystick ? dynamicJoystick : floatingJoystick;

    /// <summary>The stick is shown and pushed.</summary>
    public bool isUsingJoystick
    {
        get
        {
            var stick = joystick;
            return stick.IsAlive() && stick!.Entity.ActiveInHierarchy && (stick.Horizontal != 0f || stick.Vertical != 0f);
        }
    }

    private static BaseModeController? Mode => GameController.Exists ? GameController.Instance.mode : null;

    protected override void OnCreated()
    {
        uiContent ??= new Entity("content", Transform);
        if (btPause != null) btPause.Clicked += ClickBtPause;
        if (toggleAutoSkill != null) toggleAutoSkill.ValueChanged += OnToggleAutoSkill;
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.ReloadSkillButtons, OnReloadSkillButtons);
        bus.RegisterListener(EventID.BeginStepMove, OnBeginStepMove);
        bus.RegisterListener(EventID.EndStepMove, OnEndStepMove);
    }

    protected override void OnDestroyed()
    {
        if (EventDispatcher.IsNull) return;
        var bus = EventDispatcher.Instance;
        bus.RemoveListener(EventID.ReloadSkillButtons, OnReloadSkillButtons);
        bus.RemoveListener(EventID.BeginStepMove, OnBeginStepMove);
        bus.RemoveListener(EventID.EndStepMove, OnEndStepMove);
    }

    private void OnReloadSkillButtons(object? payload)
    {
        ReloadSkillButtons();
        HighlightControllingHero();
    }

    // The tutorial's movement step shows the sticks in the player's style.
    private void OnBeginStepMove(object? payload)
    {
        ActiveJoystickMove(true);
        CheckTypeJoystick();
    }

    private void OnEndStepMove(object? payload) => ActiveJoystickMove(false);

    protected override void OnFrame()
    {
        if (!Input.BackReleased || btPause == null || !btPause.Entity.ActiveInHierarchy) return;
        var mode = Mode;
        if (mode == null || mode.isPause || mode.isEndMode) return;
        ClickBtPause();
    }

    /// <summary>Hands the movement stick to the controlled hero; a hero that loses control lets go of it.</summary>
    protected override void OnFixedStep()
    {
        var mode = Mode;
        int id = mode?.controllingHeroBattleId ?? 0;
        if (steeredHero == null || !steeredHero.IsAlive() || steeredHero.battleId != id)
        {
            ReleaseSteeredHero();
            if (id != 0) steeredHero = GameController.Instance.GetUnitByBattleId(id) as BaseHero;
        }
        if (steeredHero == null) return;
        var stick = joystick;
        var value = stick.IsAlive() && stick!.Entity.ActiveInHierarchy ? stick.Direction : Vector2.Zero;
        steeredHero.isStickHeld = value != Vector2.Zero;
        steeredHero.moveInput = value;
    }

    private void ReleaseSteeredHero()
    {
        if (steeredHero.IsAlive())
        {
            steeredHero!.moveInput = Vector2.Zero;
            steeredHero.isStickHeld = false;
        }
        steeredHero = null;
    }

    // Set-up ---------------------------------------------------------------------------------------------

    public void ShowForPlay()
    {
        uiContent?.SetActive(true);
        Initialize();
    }

    public void HideForIntro() => uiContent?.SetActive(false);

    public void HideSkillButton(int index)
    {
        if (index >= 0 && index < skillButtons.Length) skillButtons[index].Entity.SetActive(false);
    }

    /// <summary>The mode's panel, the elements, the hero buttons and the auto switch, in this order.</summary>
    public void Initialize()
    {
        SetInfoMode();
        ShowHideElements();
        SetHeroButtons();
        CheckAuto();
    }

    /// <summary>Shows exactly the running mode's panel slot; the other modes show none.</summary>
    public void SetInfoMode()
    {
        var mode = DynamicValue.gameMode;
        uiModeCampaign?.SetActive(mode == GameMode.Campaign);
        uiModeGold?.SetActive(mode == GameMode.Gold);
        uiModeGems?.SetActive(mode == GameMode.Gems);
        uiModeGears?.SetActive(mode == GameMode.Gears);
        uiModeWorldBoss?.SetActive(mode == GameMode.WorldBoss);
    }

    /// <summary>The manual controls and the stick style; the pause button hides in the first campaign stages.</summary>
    public void ShowHideElements()
    {
        groupManualControl?.SetActive(true);
        CheckTypeJoystick();
        bool hidePause = DynamicValue.gameMode == GameMode.Campaign && DynamicValue.lastPlayedCampaignStage <= LAST_CAMPAIGN_STAGE_WITHOUT_PAUSE;
        btPause?.Entity.SetActive(!hidePause);
    }

    /// <summary>Loads each switch button; the heroes shown report their hit points to the buttons.</summary>
    public void SetHeroButtons()
    {
        for (int i = 0; i < switchHeroButtons.Length; i++)
        {
            var button = switchHeroButtons[i];
            button.Load(i, OnClickButtonSwitchHero);
            if (button.hero != null) button.hero.onHpChanged = UpdateHpHero;
        }
    }

    /// <summary>The saved auto-skill switch: copied for the battle, shown on the toggle and by the glow.</summary>
    public void CheckAuto()
    {
        bool isOn = GameData.userData.settings.autoSkill;
        DynamicValue.isAutoSkill = isOn;
        toggleAutoSkill?.SetSilently(isOn);
        glowAutoSkill?.SetActive(isOn);
    }

    /// <summary>The saved stick style: the floating stick when off, the dynamic one when on.</summary>
    public void CheckTypeJoystick()
    {
        bool dynamic = GameData.userData.settings.dynamicJoystick;
        DynamicValue.isUsingDynamicJoystick = dynamic;
        floatingJoystick?.Entity.SetActive(!dynamic);
        dynamicJoystick?.Entity.SetActive(dynamic);
    }

    /// <summary>Shows or hides the movement sticks (tutorial steps).</summary>
    public void ActiveJoystickMove(bool isOn) => groupJoysticks?.SetActive(isOn);

    // Skill buttons and hero buttons ---------------------------------------------------------------------

    /// <summary>Binds the skill buttons to the controlled hero; without one they keep their binding.</summary>
    public void ReloadSkillButtons()
    {
        var mode = Mode;
        if (mode == null) return;
        if (GameController.Instance.GetUnitByBattleId(mode.controllingHeroBattleId) is not BaseHero hero) return;
        int count = hero.heroData?.skills.Count ?? 0;
        for (int i = 0; i < skillButtons.Length; i++)
        {
            if (i < count)
            {
                var data = hero.heroData!;
                skillButtons[i].Load(hero, i, SkillUtils.GetSkillLevel(data.tier, i, hero.battleData?.level ?? 0));
            }
            else
            {
                skillButtons[i].Entity.SetActive(false);
            }
        }
    }

    public void HighlightControllingHero()
    {
        int controlled = Mode?.controllingHeroIndex ?? -1;
        for (int i = 0; i < switchHeroButtons.Length; i++) switchHeroButtons[i].Highlight(i == controlled);
    }

    /// <summary>The fill reaches the button of the hero with that battle id; the buttons with heroes come first.</summary>
    public void UpdateHpHero(int battleId, float percent)
    {
        foreach (var button in switchHeroButtons)
        {
            if (button.hero == null) return;
            if (button.hero.battleId != battleId) continue;
            button.SetHp(percent);
            return;
        }
    }

    public void OnClickButtonSwitchHero(int index)
    {
        Mode?.SwitchHero(index);
        try { TutorialController.Instance.Next(); }
        catch (Exception) { /* the tutorial moves on by itself when it cannot here */ }
    }

    public void OnToggleAutoSkill(bool isOn)
    {
        if (DynamicValue.gameMode == GameMode.Campaign)
        {
            try { TutorialController.Instance.Next(); }
            catch (Exception) { /* as above */ }
        }
        GameData.userData.settings.ToggleAutoSkill(isOn);
        CheckAuto();
    }

    public void ClickBtPause()
    {
        AudioManager.Instance.PlaySfxClick();
        Mode?.Pause();
        UIManager.Instance.LoadUI(UIKey.PAUSE, true, false, true);
    }

    public void WarningBoss(Action? callback)
    {
        if (uiWarningBoss != null) uiWarningBoss.Open(callback);
        else callback?.Invoke();
    }

    /// <summary>The skill tutorial: one button, bound to the tutorial hero's skill at a fixed level.</summary>
    public void LoadSkillTutorial(TutorialType type)
    {
        foreach (var button in skillButtons) button.Entity.SetActive(false);
        var (index, level) = type switch
        {
            TutorialType.SkillMonk => (1, 4),
            TutorialType.SkillKenji => (0, 3),
            TutorialType.SkillBella => (1, 4),
            TutorialType.SkillLucius => (2, 4),
            _ => (-1, 0),
        };
        if (index < 0 || skillButtons.Length == 0) return;
        var hero = (Mode as ModeTutorial)?.heroTutorial;
        if (hero == null) return;
        skillButtons[0].Load(hero, index, level);
    }
}
