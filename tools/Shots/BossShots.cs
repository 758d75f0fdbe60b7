using Engine;

namespace Shots;

/// <summary>Bosses caught in the middle of a skill, facing left toward a hero (the way they usually stand).</summary>
public static class BossShots
{
    // A hero, the wave gone and a boss of the kind two and a half units to its right, facing it.
    private static (Battle battle, T boss) Set<T>(Shooter s, EnemyID id, int map, HeroID heroId = HeroID.Guardman) where T : BaseBoss
    {
        var battle = Battle.Start(s, heroId, 60, map);
        battle.ClearWave();
        battle.Hold();
        var hero = battle.hero;
        battle.Place(hero, -4f, -0.5f);
        var boss = battle.Boss<T>(id, -1.2f, -0.3f);
        s.Seconds(0.3f);
        boss.target = hero;
        hero.target = boss;
        boss.Face(false);
        hero.Face(true);
        battle.Focus(-2.3f);
        return (battle, boss);
    }

    public static void OctopusInk(Shooter s)
    {
        var (_, boss) = Set<BossOctopus_1040>(s, EnemyID.Ocean_1040_Boss_Octopus, 3);
        boss.actionSkill = BossOctopus_1040.ActionSkill.Poison;
        boss.UseSkill();
        s.Until(() => boss.fxPoison!.ParticleCount > 0, 3f);
        s.Seconds(0.12f);
        s.Save("boss-octopus-ink");
    }

    public static void KingCrabLastPunch(Shooter s)
    {
        var (_, boss) = Set<BossKingCrab_1041>(s, EnemyID.Ocean_1041_Boss_KingCrab, 3);
        boss.actionSkill = BossKingCrab_1041.ActionSkill.Punch;
        boss.UseSkill();
        s.Until(() => boss.fxLastPunch!.ParticleCount > 0, 4f);
        s.Seconds(0.1f);
        s.Save("boss-king-crab-last-punch");
    }

    public static void PigSneeze(Shooter s)
    {
        var (_, boss) = Set<BossPig_1020>(s, EnemyID.Village_1020_Boss_Pig, 2);
        Battle.Set(boss, "actionSkill", BossPig_1020.ActionSkill.Poison);
        boss.UseSkill();
        s.Until(() => boss.fxSneeze!.ParticleCount > 0, 3f);
        s.Seconds(0.15f);
        s.Save("boss-pig-sneeze");
    }

    public static void MouseDash(Shooter s)
    {
        var (battle, boss) = Set<BossMouse_1021>(s, EnemyID.Village_1021_Boss_Mouse, 2);
        // Dashing left: the hero it dashes through stands to its left.
        battle.Place(boss, -0.4f, -0.3f);
        boss.Face(false);
        s.Frames(2);
        Battle.Set(boss, "actionSkill", BossMouse_1021.ActionSkill.Illusion);
        boss.UseSkill();
        s.Seconds(0.4f);
        s.Save("boss-mouse-dash");
    }

    public static void CamelCyclone(Shooter s)
    {
        var (_, boss) = Set<BossCamel_1060>(s, EnemyID.Desert_1060_Boss_Camel, 4);
        boss.actionSkill = BossCamel_1060.ActionSkill.Cyclone;
        boss.UseSkill();
        s.Seconds(2.5f);
        s.Save("boss-camel-cyclone");
    }

    /// <summary>The camel's cyclone while it spins and a moment after its area closes, side by side.</summary>
    public static void CamelCycloneZone(Shooter s)
    {
        var (_, boss) = Set<BossCamel_1060>(s, EnemyID.Desert_1060_Boss_Camel, 4);
        boss.actionSkill = BossCamel_1060.ActionSkill.Cyclone;
        boss.UseSkill();
        s.Seconds(1.5f);
        var during = s.Save("zone-camel-cyclone-during");
        s.Seconds(boss.cycloneDuration);
        var after = s.Save("zone-camel-cyclone-after");
        s.Strip("zone-camel-cyclone", new[] { (during, "during"), (after, "after its area closed") }, new RectF(0, 160, 540, 640));
    }
}
