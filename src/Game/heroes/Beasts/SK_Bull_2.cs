/// <summary>
/// Bull's fortify: each hit he takes adds a defence stack, up to <see cref="maxStack"/>; casting heals
/// <see cref="hpMaxRestorePerStack"/> of his maximum hit points per stack and spends them.
/// </summary>
public class SK_Bull_2 : BaseSkillData
{
    public int maxStack = 20;
    public float increaseDefPerStack = 0.01f;
    /// <summary>Share of maximum hit points healed per stack, per level.</summary>
    public float[] hpMaxRestorePerStack = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(increaseDefPerStack), maxStack, KitTables.At(hpMaxRestorePerStack, 1)),
        2 => Describe(2, Rate(KitTables.At(hpMaxRestorePerStack, 2))),
        _ => "",
    };

    /// <summary>The share healed per stack at that level.</summary>
    public float GetRestorePerStack(int skillLevel) => skillLevel <= 0 ? 0f : KitTables.At(hpMaxRestorePerStack, skillLevel);
}
