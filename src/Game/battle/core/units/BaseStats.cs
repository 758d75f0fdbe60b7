/// <summary>The fixed part of a unit kind's stats, authored per hero and enemy kind.</summary>
public class BaseStats
{
    public float attackPerSecond;
    public float attackRange;
    public float critRate = 0.1f;
    public float controlImmune;
    public float moveSpeed;
}
