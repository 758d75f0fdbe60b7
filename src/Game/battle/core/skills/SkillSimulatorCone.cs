/// <summary>A cone of the skill's radius turned toward the aim; its hit box is the cone.</summary>
public sealed class SkillSimulatorCone : SkillSimulator
{
    public HitBoxAOE? hitBox;

    public override void Init(BaseHero owner, float range, float radius, float width)
    {
        base.Init(owner, range, radius, width);
        if (objRotate != null) objRotate.Transform.LocalScale = new Vector3(radius, radius, radius);
    }
}
