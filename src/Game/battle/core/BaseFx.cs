/// <summary>An effect in the world. The pooled effects come with the effects service; until then an effect only hides itself.</summary>
public class BaseFx : Component
{
    public virtual void Deactive() => Entity.SetActive(false);
}
