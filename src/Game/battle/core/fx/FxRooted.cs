/// <summary>An effect that also plays a skeletal clip, once, on both of its skeletons.</summary>
public class FxRooted : BaseFx
{
    public Skeleton[] skeletonAnimations = Array.Empty<Skeleton>();
    public string nameAnim = "Roots";

    public override void Active(Vector3 position, float scale)
    {
        base.Active(position, scale);
        foreach (var skeleton in skeletonAnimations)
            if (skeleton.IsAlive()) skeleton.State.SetAnimation(0, nameAnim, false);
    }
}
