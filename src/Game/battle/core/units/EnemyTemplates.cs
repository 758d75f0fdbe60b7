/// <summary>
/// The templates of the campaign's minions ("Prefabs/Enemies/enemy-{id:00}"): each wears its area's look from
/// "Looks/Enemies/{area}/{name}" and fights as a melee, ranged or archer enemy with its kind's data. Bosses,
/// the gold runner and the world boss have templates of their own.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// The area and look columns of a Minions row fill the two slots, so the first row gives
    /// "Looks/Enemies/Jungle/bee".
    /// </summary>
    public const string FORMAT_LOOK = "Looks/Enemies/{0}/{1}";

    /// <summary>How a minion fights.</summary>
    public enum Kind
    {
        /// <summary>
        /// Build has no arm of its own for this value: it falls to the default arm, as would a new
        /// kind added here without one.
        /// </summary>
        Melee,
        Ranged,
        /// <summary>
        /// Built as EnemySkeletonArcher, which lobs arrows from its own parabolBullet template, so
        /// Build gives it no bulletPrefab.
        /// </summary>
        Archer,
    }

    /// <summary>Every minion: its kind, its area folder and look, and how it fights.</summary>
    public static readonly (EnemyID id, string area, string look, Kind kind)[] Minions =
    {
        (EnemyID.Jungle_1_Bee, "Jungle", "bee", Kind.Melee),
        (EnemyID.Jungle_2_Wolf, "Jungle", "wolf", Kind.Melee),
        (EnemyID.Jungle_3_Mushroom, "Jungle", "mushroom", Kind.Melee),
        (EnemyID.Jungle_4_Hedgehog, "Jungle", "hedgehog", Kind.Melee),
        (EnemyID.Jungle_5_ThoDan, "Jungle", "tribesman", Kind.Melee),
        (EnemyID.Jungle_6_Poppi, "Jungle", "poppi", Kind.Ranged),
        (EnemyID.Village_20_Goblin, "Village", "goblin", Kind.Melee),
        (EnemyID.Village_21_Thief, "Village", "thief", Kind.Melee),
        (EnemyID.Village_22_Pig, "Village", "pig", Kind.Melee),
        (EnemyID.Village_23_Chicken, "Village", "chicken", Kind.Melee),
        (EnemyID.Ocean_40_Fish, "Ocean", "fish", Kind.Melee),
        (EnemyID.Ocean_41_Crab, "Ocean", "crab", Kind.Melee),
        (EnemyID.Ocean_42_Snail, "Ocean", "snail", Kind.Melee),
        (EnemyID.Ocean_43_Shell, "Ocean", "shell", Kind.Ranged),
        (EnemyID.Ocean_44_CrabHermit, "Ocean", "hermit-crab", Kind.Melee),
        (EnemyID.Desert_60_Mummy, "Desert", "mummy", Kind.Melee),
        (EnemyID.Desert_61_Bandist, "Desert", "bandit", Kind.Melee),
        (EnemyID.Desert_62_Scorpion, "Desert", "scorpion", Kind.Melee),
        (EnemyID.Desert_63_Scarab, "Desert", "scarab", Kind.Melee),
        (EnemyID.Desert_64_Chest, "Desert", "mimic-chest", Kind.Melee),
        (EnemyID.Death_80_Bat, "Death", "bat", Kind.Melee),
        (EnemyID.Death_81_Sword, "Death", "skeleton-sword", Kind.Melee),
        (EnemyID.Death_82_Tanker, "Death", "skeleton-tank", Kind.Melee),
        (EnemyID.Death_83_Sling, "Death", "skeleton-sling", Kind.Ranged),
        (EnemyID.Death_84_Archer, "Death", "skeleton-archer", Kind.Archer),
    };

    /// <summary>Registers one template per minion.</summary>
    public static void Register(TemplateRegistry registry)
    {
        // The loop variables are fresh for each row, so each builder lambda keeps its own id, look
        // path and kind.
        foreach (var (id, area, look, kind) in Minions)
        {
            string lookPath = string.Format(FORMAT_LOOK, area, look);
            // The key comes from the numeric id alone, so two rows with one id would ask for the
            // same key. The catalogue lookup sits inside the builder and happens when the registry
            // calls it.
            registry.Register(string.Format(PrefabUtils.FORMAT_ENEMY_PREFAB, (int)id), parent => Build(id, lookPath, kind, parent));
        }
    }

    private static Entity Build(EnemyID id, string lookPath, Kind kind, Transform? parent)
    {
        var data = EnemyData(id);
        // Pads to at least two digits: id 5 gives "enemy-05", while 900 would stay "enemy-900".
        string name = "enemy-" + ((int)id).ToString("00");
        // The arms build different components but share the foe side, the enemy health bar and
        // Author as the init step; the declared BaseEnemy type lets them meet in one variable.
        BaseEnemy enemy = kind switch
        {
            Kind.Ranged => UnitTemplate.Build<BaseEnemyRanged>(name, lookPath, FigureSide.Foe, parent, healthBar: UnitTemplate.HEALTH_BAR_ENEMY, init: u =>
            {
                Author(u, data, "sfx_attack_ranged");
                u.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ORB);
            }),
            Kind.Archer => UnitTemplate.Build<EnemySkeletonArcher>(name, lookPath, FigureSide.Foe, parent,
                u => Author(u, data, "sfx_attack_ranged"), UnitTemplate.HEALTH_BAR_ENEMY),
            _ => UnitTemplate.Build<BaseEnemyMelee>(name, lookPath, FigureSide.Foe, parent,
                u => Author(u, data, "sfx_attack_melee"), UnitTemplate.HEALTH_BAR_ENEMY),
        };
        return enemy.Entity;
    }

    /// <summary>
    /// Sets what all three kinds share. It runs as part of each init callback, on the component
    /// being built.
    /// </summary>
    private static void Author(BaseEnemy enemy, EnemyData? data, string sound)
    {
        enemy.enemyData = data;
        enemy.sfxAttack = Audio.GetClip(sound);
        // With null data the comparison is false, so a minion missing from the catalogue gets the
        // physical hit effect.
        enemy.impactAttack = data?.basicAttackDamageType == DamageType.Magical ? FxTemplates.PATH_FX_HIT_MAGICAL : FxTemplates.PATH_FX_HIT_PHYSICAL;
    }

    // The kind's record from the unit catalogue, loaded on first need.
    internal static EnemyData? EnemyData(EnemyID id)
    {
        var staticData = GameData.staticData;
        // Must come before units is read below; every call passes through here, including the one
        // from EnemyHyena's template.
        staticData.LoadUnits();
        // A missing catalogue, enemy table or record ends in null, which Author accepts and stores
        // as enemyData.
        return staticData.units?.enemies?.GetData((int)id);
    }
}
