/// <summary>The player's battle preferences.</summary>
public class UserSettingData : BaseUserData
{
    /// <summary>The battle screen uses the dynamic movement stick instead of the floating one.</summary>
    public bool dynamicJoystick { get; set; }
    /// <summary>Heroes use their skills by themselves.</summary>
    public bool autoSkill { get; set; }

    public override string GetDataKey() => UserData.DATA_KEY_SETTING;

    public void ToggleDynamicJoystick(bool isOn)
    {
        dynamicJoystick = isOn;
        isDataChanged = true;
    }

    public void ToggleAutoSkill(bool isOn)
    {
        autoSkill = isOn;
        isDataChanged = true;
    }
}
