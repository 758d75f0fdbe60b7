/// <summary>A rectangle, the skill's width by its radius, placed at the aim point and turned with it; its hit box is the rectangle.</summary>
public sealed class SkillSimulatorRectangle : SkillSimulator
{
    public HitBoxAOE? hitBox;
    public BoxCollider? boxCollider;

    public override void Init(BaseHero owner, float range, float radius, float width)
    {
        base.Init(owner, range, radius, width);
        if (objEffectRadius != null) objEffectRadius.Size = new Vector2(width, radius);
        if (boxCollider != null) boxCollider.Size = new Vector2(width, radius);
    }

    public override void Simulate(Vector2 direction)
    {
        base.Simulate(direction);
        if (objEffectRadius == null) return;
        objEffectRadius.Transform.LocalRotation = objRotate?.Transform.LocalRotation ?? 0f;
        objEffectRadius.Transform.LocalPosition = new Vector3(AimPoint(direction, range), 0f);
    }
}
