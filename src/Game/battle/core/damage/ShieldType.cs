/// <summary>The source of a shield; a unit holds at most one shield per source.</summary>
public enum ShieldType
{
    None = 0,
    Monk = 1,
    Nemesis = 2,
    Anubis = 3,
    Ariel = 4,
    Tiny = 5,
    Cenarius = 6,
}
