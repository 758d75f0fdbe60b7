/// <summary>
/// Per-level tables of the skill classes: entry n - 1 for level n, the last entry above the table (a top-level
/// effect reads it), the first below level 1, and 0 for an empty table.
/// </summary>
public static class KitTables
{
    public static float At(float[] table, int skillLevel) =>
        table.Length == 0 ? 0f : table[Math.Clamp(skillLevel - 1, 0, table.Length - 1)];

    public static int At(int[] table, int skillLevel) =>
        table.Length == 0 ? 0 : table[Math.Clamp(skillLevel - 1, 0, table.Length - 1)];
}
