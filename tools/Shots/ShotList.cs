/*
 * Pairs each shot name with a deferred script, so building the list stages nothing and "--list"
 * can print it before a window exists. Program runs the chosen scripts in list order, taking a
 * name whole or as a prefix before a dash: "zone" picks zone-camel-cyclone and the rest. Faint
 * effects become one strip each over five maps.
 */
using Engine;

namespace Shots;

/// <summary>Every shot by name, in the order they are taken.</summary>
public static class ShotList
{
    /// <summary>
    /// Read at map - 1, so map 3 is labelled "shore".
    /// </summary>
    private static readonly string[] MapNames = { "jungle", "village", "shore", "desert", "graveyard" };

    public static List<Shot> All()
    {
        var list = new List<Shot>
        {
            new("heroes-sheet", HeroSheet.Take),
            new("boss-octopus-ink", s => BossShots.OctopusInk(s)),
            new("boss-king-crab-last-punch", s => BossShots.KingCrabLastPunch(s)),
            new("boss-pig-sneeze", s => BossShots.PigSneeze(s)),
            new("boss-mouse-dash", s => BossShots.MouseDash(s)),
            new("boss-camel-cyclone", s => BossShots.CamelCyclone(s)),
            new("zone-camel-cyclone", BossShots.CamelCycloneZone),
            new("lobby-backdrop-numbers", s => LobbyShots.Backdrop(s, 110, "lobby-backdrop-numbers")),
            new("lobby-backdrop-map2", s => LobbyShots.Backdrop(s, 210, "lobby-backdrop-map2")),
            new("battle-numbers-crowd", BattleShots.NumbersCrowd),
            new("draven-illusion", BattleShots.DravenIllusion),
            new("hud-skill-cooldown", BattleShots.SkillCooldown),
            new("hud-auto-button", BattleShots.AutoButton),
            new("devheroes-spawn", BattleShots.DevHeroesSpawn),
        };
        list.AddRange(BattleShots.Zones());
        foreach (var effect in BattleShots.FaintEffects)
            list.Add(new Shot("faint-" + effect.name, s => OnEveryMap(s, "faint-" + effect.name, effect.take)));
        return list;
    }

    /// <summary>The same moment on the five campaign maps, cut round the hero and laid side by side.</summary>
    private static void OnEveryMap(Shooter s, string name, Func<Shooter, int, RectF> take)
    {
        var parts = new List<(string, string)>();
        RectF crop = default;
        for (int map = 1; map <= 5; map++)
        {
            // Saved before the next take replaces the battle; the last map's box cuts all five
            // parts.
            crop = take(s, map);
            parts.Add((s.Save($"{name}-part{map}"), MapNames[map - 1]));
        }
        // Strip deletes the part pictures once drawn, unless SHOTS_KEEP_PARTS is 1.
        s.Strip(name, parts, crop);
    }
}
