using Engine;

namespace Shots;

/// <summary>Hero kits, the battle HUD and the developer scene at moments that show what a player must read.</summary>
public static class BattleShots
{
    /// <summary>A hero skill cast on a map, and the box round the hero the strip keeps.</summary>
    public sealed record Faint(string name, Func<Shooter, int, RectF> take);

    private static readonly RectF AroundHero = new(40, 250, 460, 460);

    // A hero on the map with a few enemies round it, held so nothing moves but the skill.
    private static Battle Near(Shooter s, HeroID id, int map, int enemies = 4)
    {
        var b = Battle.Start(s, id, 100, map);
        b.ClearWave();
        b.Place(b.hero, -2f, -0.5f);
        var kinds = new[] { EnemyID.Jungle_3_Mushroom, EnemyID.Jungle_4_Hedgehog };
        for (int i = 0; i < enemies; i++) b.Enemy(kinds[i % kinds.Length], 0.3f + 0.6f * (i / 2), -1.3f + 1.4f * (i % 2));
        s.Seconds(0.6f);
        b.Hold();
        b.hero.target = b.mode.teamB.FirstOrDefault();
        return b;
    }

    public static readonly Faint[] FaintEffects =
    {
        new("bog-taunt", (s, map) =>
        {
            var b = Near(s, HeroID.Bog, map);
            b.Cast(1);
            s.Seconds(0.9f);
            return AroundHero;
        }),
        new("kenji-cyclone", (s, map) =>
        {
            var b = Near(s, HeroID.Kenji, map);
            b.Cast(0);
            s.Until(() => ((HeroKenji)b.hero).fxCyclone!.IsPlaying, 2f);
            s.Seconds(0.12f);
            return AroundHero;
        }),
        new("valerio-rain", (s, map) =>
        {
            var b = Near(s, HeroID.Valerio, map);
            b.Cast(0);
            s.Seconds(1.4f);
            return AroundHero;
        }),
        new("kayn-rage", (s, map) =>
        {
            var b = Near(s, HeroID.Kayn, map);
            b.Cast(3);
            s.Seconds(1.0f);
            return AroundHero;
        }),
        new("aim-indicators", (s, map) =>
        {
            // Bull's slam aimed: the reach ring round him and the area ellipse a little ahead.
            var b = Near(s, HeroID.Bull, map, 0);
            var sim = b.hero.GetSkillController(0)!.simulator!;
            sim.Active();
            sim.Simulate(new Vector2(0.75f, 0.3f));
            s.Frames(3);
            return new RectF(0, 150, 540, 620);
        }),
    };

    public static void NumbersCrowd(Shooter s)
    {
        // Eight enemies at one spot under a spinning blade: the moment the first round of numbers is up.
        var b = Near(s, HeroID.Lucius, 1, 8);
        b.mode.isPause = false;
        b.Cast(0);
        s.Until(() => Scenes.FindAll<CombatText>().Count(t => t.Entity.ActiveSelf) >= 4, 3f);
        s.Seconds(0.25f);
        s.Save("battle-numbers-crowd");
    }

    public static void DravenIllusion(Shooter s)
    {
        var b = Near(s, HeroID.Draven, 5, 2);
        b.mode.isPause = false;
        b.Cast(1);
        s.Seconds(1.2f);
        s.Save("draven-illusion");
    }

    public static void SkillCooldown(Shooter s)
    {
        var b = Near(s, HeroID.Lucius, 1, 3);
        b.mode.isPause = false;
        b.Cast(0);
        b.Cast(1);
        b.Cast(2);
        s.Seconds(1.5f);
        s.Save("hud-skill-cooldown");
    }

    public static void AutoButton(Shooter s)
    {
        // The hero walks down to the lower edge of the field, where the interface's buttons sit.
        var b = Battle.Start(s, HeroID.Kenji, 100, 1);
        b.ClearWave();
        b.Place(b.hero, 1.5f, -3.6f);
        s.Seconds(0.6f);
        s.Save("hud-auto-button");
    }

    public static void DevHeroesSpawn(Shooter s)
    {
        s.Size(540, 960);
        DevHeroesScene.hero = HeroID.Bella;
        DevHeroesScene.level = 21;
        DevHeroesScene.cast = -1;
        s.Load(DevHeroesScene.SCENE);
        s.Seconds(0.5f);
        s.Save("devheroes-spawn");
    }

    /// <summary>Each hero's ground zone while it works and a moment after it ends, side by side.</summary>
    public static IEnumerable<Shot> Zones()
    {
        var zones = new (string name, HeroID hero, int skill, int map)[]
        {
            ("shaohao-alcohol", HeroID.Shaohao, 2, 1), ("kayn-seal", HeroID.Kayn, 0, 1), ("silverhook-flag", HeroID.SilverHook, 2, 3),
            ("nemesis-field", HeroID.Nemesis, 0, 5), ("anubis-curse", HeroID.Anubis, 1, 4), ("marek-holy", HeroID.Marek, 0, 2),
            ("cenarius-heal", HeroID.Cenarius, 0, 1), ("kenji-smoke", HeroID.Kenji, 2, 1), ("bella-storm", HeroID.Bella, 0, 1),
        };
        foreach (var (name, hero, skill, map) in zones)
        {
            yield return new Shot("zone-" + name, s =>
            {
                var b = Near(s, hero, map, 4);
                b.mode.isPause = false;
                var data = b.hero.GetSkillController(skill)?.skillData;
                b.Cast(skill);
                s.Seconds(0.9f);
                var during = s.Save($"zone-{name}-during");
                s.Seconds(MathF.Max(1f, data?.duration ?? 0f) + 1.5f);
                var after = s.Save($"zone-{name}-after");
                s.Strip("zone-" + name, new[] { (during, "during"), (after, $"after {MathF.Max(1f, data?.duration ?? 0f) + 2.4f:0.#} s") }, new RectF(0, 160, 540, 640));
            });
        }
    }
}
