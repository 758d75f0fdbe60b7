/// <summary>The pooled shots and effects of the R heroes' kits: Zog's axe and the flash of Bog's reflection.</summary>
public static class RecruitProjectiles
{
    public const string PATH_BULLET_AXE = "Prefabs/Bullets/bullet-zog-axe";
    public const string PATH_FX_REFLECT = "Prefabs/Fx/fx-bog-reflect";

    // Pool keys clear of the shooters' kinds.
    private const int ID_AXE = 111;
    private const int ID_REFLECT = 111;

    [Template(PATH_BULLET_AXE)]
    private static Entity Axe(Transform? parent) =>
        KitProjectiles.Straight(parent, "bullet-zog-axe", ID_AXE, 11f, new Vector2(0.42f, 0.6f), HeroPictures.ThrowingAxe, new Color(200, 200, 190), new[] { 0f });

    [Template(PATH_FX_REFLECT)]
    private static Entity Reflect(Transform? parent) =>
        KitProjectiles.Effect(parent, "fx-bog-reflect", ID_REFLECT, HeroPictures.REFLECT_LIFE, HeroPictures.ReflectBurst, new Color(255, 150, 100));
}
