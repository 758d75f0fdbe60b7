/// <summary>A scale pulse: grows to <see cref="scaleRate"/> and back to 1, once or without end.</summary>
public sealed class PingPongScale : Component
{
    /// <summary>
    /// Read only in OnCreated, so setting it later starts nothing. When set, it also forces isLoop
    /// on.
    /// </summary>
    public bool isAutoAnimating;
    public bool isLoop;
    /// <summary>Scale units per second.</summary>
    public float scaleSpeed = 3f;
    /// <summary>The peak scale.</summary>
    public float scaleRate = 1.3f;
    public UIRect? rectTransform;
    /// <summary>
    /// True while growing; isNormalize is true while shrinking. With both false the pulse rests and
    /// OnFrame leaves the scale alone.
    /// </summary>
    public bool isIncrease;
    public bool isNormalize;

    protected override void OnCreated()
    {
        rectTransform = UIRect.Require(Entity);
        if (!isAutoAnimating) return;
        Normalize();
        isLoop = true;
        isIncrease = true;
    }

    /// <summary>
    /// Also stops a running pulse, since it clears both phase flags.
    /// </summary>
    public void Normalize()
    {
        Transform.LocalScale = Vector3.One;
        isIncrease = false;
        isNormalize = false;
    }

    public void PlayAnimation(bool isLoop)
    {
        // Resets first, so a call in the middle of a pulse starts again from scale 1.
        Normalize();
        this.isLoop = isLoop;
        isIncrease = true;
    }

    protected override void OnFrame()
    {
        if (!rectTransform.IsAlive()) return;
        float step = scaleSpeed * Clock.Delta;
        if (isIncrease)
        {
            Transform.LocalScale = MathUtils.MoveTowards(Transform.LocalScale, new Vector3(scaleRate), step);
            // Testing X is enough, as all three axes start at 1 and share one target.
            if (Transform.LocalScale.X >= scaleRate)
            {
                isIncrease = false;
                isNormalize = true;
            }
        }
        else if (isNormalize)
        {
            Transform.LocalScale = MathUtils.MoveTowards(Transform.LocalScale, Vector3.One, step);
            if (Transform.LocalScale.X <= 1f)
            {
                if (isLoop)
                {
                    // A loop goes straight back to growing; a single pulse ends in Normalize, at
                    // rest on exactly 1.
                    isNormalize = false;
                    isIncrease = true;
                }
                else Normalize();
            }
        }
    }
}
