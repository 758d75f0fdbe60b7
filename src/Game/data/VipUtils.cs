/// <summary>VIP levels. The VIP table is not part of the game yet, so every player is at level 0.</summary>
public static class VipUtils
{
    public static int GetCurrentVipLevel() => 0;
}
