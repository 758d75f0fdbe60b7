/// <summary>The battle screen.</summary>
public class UIGamePlay : Singleton<UIGamePlay>
{
    /// <summary>The movement sticks, shown and hidden together.</summary>
    public Entity? groupJoysticks;

    /// <summary>Shows or hides the movement sticks.</summary>
    public void ActiveJoystickMove(bool isOn) => groupJoysticks?.SetActive(isOn);

    /// <summary>Takes the player's saved stick style.</summary>
    public void CheckTypeJoystick() => DynamicValue.isUsingDynamicJoystick = GameData.userData.settings.dynamicJoystick;
}
