/// <summary>
/// The dash effect of the charging heroes: a trail that plays on the hero while he dashes and a dust cloud
/// that runs ahead to the end point, then settles back under the effect.
/// </summary>
public class FxCharge : Component
{
    /// <summary>The trail, playing during the dash.</summary>
    public ParticleEmitter? charge;
    /// <summary>The dust cloud that travels to the end point.</summary>
    public ParticleEmitter? smoke;
    public BaseUnit? unit;
    public Vector3 smokeOriginalPos;

    public void Init(BaseUnit owner)
    {
        unit = owner;
        if (smoke.IsAlive()) smokeOriginalPos = smoke!.Transform.LocalPosition;
    }

    /// <summary>Shown and pointed at the end point; the dust goes there in <paramref name="duration"/> seconds.</summary>
    public void Move(Vector3 point, float duration)
    {
        Entity.SetActive(true);
        charge?.Play();
        smoke?.Play();
        Transform.FaceUpAxisToPoint(point);
        if (!smoke.IsAlive())
        {
            return;
        }
        var t = smoke!.Transform;
        Tween.Kill(t);
        t.SetParent(null, true);
        t.TweenMove(point with { Z = t.Position.Z }, duration).SetEase(Ease.Linear).OnComplete(Deactive);
    }

    /// <summary>The trail stops, the dust puffs once more and goes back under the effect; the effect stays shown.</summary>
    public void Deactive()
    {
        charge?.Stop();
        if (!smoke.IsAlive()) return;
        smoke!.Play();
        smoke.Transform.SetParent(Transform, false);
        smoke.Transform.LocalPosition = smokeOriginalPos;
    }
}
