/// <summary>
/// A skill's aim indicator under its skill controller. This holds what the skills need of it: its shape, its
/// set-up with the skill's reach and area, and being shown and hidden. Its drawings come with the aim indicators.
/// </summary>
public class SkillSimulator : Component
{
    public SkillNavigationType type;
    public BaseHero? hero;
    public float range;
    public float radius;
    public float width;

    public virtual void Init(BaseHero owner, float range, float radius, float width)
    {
        hero = owner;
        this.range = range;
        this.radius = radius;
        this.width = width;
    }

    /// <summary>Aims the indicator along the stick's direction.</summary>
    public virtual void Simulate(Vector2 direction) { }

    public virtual void Active() => Entity.SetActive(true);

    public virtual void Deactive() => Entity.SetActive(false);
}
