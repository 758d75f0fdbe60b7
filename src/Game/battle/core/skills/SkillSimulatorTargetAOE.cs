/// <summary>The area ellipse placed at the aim point; its hit box is the ellipse.</summary>
public sealed class SkillSimulatorTargetAOE : SkillSimulator
{
    public HitBoxAOE? hitBox;

    public override void Init(BaseHero owner, float range, float radius, float width)
    {
        base.Init(owner, range, radius, width);
        if (objEffectRadius != null) objEffectRadius.Transform.LocalScale = new Vector3(radius, radius * RATIO_ECLIPSE, 0f);
    }

    public override void Simulate(Vector2 direction)
    {
        if (objEffectRadius != null) objEffectRadius.Transform.LocalPosition = new Vector3(AimPoint(direction, range), 0f);
    }
}
