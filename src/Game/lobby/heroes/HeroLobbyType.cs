/// <summary>Where a lobby hero model is shown; each use has its own scale.</summary>
public enum HeroLobbyType
{
    HeroInfo = 0,
    PrepareBattleX3 = 1,
    PrepareBattleX5 = 2,
    Evolution = 3,
    Pentagram = 4,
    StarterHero = 5,
    RevealHero = 6,
}
