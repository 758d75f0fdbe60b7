/// <summary>The owned gear, in order of acquisition.</summary>
public class UserGearData : BaseUserData
{
    public List<UserGear> acquiredGears { get; set => field = value ?? new(); } = new();

    public override string GetDataKey() => UserData.DATA_KEY_GEARS;
}
