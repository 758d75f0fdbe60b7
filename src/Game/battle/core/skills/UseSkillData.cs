/// <summary>A skill used by hand: the skill's index and its stick at release.</summary>
public sealed class UseSkillData
{
    public readonly int index;
    /// <summary>The skill stick's horizontal value at release, -1..1.</summary>
    public readonly float valueX;
    /// <summary>The skill stick's vertical value at release, -1..1.</summary>
    public readonly float valueY;
    /// <summary>
    /// The stick's value at release, 0 to 1 long. A release without a drag hands over the press's offset from the
    /// previous press point, so it is zero only when that offset lies within the dead zone.
    /// </summary>
    public readonly Vector2 direction;

    public UseSkillData(int index, float valueX, float valueY, Vector2 direction)
    {
        this.index = index;
        this.valueX = valueX;
        this.valueY = valueY;
        this.direction = direction;
    }
}
