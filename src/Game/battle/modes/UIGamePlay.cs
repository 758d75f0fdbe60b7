/// <summary>
/// The battle screen. For now it holds what the battle framework and the heroes drive: the content shown once
/// a battle starts and hidden during intros, the movement sticks the controlled hero reads, and the hooks the
/// heroes call. The panels, switch buttons and skill buttons come with the battle HUD.
/// </summary>
public sealed class UIGamePlay : Singleton<UIGamePlay>
{
    /// <summary>Everything of the HUD; hidden during intros.</summary>
    public Entity? uiContent;
    public Joystick? joystickFloating;
    public Joystick? joystickDynamic;

    /// <summary>The movement stick in use: the dynamic one when the player chose it, else the floating one.</summary>
    public Joystick? joystick => DynamicValue.isUsingDynamicJoystick ? joystickDynamic : joystickFloating;

    /// <summary>The stick is shown and pushed.</summary>
    public bool isUsingJoystick
    {
        get
        {
            var stick = joystick;
            return stick.IsAlive() && stick!.Entity.ActiveInHierarchy && (stick.Horizontal != 0f || stick.Vertical != 0f);
        }
    }

    /// <summary>The hero the stick was last pushed to; zeroed when control moves on.</summary>
    private BaseHero? steeredHero;

    protected override void OnCreated()
    {
        uiContent ??= new Entity("content", Transform);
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

    /// <summary>The stick's value goes to the controlled hero each fixed step; a hero that lost control is let go.</summary>
    protected override void OnFixedStep()
    {
        var mode = GameController.Exists ? GameController.Instance.mode : null;
        var hero = mode != null ? GameController.Instance.GetUnitByBattleId(mode.controllingHeroBattleId) as BaseHero : null;
        if (steeredHero != hero && steeredHero.IsAlive())
        {
            steeredHero!.moveInput = Vector2.Zero;
            steeredHero.isStickHeld = false;
        }
        steeredHero = hero;
        if (hero == null) return;
        var stick = joystick;
        hero.isStickHeld = isUsingJoystick;
        hero.moveInput = stick.IsAlive() ? new Vector2(stick!.Horizontal, stick.Vertical) : Vector2.Zero;
    }

    private void OnReloadSkillButtons(object? payload)
    {
        ReloadSkillButtons();
        HighlightControllingHero();
    }

    private void OnBeginStepMove(object? payload)
    {
        ActiveJoystickMove(true);
        CheckTypeJoystick();
    }

    private void OnEndStepMove(object? payload) => ActiveJoystickMove(false);

    /// <summary>The movement sticks, shown and hidden together.</summary>
    public Entity? groupJoysticks;

    /// <summary>Sets the HUD up for the running battle; the HUD's parts come with the battle HUD.</summary>
    public void Initialize() { }

    /// <summary>The hit-point fill of the switch button of that hero; the buttons come with the battle HUD.</summary>
    public void UpdateHpHero(int battleId, float percent) { }

    /// <summary>Loads the skill buttons for the controlled hero; the buttons come with the battle HUD.</summary>
    public void ReloadSkillButtons() { }

    /// <summary>Highlights the controlled hero's switch button; the buttons come with the battle HUD.</summary>
    public void HighlightControllingHero() { }

    /// <summary>Shows or hides the movement sticks (tutorial steps).</summary>
    public void ActiveJoystickMove(bool isOn) => groupJoysticks?.SetActive(isOn);

    /// <summary>Takes the player's saved stick style.</summary>
    public void CheckTypeJoystick() => DynamicValue.isUsingDynamicJoystick = GameData.userData.settings.dynamicJoystick;
}
