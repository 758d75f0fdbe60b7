/// <summary>An enemy kind's build, which scales its hit points, attack and defence.</summary>
public enum EnemyCategory
{
    Balance = 0,
    Tanker = 1,
    DamageDealer = 2,
    Boss = 3,
}
