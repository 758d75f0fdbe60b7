/// <summary>The pooled projectiles of the beasts' kits: Gnaw's piercing spear.</summary>
public static class BeastProjectiles
{
    public const string PATH_BULLET_SPEAR = "Prefabs/Bullets/bullet-gnaw-spear";

    // Pool key, clear of the shared projectiles' and the other kits' keys.
    private const int ID_SPEAR = 131;

    [Template(PATH_BULLET_SPEAR)]
    private static Entity Spear(Transform? parent) =>
        KitProjectiles.Straight(parent, "bullet-gnaw-spear", ID_SPEAR, 12f, new Vector2(0.16f, 0.95f), HeroPictures.Spear, new Color(200, 60, 50), new[] { 0f });
}
