namespace Game.Tests;

public class ScriptedBattleTests
{
    private static readonly HeroID[] Heroes = { HeroID.Guardman, HeroID.Kardel, HeroID.Kris };

    private static string Run(int seed)
    {
        using var battle = new ScriptedBattle(seed, Heroes, 12, ScriptedBattle.STAGE, 12);
        float seconds = battle.Play(180f);
        Assert.NotNull(battle.mode.result);
        Assert.True(seconds < 180f);
        // The heroes not under control fought with their kits too: a cast starts its asset's own cooldown, not the opening 5 s.
        Assert.Contains(battle.mode.teamA.OfType<BaseHero>().SelectMany(h => h.skillControllers), c => c.cooldown == c.GetCooldown() && c.cooldown != 5f);
        return battle.Snapshot();
    }

    [Fact]
    public void Three_content_heroes_fight_a_content_wave_to_the_end_the_same_way_on_every_run()
    {
        string first = Run(7);
        Assert.Equal(first, Run(7));
    }
}
