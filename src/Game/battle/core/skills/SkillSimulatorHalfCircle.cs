/// <summary>A half disc of the skill's radius turned toward the aim; its hit box is the half disc.</summary>
public sealed class SkillSimulatorHalfCircle : SkillSimulator
{
    public HitBoxAOE? hitBox;

    public override void Init(BaseHero owner, float range, float radius, float width)
    {
        base.Init(owner, range, radius, width);
        if (objRotate != null) objRotate.Transform.LocalScale = new Vector3(radius, radius, radius);
    }
}
