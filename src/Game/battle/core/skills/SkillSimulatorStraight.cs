/// <summary>An arrow from the hero, the skill's range long and its width wide, with its area ellipse; the hit box is the arrow.</summary>
public class SkillSimulatorStraight : SkillSimulator
{
    public HitBoxAOE? hitBox;

    public override void Init(BaseHero owner, float range, float radius, float width)
    {
        base.Init(owner, range, radius, width);
        SetArrowLength(range);
        if (objEffectRadius != null)
        {
            var depth = objEffectRadius.Transform.LocalScale.Z;
            objEffectRadius.Transform.LocalScale = new Vector3(radius, radius * RATIO_ECLIPSE, depth);
        }
    }

    /// <summary>The arrow and its hit box, from the hero out to <paramref name="length"/>.</summary>
    protected void SetArrowLength(float length)
    {
        if (objRotate != null) objRotate.Size = new Vector2(length, width);
        var collider = hitBox?.Entity.GetComponent<PolygonCollider>();
        if (collider == null) return;
        collider.Points = PolygonCollider.Box(MathF.Max(length, 0.01f), MathF.Max(width, 0.01f));
        collider.Offset = new Vector2(length * 0.5f, 0f);
    }
}
