/// <summary>An arrow whose length follows the stick's push: the squared push times the range.</summary>
public sealed class SkillSimulatorStraightChangeRange : SkillSimulatorStraight
{
    public override void Simulate(Vector2 direction)
    {
        base.Simulate(direction);
        float length = direction.Length();
        SetArrowLength(length * length * range);
    }
}
