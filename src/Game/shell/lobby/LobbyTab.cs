/// <summary>The six lobby views and footer tabs, in footer order.</summary>
public enum LobbyTab
{
    Town = 0,
    Challenge = 1,
    Campaign = 2,
    Hero = 3,
    Pet = 4,
    Merchant = 5,
}
