/// <summary>
/// A hero whose kit template is not part of the game yet: the plain melee or ranged hero base with the
/// hero's data, on a placeholder look chosen by its reach and attribute. The developer test battles use it,
/// so every hero of the table can be tried; a hero with a template of its own is built from that instead.
/// </summary>
public static class HeroStandIn
{
    /// <summary>Reaches beyond this are shot, not struck.</summary>
    public const float RANGED_REACH = 2f;

    /// <summary>The hero's own battle template (skin 0) when there is one, else the stand-in; null for an unknown hero.</summary>
    public static BaseHero? Create(HeroID id)
    {
        string path = "Prefabs/Heroes/Ingame/hero-" + (int)id;
        if (Templates.Has(path)) return Templates.Instantiate<BaseHero>(path);
        var data = GameData.staticData.units?.heroes?.Find(h => h.id == id);
        if (data == null)
        {
            DebugCustom.LogError("[HeroStandIn] No hero data for " + id);
            return null;
        }
        return Build(data);
    }

    public static string LookOf(HeroData data)
    {
        if (data.baseStats.attackRange > RANGED_REACH)
            return data.attributeType == AttributeType.Intelligence ? "Looks/Sandbox/mage" : "Looks/Sandbox/ranger";
        return data.attributeType switch
        {
            AttributeType.Strength => "Looks/Placeholder/vanguard",
            AttributeType.Agility => "Looks/Placeholder/duelist",
            _ => "Looks/Placeholder/brute",
        };
    }

    private static BaseHero Build(HeroData data)
    {
        string name = "hero-" + (int)data.id;
        string look = LookOf(data);
        if (data.baseStats.attackRange > RANGED_REACH)
        {
            return UnitTemplate.Build<BaseHeroRanged>(name, look, FigureSide.Friend, null, h =>
            {
                Author(h, data, "sfx_attack_ranged");
                h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(data.attributeType == AttributeType.Intelligence
                    ? BulletTemplates.PATH_BULLET_ORB : BulletTemplates.PATH_BULLET_ARROW);
            }, UnitTemplate.HEALTH_BAR_HERO);
        }
        return UnitTemplate.Build<BaseHeroMelee>(name, look, FigureSide.Friend, null, h => Author(h, data, "sfx_attack_melee"), UnitTemplate.HEALTH_BAR_HERO);
    }

    private static void Author(BaseHero hero, HeroData data, string sound)
    {
        hero.heroData = data;
        hero.sfxAttack = Audio.GetClip(sound);
        hero.impactAttack = data.attributeType == AttributeType.Intelligence ? FxTemplates.PATH_FX_HIT_MAGICAL : FxTemplates.PATH_FX_HIT_PHYSICAL;
    }
}
