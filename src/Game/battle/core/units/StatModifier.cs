/// <summary>
/// One change to a stat: an amount for the flat kinds (and reach in world units for attack range), a
/// fraction for every other kind (0.1 is 10 %, negative for a reduction).
/// </summary>
public class StatModifier
{
    public StatModifierType type;
    public float value;

    public StatModifier() { }

    public StatModifier(StatModifierType type, float value)
    {
        this.type = type;
        this.value = value;
    }
}
