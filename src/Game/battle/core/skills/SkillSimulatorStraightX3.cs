/// <summary>Three arrows in a fan, the skill's radius being the fan's half-angle in degrees; the hit box is the middle arrow.</summary>
public sealed class SkillSimulatorStraightX3 : SkillSimulatorStraight
{
    public AimShape[] tripleArrows = Array.Empty<AimShape>();

    public override void Init(BaseHero owner, float range, float radius, float width)
    {
        base.Init(owner, range, radius, width);
        for (int i = 0; i < tripleArrows.Length; i++)
        {
            var arrow = tripleArrows[i];
            arrow.Size = new Vector2(range, width);
            arrow.Transform.LocalRotation = i == 0 ? -radius : i == 1 ? 0f : radius;
        }
    }
}
