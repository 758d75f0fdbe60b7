/// <summary>One of SilverHook's kegs: shown at once 10 units above its spot, it falls there in 0.3 s after its delay and lands.</summary>
public class SilverHookKeg : Component
{
    public const float DROP_HEIGHT = 10f;
    public const float FALL_SECONDS = 0.3f;

    public Skeleton? skeletonAnimation;
    public string animAppear = "appear";

    /// <summary>Where the keg lands; it hangs above that spot until it falls.</summary>
    public Vector3 landing { get; private set; }

    public void Active(Vector3 position, float delay)
    {
        landing = position;
        Tween.Kill(Transform);
        Transform.Position = new Vector3(position.X, position.Y + DROP_HEIGHT, 0f);
        Entity.SetActive(true);
        Transform.TweenMove(position, FALL_SECONDS).SetEase(Ease.InQuad).SetDelay(delay)
            .OnComplete(() => skeletonAnimation?.State.SetAnimation(0, animAppear, false));
    }

    protected override void OnDisabled() => Tween.Kill(Transform);
}
