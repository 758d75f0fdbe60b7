/// <summary>Anubis's balance: shown above the field while his skill 0 plays, tipping to the sun or to the moon.</summary>
public class AnubisBalance : Component
{
    public Skeleton? skeletonAnimation;
    public string animSunHeal = "sun";
    public string animMoonDamage = "moon";

    /// <summary>Tips once to the outcome and stands in the middle of the view, a little low.</summary>
    public void Active(bool isSun)
    {
        skeletonAnimation?.State.SetAnimation(0, isSun ? animSunHeal : animMoonDamage, false);
        var camera = CameraController.Instance;
        var middle = camera != null ? camera.GetMiddlePoint() : Vector3.Zero;
        Transform.Position = new Vector3(middle.X, middle.Y - HeroAnubis.BALANCE_DROP, 0f);
        Entity.SetActive(true);
    }

    public void Deactive() => Entity.SetActive(false);
}
