/// <summary>Makes its object pulse between two opacities without end; the first swing goes up.</summary>
public sealed class PingPongAlpha : Component
{
    /// <summary>
    /// With the defaults a swing covers 0.6 at 1 per second, so a full pulse takes 1.2 seconds.
    /// </summary>
    public float alphaMin = 0.4f;
    public float alphaMax = 1f;
    /// <summary>Alpha units per second.</summary>
    public float flashSpeed = 1f;
    public bool isFlashingToMin;
    public float alpha;
    public UIGroup? canvasGroup;

    protected override void OnCreated() => canvasGroup = Entity.GetComponent<UIGroup>() ?? Entity.AddComponent<UIGroup>();

    protected override void OnFrame()
    {
        if (!canvasGroup.IsAlive()) return;
        // Starts from the group's current opacity, so a value set from outside is carried on from.
        alpha = canvasGroup!.Alpha;
        alpha = MathUtils.MoveTowards(alpha, isFlashingToMin ? alphaMin : alphaMax, flashSpeed * Clock.Delta);
        // Reaching or passing a limit snaps to it and turns the swing round; an opacity starting
        // at 0.2 jumps to 0.4 on its first frame.
        if (alpha <= alphaMin)
        {
            alpha = alphaMin;
            isFlashingToMin = false;
        }
        else if (alpha >= alphaMax)
        {
            alpha = alphaMax;
            isFlashingToMin = true;
        }
        canvasGroup.Alpha = alpha;
    }
}
