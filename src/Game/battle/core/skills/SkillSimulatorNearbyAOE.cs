/// <summary>The area ellipse around the hero; its hit box is the ellipse.</summary>
public sealed class SkillSimulatorNearbyAOE : SkillSimulator
{
    public HitBoxAOE? hitBox;

    public override void Init(BaseHero owner, float range, float radius, float width)
    {
        base.Init(owner, range, radius, width);
        if (objEffectRadius == null) return;
        var depth = objEffectRadius.Transform.LocalScale.Z;
        objEffectRadius.Transform.LocalScale = new Vector3(radius, radius * RATIO_ECLIPSE, depth);
    }
}
