/*
 * Checks how trigger areas attached to a unit find other units and act on them: an area that lists
 * enemies and damages them on request, an aura that reports who comes and goes, and a box that
 * calls back on touch. Trigger builds such an area as a child of its owner, and the test then
 * initializes it. Contacts are found by the simulation, so a test must call Step after it switches
 * on or moves something, before it reads lists or callbacks.
 */
namespace Game.Tests;

public class HitBoxTests
{
    /// <summary>
    /// Adds the collider before the hit box component, so the collider is already on the entity
    /// when T arrives. The radius is only a starting value; an aura gets its own when it is
    /// initialized.
    /// </summary>
    private static T Trigger<T>(Transform parent, float radius) where T : Component, new()
    {
        var area = new Entity(typeof(T).Name, parent);
        area.AddComponent<CircleCollider>(c => { c.IsTrigger = true; c.Radius = radius; });
        return area.AddComponent<T>();
    }

    [Fact]
    public void An_area_lists_each_enemy_once_even_when_its_own_trigger_overlaps_too_and_hits_each_once()
    {
        using var f = new BattleFixture();
        var hero = f.Hero(0f, 0f);
        var enemy = f.Unit<TestUnit>(false, 3f, 0f);
        // Stands inside the area too, only to show that units of the hero's own team are not
        // listed.
        var ally = f.Hero(3.2f, 0.2f);
        // An aura of the enemy's own, also inside the area.
        Trigger<HitBoxAura>(enemy.Transform, 0.5f);
        var aoe = Trigger<HitBoxAOE>(hero.Transform, 1.2f);
        aoe.Initialize(hero);
        Assert.False(aoe.Entity.ActiveSelf);

        // Active takes a world position, although the area is a child of the hero. The list is
        // filled by the following step, not by this call.
        aoe.Active(new Vector3(3f, 0.3f, 0f));
        f.host.Step(0.02f);

        Assert.Equal(new BaseUnit[] { enemy }, aoe.nearbyEnemies);
        var hits = new List<BaseUnit>();
        float dealt = aoe.ApplyDamage(hero.GetBasicAttackData(1f)!, null, UnitBodyPoint.CenterBody, hits.Add);
        Assert.Equal(new BaseUnit[] { enemy }, hits);
        // Compared with the hit points lost from 1000 rather than with a fixed number. The next
        // check rules out the empty match where both are 0.
        Assert.Equal(1000f - enemy.hp, dealt, 3);
        Assert.True(dealt > 0f);

        // Besides emptying the list, Deactive puts the area back at the hero's own position, so it
        // does not stay where it last struck.
        aoe.Deactive();
        Assert.Empty(aoe.nearbyEnemies);
        Assert.Same(hero.Transform, aoe.Transform.Parent);
        Assert.Equal(Vector3.Zero, aoe.Transform.LocalPosition);
        _ = ally;
    }

    [Fact]
    public void A_unit_that_falls_during_the_hits_takes_nothing_but_is_still_called_back()
    {
        using var f = new BattleFixture();
        var hero = f.Hero(0f, 0f);
        var first = f.Unit<TestUnit>(false, 3f, 0f);
        var second = f.Unit<TestUnit>(false, 3.3f, 0f);
        var aoe = Trigger<HitBoxAOE>(hero.Transform, 1.5f);
        aoe.Initialize(hero);
        aoe.Active(new Vector3(3f, 0.3f, 0f));
        f.host.Step(0.02f);
        Assert.Equal(2, aoe.nearbyEnemies.Count);

        var hits = new List<BaseUnit>();
        // Hits run in list order, so the callback for the first unit fires before the second is
        // damaged. The second is dead by its turn and adds nothing to the total, yet its callback
        // still comes.
        float dealt = aoe.ApplyDamage(hero.GetBasicAttackData(1f)!, null, UnitBodyPoint.CenterBody, u =>
        {
            hits.Add(u);
            // The first hit's follow-up fells the other one before its turn.
            if (u == first) second.Die();
        });

        Assert.Equal(new BaseUnit[] { first, second }, hits);
        Assert.Equal(1000f - first.hp, dealt, 3);
        Assert.Equal(0f, second.hp);
    }

    [Fact]
    public void An_aura_reports_who_enters_and_leaves_at_its_radius_and_everyone_as_leaving_when_hidden()
    {
        using var f = new BattleFixture();
        var owner = f.Hero(0f, 0f);
        var ally = f.Hero(2.5f, 0f);
        var log = new List<string>();
        var aura = Trigger<HitBoxAura>(owner.Transform, 1f);
        // The range of 3 replaces the collider's starting radius of 1, which would not reach the
        // ally at 2.5. The owner counts as being in its own aura.
        aura.InitAuraBuff(owner, 3f, u => log.Add("in " + u.battleId), u => log.Add("out " + u.battleId));
        f.host.Step(0.02f);

        // Sorted because the order of entering is not part of the rule. The expected arrays rely
        // on the owner's battleId sorting before the ally's.
        Assert.Equal(new[] { "in " + owner.battleId, "in " + ally.battleId }, log.OrderBy(s => s));
        Assert.Equal(2, aura.inRangeAllies.Count);

        log.Clear();
        ally.Transform.Position = new Vector3(6f, 0f, 0f);
        f.host.Step(0.02f);
        Assert.Equal(new[] { "out " + ally.battleId }, log);

        ally.Transform.Position = new Vector3(2f, 0f, 0f);
        f.host.Step(0.02f);
        log.Clear();
        // No step follows: hiding the aura must report everyone as leaving during the call itself.
        aura.Deactive();
        Assert.Equal(new[] { "out " + ally.battleId, "out " + owner.battleId }, log.OrderByDescending(s => s));
        Assert.Empty(aura.inRangeAllies);
    }

    [Fact]
    public void A_touch_box_switched_off_and_on_over_an_enemy_calls_back_twice()
    {
        using var f = new BattleFixture();
        var hero = f.Hero(0f, 0f);
        var enemy = f.Unit<TestUnit>(false, 0.5f, 0f);
        var touched = new List<BaseUnit>();
        var box = Trigger<HitBoxInstantDamage>(hero.Transform, 1f);
        // The collider is handed over by hand, before Initialize.
        box.hitBox = box.Entity.GetComponent<CircleCollider>();
        box.Initialize(hero, touched.Add, null);
        f.host.Step(0.02f);

        box.Deactive();
        // The step while the box is off separates the two contacts. The enemy never moves, so the
        // second callback comes from switching the box back on.
        f.host.Step(0.02f);
        box.Active();
        f.host.Step(0.02f);

        Assert.Equal(new BaseUnit[] { enemy, enemy }, touched);
    }
}
