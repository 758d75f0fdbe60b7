/// <summary>A unit's hit-point bar. The bar itself comes with the battle's effects work; until then it draws nothing.</summary>
public class HealthBar : Component
{
    public BaseUnit? unit;

    public virtual void Init(BaseUnit owner) => unit = owner;

    public virtual void Reset() { }

    public virtual void Deactive() { }

    public virtual void Pause() { }

    public virtual void Resume() { }

    public virtual void UpdateHealthBar(float fraction) { }
}
