/// <summary>Where the lobby goes when a battle hands back to it.</summary>
public enum LobbyNavigation
{
    None = 0,
    CampaignNext = 1,
    CampaignReplay = 2,
    OpenChallenge = 3,
    OpenHeroes = 4,
    OpenGallery = 5,
    OpenEvolve = 6,
    OpenTavern = 7,
}
