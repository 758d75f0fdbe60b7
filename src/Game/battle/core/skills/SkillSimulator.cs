/// <summary>
/// A skill's aim indicator under its skill controller, at the hero's body centre: the range ring, the part that
/// turns toward the aim, and the area shape. Hidden until the skill's stick is pressed, aimed every frame while
/// it is held, hidden again by the hero when the skill is used. Each shape is a subclass.
/// </summary>
public class SkillSimulator : Component
{
    /// <summary>Height to width of every effect ellipse: the ground is seen at a slant.</summary>
    public const float RATIO_ECLIPSE = 0.6f;
    private const float ZERO_DIRECTION = 0.00001f;

    public SkillNavigationType type;
    public AimShape? objRotate;
    public AimShape? objRange;
    public AimShape? objEffectRadius;
    public BaseHero? hero;
    public float range;
    public float radius;
    public float width;

    /// <summary>Keeps the hero and the skill's numbers; the range ring takes the range.</summary>
    public virtual void Init(BaseHero owner, float range, float radius, float width)
    {
        hero = owner;
        this.range = range;
        this.radius = radius;
        this.width = width;
        if (objRange != null) objRange.Transform.LocalScale = new Vector3(range, range, range);
    }

    /// <summary>Turns the turning part toward the stick's direction (a zero direction points along +x).</summary>
    public virtual void Simulate(Vector2 direction)
    {
        if (objRotate != null) objRotate.Transform.Rotation = AngleOf(direction);
    }

    public virtual void Active() => Entity.SetActive(true);

    public virtual void Deactive() => Entity.SetActive(false);

    /// <summary>Signed degrees from +x to the direction, counter-clockwise positive, -180 to 180; 0 for a zero direction.</summary>
    public static float AngleOf(Vector2 direction) =>
        direction == Vector2.Zero ? 0f : MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);

    /// <summary>Where the stick aims within the range: the direction's unit vector times its squared length times the range.</summary>
    public static Vector2 AimPoint(Vector2 direction, float range)
    {
        float length = direction.Length();
        if (length <= ZERO_DIRECTION) return Vector2.Zero;
        return direction / length * (length * length) * range;
    }
}
