/// <summary>
/// The battle screen. For now it holds what the battle framework drives: the content shown once a battle
/// starts and hidden during intros, and the start of its set-up. The panels, sticks and buttons come with
/// the battle HUD.
/// </summary>
public sealed class UIGamePlay : Singleton<UIGamePlay>
{
    /// <summary>Everything of the HUD; hidden during intros.</summary>
    public Entity? uiContent;

    protected override void OnCreated() => uiContent ??= new Entity("content", Transform);

    /// <summary>The movement sticks, shown and hidden together.</summary>
    public Entity? groupJoysticks;

    /// <summary>Sets the HUD up for the running battle; the HUD's parts come with the battle HUD.</summary>
    public void Initialize() { }

    /// <summary>Shows or hides the movement sticks (tutorial steps).</summary>
    public void ActiveJoystickMove(bool isOn) => groupJoysticks?.SetActive(isOn);

    /// <summary>Takes the player's saved stick style.</summary>
    public void CheckTypeJoystick() => DynamicValue.isUsingDynamicJoystick = GameData.userData.settings.dynamicJoystick;
}
