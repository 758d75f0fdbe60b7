/*
 * Checks the skills of three ranged heroes by casting them in a simulated fight and comparing the
 * attacks the dummies took with the skill data. The usual path is a fixture, dummies, Ready, a
 * hold on the other skills, a cast by Stick or Auto, then Run and a look at hits, hit boxes and
 * effects. The hold follows Ready, and tests that cast twice repeat both. Tests that need a set
 * interval or share change a fresh copy of the asset and put it on the hero before casting. Others
 * go round that path: they aim through the battle HUD, strike the dummy directly, question an
 * asset, or play a whole battle twice.
 */
namespace Game.Tests;

/// <summary>The kits of Bella, Valerio and SilverHook, each fought on its real template against dummies.</summary>
public class ShooterKitTests
{
    /// <summary>
    /// Enough hit points that sixteen or twenty hits in a row cannot end a dummy and cut its list
    /// short.
    /// </summary>
    private static readonly Stats Sturdy = BattleFixture.Stats(hp: 1e9f, attack: 10f);

    /// <summary>
    /// Only hits typed as skills are kept, in the order taken; the keg test relies on that order.
    /// </summary>
    private static List<AttackData> Skills(Dummy d) => d.taken.Where(t => t.attack.attackType == AttackType.Skill).Select(t => t.attack).ToList();

    /// <summary>The stick that aims a skill of that range from the body centre at the point (same height).</summary>
    private static Vector2 StickTo(BaseHero hero, float x, float range) => new(MathF.Sqrt((x - hero.BodyCentre.X) / range), 0f);

    // A fresh copy of a skill asset: the loaded ones are shared and never changed.
    private static T Asset<T>(string name) where T : BaseSkillData => (T)BaseSkillData.Load(name)!;

    // Every skill but the one cast waits, so automatic play starts nothing else in the fight.
    private static void HoldOthers(BaseHero hero, int index)
    {
        foreach (var c in hero.skillControllers)
        {
            if (c.index != index) c.timeReadyToUse = float.MaxValue;
        }
    }

    // Bella -----------------------------------------------------------------------------------------------

    [Fact]
    public void Bellas_storm_of_interval_a_quarter_drops_16_shards_within_its_spread_each_hitting_the_whole_area_with_the_freeze()
    {
        using var f = new HeroFixture(HeroID.Bella, 121);
        var hero = (HeroBella)f.hero;
        var storm = Asset<SK_Bella_0>("SK_Bella_0");
        // Sixteen shards a quarter second apart make a storm of four seconds. Setting the interval
        // here keeps the expected count free of the asset's own value.
        storm.interval = 0.25f;
        hero.skillDataStorm = storm;
        float y = hero.BodyCentre.Y;
        // Two dummies stand apart inside the area, so shards that hit only what they fell on would
        // leave the counts below sixteen.
        var a = f.Dummy(3f, y - 0.4f, Sturdy);
        var b = f.Dummy(3.4f, y - 0.3f, Sturdy);
        var outside = f.Dummy(3f, y + 3f, Sturdy);
        f.Ready();
        HoldOthers(hero, 0);

        // StickTo undoes the squared reach: with a range of 6 and a centre at 0, a point at 3
        // gives sqrt(0.5), about 0.71, and 0.71² × 6 is 3 again.
        f.Stick(0, StickTo(hero, 3f, hero.skillRange[0]));
        // A shard has landed when it starts fading; the pools hand the same shards out again.
        var fading = new HashSet<TrailBullet>();
        var spots = new List<Vector3>();
        // Each landing has to be caught as it happens, hence the single frames; one long run would
        // show only where the reused shards ended up.
        for (int i = 0; i < 6.5f / HeroFixture.FRAME; i++)
        {
            f.Run(HeroFixture.FRAME);
            foreach (var shard in Scenes.FindAll<TrailBullet>().Where(s => s.id == hero.prefabBulletStorm!.id))
            {
                // A shard in flight leaves the set, so its next landing counts again. Add returns
                // true only on the first frame of a fade, so a fade of ten frames gives one spot,
                // not ten.
                if (!shard.isDeactiving) fading.Remove(shard);
                else if (fading.Add(shard)) spots.Add(shard.Transform.Position);
            }
        }

        Assert.Equal(3f, hero.stormPoint.X, 3);
        Assert.Equal(y, hero.stormPoint.Y, 3);
        // Shards keep to the inner 80 percent of the area's radius: a radius of 2 gives a spread
        // of 1.6. The extra 0.001 below allows for float rounding.
        float spread = hero.skillRadius[0] * 0.8f;
        Assert.Equal(16, spots.Count);
        Assert.All(spots, p => Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(3f, y)), 0f, spread + 0.001f));
        foreach (var dummy in new[] { a, b })
        {
            var hits = Skills(dummy);
            Assert.Equal(16, hits.Count);
            Assert.All(hits, h =>
            {
                // The split equals the number of shards, so a dummy that takes them all takes one
                // full skill value in sixteen parts.
                Assert.Equal((16, CritType.NonCrit, DamageType.Magical), (h.splitRate, h.critType, h.damageType));
                Assert.Equal(storm.GetValue(3), h.damageMultiply);
                var freeze = Assert.Single(h.controls!);
                // The rates are indexed from 0, so skill level 3 reads entry 2.
                Assert.Equal((CrowdControlType.Freeze, 2f, storm.rateFreeze[2]), (freeze.type, freeze.duration, freeze.rate));
            });
        }
        Assert.Empty(Skills(outside));
        Assert.False(hero.hitBoxStorm!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_storm_outlives_Bella_every_shard_still_hitting_and_its_area_closes_after_the_last()
    {
        using var f = new HeroFixture(HeroID.Bella);
        var hero = (HeroBella)f.hero;
        float y = hero.BodyCentre.Y;
        var dummy = f.Dummy(3f, y - 0.4f, Sturdy);
        f.Ready();
        HoldOthers(hero, 0);

        f.Stick(0, StickTo(hero, 3f, hero.skillRange[0]));
        f.Run(0.6f);
        // The storm has to be under way before its caster dies, since the test is about the shards
        // still to come.
        Assert.True(hero.hitBoxStorm!.Entity.ActiveSelf);
        hero.hp = 0f;
        hero.Die();
        f.Run(6f);

        Assert.False(hero.Entity.ActiveSelf);
        // The conversion to int drops a part shard: 4 s at an interval of 0.3 would be 13.3, so
        // 13.
        int shards = (int)(HeroBella.STORM_SECONDS / hero.skillDataStorm!.interval);
        Assert.Equal(shards, Skills(dummy).Count);
        Assert.False(hero.hitBoxStorm.Entity.ActiveSelf);
        Assert.False(hero.fxStorm!.Transform.Parent!.Entity.ActiveSelf);
        // A missing listener is allowed; any other problem reported during the fight fails the
        // test.
        Assert.DoesNotContain(f.host.Problems(), p => !p.Contains("no listener"));
    }

    [Fact]
    public void The_storms_frost_marks_the_ground_while_its_area_is_open_and_fades_with_it()
    {
        using var f = new HeroFixture(HeroID.Bella);
        var hero = (HeroBella)f.hero;
        f.Dummy(3f, hero.BodyCentre.Y - 0.4f, Sturdy);
        f.Ready();
        HoldOthers(hero, 0);
        var frost = hero.fxStorm!.Transform.Parent!.Entity;

        f.Stick(0, StickTo(hero, 3f, hero.skillRange[0]));
        float open = 0f;
        // The first half of the bracket keeps the loop going until the area opens, the second
        // until it closes again. The eight seconds only stop a loop in which that never happens.
        for (int i = 0; i < 8f / HeroFixture.FRAME && (open == 0f || hero.hitBoxStorm!.Entity.ActiveSelf); i++)
        {
            f.Run(HeroFixture.FRAME);
            if (hero.hitBoxStorm!.Entity.ActiveSelf)
            {
                open += HeroFixture.FRAME;
                Assert.True(frost.ActiveSelf);
            }
        }
        // The area may stay open past the storm's own length, but by no more than 1.5 s.
        Assert.InRange(open, HeroBella.STORM_SECONDS, HeroBella.STORM_SECONDS + 1.5f);
        f.Run(HeroBella.STORM_FROST_FADE + 0.1f);
        Assert.False(frost.ActiveSelf);

        // The next storm shows it again, whole.
        f.Ready();
        HoldOthers(hero, 0);
        f.Stick(0, StickTo(hero, 3f, hero.skillRange[0]));
        f.Run(1f);
        Assert.True(frost.ActiveSelf);
        // The earlier fade ran to its end before this cast, so full alpha shows that a new storm
        // resets it.
        Assert.Equal(1f, frost.GetComponent<FxSprite>()!.Alpha);
    }

    /// <summary>
    /// The split is the whole part of one over the share: 1 / 0.1 is 10, 1 / 0.3 is 3.33 and gives
    /// 3, 1 / 0.4 is 2.5 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(0.3f, 3)]
    [InlineData(0.4f, 2)]
    public void The_frozen_orb_flies_its_full_range_and_its_shards_split_by_the_share(float share, int split)
    {
        using var f = new HeroFixture(HeroID.Bella, 21);
        var hero = (HeroBella)f.hero;
        var orb = Asset<SK_Bella_2>("SK_Bella_2");
        // The same share in both entries makes the result independent of which one is read.
        orb.damageBullet = new[] { share, share };
        hero.skillDataFrozenOrb = orb;
        var dummy = f.Dummy(2.5f, 0f, Sturdy);
        f.Ready();
        HoldOthers(hero, 2);

        // A short drag: the orb still flies the whole range.
        f.Stick(2, new Vector2(0.3f, 0f));
        // By the squared rule a stick of 0.3 would reach just 0.09 of the range, so the full
        // distance shows that only the direction counts here.
        Assert.Equal(hero.BodyCentre.X + hero.skillRange[2], hero.frozenOrbPoint.X, 3);
        f.Run(2.5f);

        var hits = Skills(dummy);
        Assert.Contains(hits, h => h.splitRate == 1 && h.damageMultiply == orb.GetValue(1));
        // The multiplier tells the two kinds of hit apart: the orb's own carries the asset's
        // value, its shards exactly 1.
        var shards = hits.Where(h => h.damageMultiply == 1f).ToList();
        Assert.NotEmpty(shards);
        Assert.All(shards, h => Assert.Equal((split, CritType.NonCrit), (h.splitRate, h.critType)));
        Assert.False(hero.frozenOrb!.Entity.ActiveSelf);
        // The orb's last position shows that it flew on to its goal and did not stop at the dummy
        // at 2.5.
        Assert.Equal(hero.frozenOrbPoint.X, hero.frozenOrb.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(3.5f, false)]
    public void Automatic_play_casts_the_orb_only_with_the_target_within_half_the_range(float x, bool casts)
    {
        using var f = new HeroFixture(HeroID.Bella, 21);
        var hero = (HeroBella)f.hero;
        var dummy = f.Dummy(x, 0f, Sturdy);
        f.Ready(dummy);

        f.Auto(2);
        f.Run(0.3f);

        Assert.Equal(casts, hero.frozenOrb!.Entity.ActiveSelf);
        // Holds for both rows: after the automatic try the skill is not ready, whether the orb
        // flew or not.
        Assert.False(hero.GetSkillController(2)!.IsCooldownDone());
    }

    [Fact]
    public void The_blizzard_stuns_by_its_chance_and_shakes_the_camera_though_another_hero_is_controlled()
    {
        using var f = new HeroFixture(HeroID.Bella, 101);
        var hero = (HeroBella)f.hero;
        hero.isControlling = false;
        var other = f.battle.Hero(-2f, 0f);
        other.isControlling = true;
        var dummy = f.Dummy(2f, 0f, Sturdy);
        f.Ready(dummy);
        HoldOthers(hero, 1);
        var shake = CameraController.Instance.shake!;

        f.Auto(1);
        // Stopping at the first hit matters for the shake, which is read while it is still
        // running.
        int frames = f.battle.FramesUntil(() => Skills(dummy).Count > 0, HeroFixture.FRAME, 120);

        Assert.True(frames < 120);
        Assert.True(shake.shakeDuration > 0f);
        var hit = Assert.Single(Skills(dummy));
        var stun = Assert.Single(hit.controls!);
        // The chance carried by the attack is compared, not whether the stun took hold, so the
        // result does not hang on luck.
        Assert.Equal((CrowdControlType.Stun, 2f, hero.skillDataBlizzard!.rateStun[2], 1), (stun.type, stun.duration, stun.rate, hit.splitRate));
        Assert.False(hero.hitBoxBlizzard!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_storm_lands_where_its_skill_stick_is_dragged()
    {
        using var f = new HudFixture();
        var hero = (HeroBella)f.TemplateHero(HeroID.Bella, 1, 0f, 0f);
        f.Begin();
        f.Ready(hero);
        // Without a target, the drag alone decides where the storm lands.
        hero.target = null;
        var centre = hero.BodyCentre;

        var c = f.Centre(f.hud.skillButtons[0]);
        f.Press(c);
        // Screen y grows downwards, so the negative half drags the stick up and the storm must
        // land above the centre.
        f.Move(c + new Vector2(UIGamePlay.SKILL_STICK_RADIUS * 0.5f, -UIGamePlay.SKILL_STICK_RADIUS * 0.5f));
        f.Release(c + new Vector2(UIGamePlay.SKILL_STICK_RADIUS * 0.5f, -UIGamePlay.SKILL_STICK_RADIUS * 0.5f));
        f.host.Step(0.02f);

        // A drag of half the stick both ways: |d|² = 0.5 of the range along the diagonal.
        var d = f.uses[^1].direction;
        // With d near (0.5, 0.5), the direction is (0.707, 0.707) and the squared length 0.5, so
        // the storm lands about 0.354 of the range away on each axis.
        var expected = centre + new Vector3(Vector2.Normalize(d) * d.LengthSquared() * hero.skillRange[0], 0f);
        Assert.Equal(BattleState.Skill, hero.state);
        Assert.Equal(expected.X, hero.stormPoint.X, 3);
        Assert.Equal(expected.Y, hero.stormPoint.Y, 3);
        Assert.True(hero.stormPoint.X > centre.X + 1f && hero.stormPoint.Y > centre.Y + 1f);
    }

    // Valerio ---------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1, 0.2f, false)]
    [InlineData(121, 0.2f, true)]
    [InlineData(1, 0.1f, false)]
    public void Valerios_twenty_arrows_each_hit_the_whole_area_and_poison_only_at_the_top_level(int heroLevel, float interval, bool poisons)
    {
        using var f = new HeroFixture(HeroID.Valerio, heroLevel);
        var hero = (HeroValerio)f.hero;
        var rain = Asset<SK_Valerio_0>("SK_Valerio_0");
        // The count stays at twenty for either interval; the interval only stretches the rain,
        // from 2 s at 0.1 to 4 s at 0.2.
        rain.interval = interval;
        hero.skillDataRainArrow = rain;
        float y = hero.BodyCentre.Y;
        var a = f.Dummy(3f, y - 0.4f, Sturdy);
        var b = f.Dummy(3.3f, y - 0.3f, Sturdy);
        var outside = f.Dummy(3f, y + 3f, Sturdy);
        f.Ready();
        HoldOthers(hero, 0);

        f.Stick(0, StickTo(hero, 3f, hero.skillRange[0]));
        // The fixed parts leave room before and after the rain: 5.7 s in all at an interval of
        // 0.2, 3.7 s at 0.1.
        f.Run(0.5f + 0.5f + 20 * interval + 0.7f);

        int level = hero.skillLevels[0];
        foreach (var dummy in new[] { a, b })
        {
            var hits = Skills(dummy);
            Assert.Equal(20, hits.Count);
            Assert.All(hits, h =>
            {
                Assert.Equal((20, CritType.NonCrit, DamageType.Physical), (h.splitRate, h.critType, h.damageType));
                Assert.Equal(rain.GetValue(level), h.damageMultiply);
                if (!poisons)
                {
                    // Without poison the list is present but empty. The return leaves only this
                    // hit's check, and the next hit is still checked.
                    Assert.Empty(h.dots!);
                    return;
                }
                var dot = Assert.Single(h.dots!);
                Assert.Equal((DamageOverTimeType.Poison, 5f, 1f, 1), (dot.type, dot.duration, dot.rate, dot.maxStacks));
                // The poison follows the hero's attack, not the arrow's multiplier: an attack of
                // 100 gives 40.
                Assert.Equal(0.4f * hero.stats.attack, dot.damage, 3);
            });
        }
        Assert.Empty(Skills(outside));
        Assert.False(hero.hitBoxRainArrow!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(141, true)]
    public void The_multishot_pierces_with_three_thirds_and_knocks_back_only_at_the_top_level(int heroLevel, bool knocks)
    {
        using var f = new HeroFixture(HeroID.Valerio, heroLevel);
        var hero = (HeroValerio)f.hero;
        var near = f.Dummy(2f, 0f, Sturdy);
        // On the same line behind the first dummy, so three hits here as well show that the arrows
        // pass through.
        var far = f.Dummy(4f, 0f, Sturdy);
        f.Ready();
        HoldOthers(hero, 1);

        f.Stick(1, new Vector2(1f, 0f));
        f.Run(1.2f);

        foreach (var dummy in new[] { near, far })
        {
            var hits = Skills(dummy);
            Assert.Equal(3, hits.Count);
            Assert.All(hits, h =>
            {
                Assert.Equal((3, CritType.NonCrit), (h.splitRate, h.critType));
                Assert.Equal(hero.skillDataMultishot!.GetValue(hero.skillLevels[1]), h.damageMultiply);
                if (!knocks)
                {
                    Assert.Empty(h.controls!);
                    return;
                }
                var knock = Assert.Single(h.controls!);
                Assert.Equal((CrowdControlType.KnockBack, 0.3f, 1f, 0.5f), (knock.type, knock.duration, knock.rate, knock.value));
            });
        }
    }

    [Fact]
    public void Every_fourth_basic_attack_is_an_always_critical_focus_shot_counted_also_without_a_target_and_renew_starts_the_count_afresh()
    {
        using var f = new HeroFixture(HeroID.Valerio, 21);
        var hero = (HeroValerio)f.hero;
        // The pattern expected below holds only for an interval of four, so that is settled first.
        Assert.Equal(4, hero.skillDataFocus!.GetIntervalHit(hero.skillLevels[2]));
        var dummy = f.Dummy(1.5f, 0f, Sturdy);
        f.Ready(dummy);
        // Held by a long stun, he attacks only when told.
        hero.ccController!.TakeCC(new List<CrowdControlData> { new(null, CrowdControlType.Stun, 100f, 1f, 0f) });

        for (int attack = 1; attack <= 12; attack++)
        {
            // The fourth attack has no target, so its focus shot reaches nobody, yet it uses up
            // its turn in the count.
            hero.target = attack == 4 ? null : dummy;
            hero.ReleaseNormalAttack();
            f.Run(0.3f);
        }

        var basics = dummy.taken.Where(t => t.attack.attackType == AttackType.BasicAttack).Select(t => t.attack.critType).ToList();
        var n = CritType.Critable;
        // The dummy takes eleven hits: attacks 1 to 3 and 5 to 7 are the six plain ones, 8 is the
        // focus shot, 9 to 11 are plain and 12 is focus again.
        Assert.Equal(new[] { n, n, n, n, n, n, CritType.AlwaysCrit, n, n, n, CritType.AlwaysCrit }, basics);
        Assert.Equal(hero.skillDataFocus.GetValue(1), dummy.taken.Last().attack.damageMultiply);

        // A thirteenth attack opens a new cycle, so Renew is called with the count under way.
        hero.ReleaseNormalAttack();
        hero.Renew();
        Assert.Equal(0, hero.countHitFocus);
    }

    // SilverHook ------------------------------------------------------------------------------------------

    private static float CritDamageBonus(BaseHero h) => h.modifiers.Where(m => m.type == StatModifierType.CritDamage).Sum(m => m.value);

    [Fact]
    public void Forty_one_critical_hits_leave_forty_stacks_of_critical_damage_and_renew_clears_them()
    {
        using var f = new HeroFixture(HeroID.SilverHook, 61);
        var hero = (HeroSilverHook)f.hero;
        var dummy = f.Dummy(1f, 0f, Sturdy);
        float plain = hero.stats.critDamage;

        // One hit more than the limit of forty. The attacks are handed to the dummy directly, so
        // the stacks must come from the hit being taken, not from a cast.
        for (int i = 0; i < 41; i++)
            dummy.TakeAttack(new AttackData(hero, AttackType.Skill, DamageType.Physical, 0f, 1f, 1, CritType.AlwaysCrit), null, UnitBodyPoint.CenterBody);
        // A hit that is not critical must leave the stacks standing.
        dummy.TakeAttack(new AttackData(hero, AttackType.Skill, DamageType.Physical, 0f, 1f, 1, CritType.NonCrit), null, UnitBodyPoint.CenterBody);

        float value = hero.skillDataCritDamage!.GetValue(1);
        Assert.Equal(40, hero.stackCrit);
        Assert.Equal(value * 40, CritDamageBonus(hero), 4);
        Assert.Equal(plain + value * 40, hero.stats.critDamage, 3);

        hero.Renew();
        Assert.Equal(0, hero.stackCrit);
        // Renew must drop the modifiers along with the counter, or the bonus would outlive the
        // stacks it came from.
        Assert.Equal(0f, CritDamageBonus(hero));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_last_kegs_defence_debuff_comes_only_at_the_top_level(int level, bool debuffs)
    {
        using var f = new HeroFixture(HeroID.SilverHook);
        // The asset is asked directly with a skill level, so the hero's own level plays no part;
        // he is passed in as the attacker.
        var list = Asset<SK_SilverHook_1>("SK_SilverHook_1").GetDebuffs(level, f.hero)!;
        if (!debuffs)
        {
            Assert.Empty(list);
            return;
        }
        var debuff = Assert.Single(list);
        Assert.Same(f.hero, debuff.attacker);
        Assert.Equal((StatModifierType.DefPercent, -0.15f, 5f, 1f, 1), (debuff.modifier!.type, debuff.modifier.value, debuff.duration, debuff.chance, debuff.maxStacks));
    }

    [Fact]
    public void Three_kegs_fall_round_the_point_and_blow_up_in_one_area_a_third_each_only_the_last_critable_and_debuffing()
    {
        using var f = new HeroFixture(HeroID.SilverHook, 181);
        var hero = (HeroSilverHook)f.hero;
        float y = hero.BodyCentre.Y;
        var dummy = f.Dummy(3f, y - 0.4f, Sturdy);
        f.Ready();
        HoldOthers(hero, 1);

        f.Stick(1, StickTo(hero, 3f, hero.skillRange[1]));
        Assert.True(hero.hitBoxTripleShot!.Entity.ActiveSelf);
        f.Run(1.3f);

        for (int i = 0; i < 3; i++)
        {
            // Each drop is an offset from the aimed point, so a keg must land at (3 + x, y + dy).
            var (x, dy, _) = HeroSilverHook.KegDrops[i];
            Assert.Equal(3f + x, hero.kegs[i].landing.X, 3);
            Assert.Equal(y + dy, hero.kegs[i].landing.Y, 3);
            Assert.False(hero.kegs[i].Entity.ActiveSelf);
        }
        var hits = Skills(dummy);
        Assert.Equal(3, hits.Count);
        Assert.All(hits, h => Assert.Equal(3, h.splitRate));
        Assert.Equal(new[] { CritType.NonCrit, CritType.NonCrit, CritType.Critable }, hits.Select(h => h.critType));
        // The absence of a debuff may show as null or as an empty list, and both are accepted.
        Assert.True(hits[0].debuffs == null || hits[0].debuffs!.Count == 0);
        Assert.Single(hits[2].debuffs!);
        Assert.False(hero.hitBoxTripleShot.Entity.ActiveSelf);
    }

    [Fact]
    public void The_cannons_delayed_hit_does_nothing_once_he_has_been_thrown_out_of_the_skill()
    {
        using var f = new HeroFixture(HeroID.SilverHook, 1);
        var hero = (HeroSilverHook)f.hero;
        var dummy = f.Dummy(3f, hero.BodyCentre.Y - 0.4f, Sturdy);
        f.Ready();
        HoldOthers(hero, 0);

        f.Stick(0, StickTo(hero, 3f, hero.skillRange[0]));
        f.Run(0.5f);
        // The first cast is the control: it proves that the hit lands from this spot within half a
        // second, so a missing hit later means something.
        Assert.Single(Skills(dummy));

        f.Ready();
        HoldOthers(hero, 0);
        f.Stick(0, StickTo(hero, 3f, hero.skillRange[0]));
        // Stops in the gap between the area opening and the delayed hit, which is when the reset
        // has to cancel it.
        f.battle.FramesUntil(() => hero.hitBoxCannon!.Entity.ActiveSelf, HeroFixture.FRAME, 60);
        hero.ResetAction(true);
        f.Run(0.3f);
        Assert.Single(Skills(dummy));
    }

    [Fact]
    public void An_ally_has_the_flags_aura_while_inside_its_zone_and_loses_it_on_leaving_and_when_the_flag_hides_planting_again_restarts_it()
    {
        using var f = new HeroFixture(HeroID.SilverHook, 21);
        var hero = (HeroSilverHook)f.hero;
        float y = hero.BodyCentre.Y;
        var ally = f.battle.Hero(3f, y - 0.4f);
        f.Ready();
        HoldOthers(hero, 2);
        // Looks for this hero's own aura data, not just any aura of the type. A missing entry
        // reads as no aura.
        bool HasAura() => ally.auraController!.remainingAura.TryGetValue(AuraType.SilverHookFlag, out var list) && list.Contains(hero.auraData!);
        // Taken before the flag is planted, as the value the ally must return to on leaving.
        float speed = ally.stats.attackPerSecond;

        f.Stick(2, StickTo(hero, 3f, hero.skillRange[2]));
        f.Run(0.2f);
        Assert.True(HasAura());
        Assert.True(ally.stats.attackPerSecond > speed);

        ally.Transform.Position = new Vector3(8f, y, 0f);
        f.Run(0.1f);
        Assert.False(HasAura());
        Assert.Equal(speed, ally.stats.attackPerSecond, 4);

        ally.Transform.Position = new Vector3(3f, y - 0.4f, 0f);
        f.Run(0.1f);
        Assert.True(HasAura());

        // Planted again, the flag starts afresh: the first planting's hide never comes.
        float duration = hero.skillDataFlag!.duration;
        f.Ready();
        HoldOthers(hero, 2);
        f.Stick(2, StickTo(hero, 3f, hero.skillRange[2]));
        // The first planting is by now about 0.4 s + duration - 0.2 s old, which is duration + 0.2
        // s, so its hide would already have come if it were still due.
        f.Run(duration - 0.2f);
        Assert.True(HasAura());

        // This reaches 0.6 s past the second planting's own duration, so its hide must have come.
        f.Run(0.8f);
        Assert.False(HasAura());
        Assert.False(hero.flag!.Entity.ActiveSelf);
    }

    // All three ---------------------------------------------------------------------------------------------

    [Fact]
    public void The_three_shooters_fight_a_content_wave_to_the_end_casting_by_themselves_the_same_way_on_every_run()
    {
        static string Run()
        {
            // Each run builds its own battle and disposes of it on return, before the next one
            // begins.
            using var battle = new ScriptedBattle(5, new[] { HeroID.Bella, HeroID.Valerio, HeroID.SilverHook }, 21, ScriptedBattle.STAGE, 40);
            // The controlled hero casts by itself too.
            DynamicValue.isAutoSkill = true;
            // A result below the limit means that the battle was decided and did not just run out
            // of time.
            Assert.True(battle.Play(180f) < 180f);
            // A cooldown equal to the skill's own value is taken as the sign of a cast; one of
            // exactly 5 does not count.
            foreach (var hero in battle.mode.teamA.OfType<BaseHero>())
                Assert.Contains(hero.skillControllers, c => c.cooldown == c.GetCooldown() && c.cooldown != 5f);
            // Nothing goes wrong on the way (the ultimate's announcement has no listener in this battle).
            Assert.DoesNotContain(battle.host.Problems(), p => !p.Contains("no listener"));
            return battle.Snapshot();
        }
        // Both battles are built from the same values, so a difference between the snapshots means
        // that the fight depends on something else as well.
        Assert.Equal(Run(), Run());
    }
}
