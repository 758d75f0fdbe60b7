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

    protected override void OnCreated() => uiContent ??= new Entity("content", Transform);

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
