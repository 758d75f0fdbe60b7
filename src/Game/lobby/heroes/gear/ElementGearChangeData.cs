/// <summary>One row of the gear change list: the owned gear it offers.</summary>
public class ElementGearChangeData
{
    public UserGear uGear;

    public ElementGearChangeData(UserGear uGear) => this.uGear = uGear;
}
