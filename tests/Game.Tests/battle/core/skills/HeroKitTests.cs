/*
 * Exercises hero skills from the bare casting frame up to complete heroes, their texts, the battle
 * HUD and the developer scene. AimKit is a minimal hero whose fields record where a cast aimed and
 * how often it struck, so aiming, cooldown and delays can be tested apart from any real kit. Tests
 * on real heroes use HeroFixture: they place dummies, ready the hero, cast by stick or direct
 * call, run time forward and then read what each dummy has taken. The recorded attacks carry type,
 * crit, split, controls and debuffs, which most assertions rest on.
 */
namespace Game.Tests;

/// <summary>
/// A small kit on the frame: skill 0 hits the area its TargetAOE indicator draws at the aim point (range 8),
/// skill 1 is the NearbyAOE slam asset (cast only, no effect). Automatic casts aim at the target and give up
/// when it is no longer there.
/// </summary>
internal sealed class AimKit : BaseHeroMelee
{
    public const float RANGE = 8f;
    public HitBoxAOE? hitBox;
    /// <summary>
    /// Stays null until a cast gets past its target check, so a test can tell an abandoned cast
    /// from one that aimed.
    /// </summary>
    public Vector3? aimPoint;
    /// <summary>
    /// Counts completed strikes, raised after the damage has been applied and the box switched off.
    /// </summary>
    public int applied;

    public static AimKit Make(BattleFixture f)
    {
        var data = new HeroData { id = HeroID.Guardman, skills = new List<string> { "SK_Marek_0", "SK_Guardman_1" } };
        // Falls back to empty unit data when none has been loaded, so linking does not depend on a
        // test having loaded it.
        data.Link(GameData.staticData.units ?? new StaticUnitData(), null);
        // The hero data is handed over in the build callback, so it is in place before Active is
        // called with the level and position.
        var kit = UnitTemplate.Build<AimKit>("AimKit", "Looks/Heroes/Guardman", FigureSide.Friend, null, h => h.heroData = data);
        kit.Entity.Tag = StaticValue.TAG_TEAM_A;
        kit.Active(new BattleHeroData { id = HeroID.Guardman, level = 1 }, Vector3.Zero);
        f.mode.AddToTeam(kit);
        kit.isControlling = true;
        return kit;
    }

    /// <summary>
    /// Rebuilt from the fixture's plain stats on each call, so modifiers are applied to a fresh
    /// base and do not pile up.
    /// </summary>
    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(BattleFixture.Stats(), modifiers);

    public override void InitSkills()
    {
        // The base call comes first; the fixed range is then written over whatever it set for
        // skill 0, and the expected aim points rely on that value.
        base.InitSkills();
        skillRange[0] = RANGE;
        hitBox = BindSkillHitBox(0);
    }

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable();

    public override void UseSkill_0()
    {
        // Just automatic casts are checked again here; a cast by stick goes ahead to its aimed
        // spot with or without a target. Returning before the base call leaves aimPoint null and
        // the hit box off.
        if (isSkillUsedByAuto && !IsRightTimeAutoSkill_0())
        {
            ResetAction(true);
            return;
        }
        base.UseSkill_0();
        // The target can be read without a null check because the guard above has just confirmed
        // it for automatic casts.
        var point = isSkillUsedByAuto ? target!.Transform.Position : GetAimPoint(0);
        aimPoint = point;
        hitBox!.Active(point);
        // The area is shown at once but strikes after a delay. Damage is applied once and the box
        // is closed in the same callback, so someone who walks in later is not hit.
        StartKitDelay(DELAY_ACTIVE_HIT_BOX, () =>
        {
            hitBox.ApplyDamage(new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, 1f, 1, CritType.NonCrit), null, UnitBodyPoint.CenterBody, null);
            hitBox.Deactive();
            applied++;
        });
    }
}

public class HeroKitTests
{
    private static readonly HeroID[] Kits = { HeroID.Guardman, HeroID.Kardel, HeroID.Kris };

    // The frame --------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0.5f, 0f, 2f, 0f)]
    [InlineData(1f, 0f, 8f, 0f)]
    [InlineData(0f, -0.5f, 0f, -2f)]
    [InlineData(0.6f, 0.8f, 4.8f, 6.4f)]
    public void A_stick_aims_at_its_squared_length_of_the_range_from_the_body_centre(float x, float y, float dx, float dy)
    {
        using var f = new BattleFixture();
        var kit = AimKit.Make(f);
        // Taken before the cast, as the expected offsets are measured from where the body stood
        // when the stick was released.
        var centre = kit.BodyCentre;

        // The distance is the stick's length squared times the range of 8, along the stick's
        // direction. Half a stick gives 0.25 * 8 = 2 units, and (0.6, 0.8) has length 1, so it
        // reaches the full 8 at (4.8, 6.4).
        EventDispatcher.Instance.PostEvent(EventID.ManualUseSkill, new UseSkillData(0, x, y, new Vector2(x, y)));

        Assert.Equal(BattleState.Skill, kit.state);
        Assert.Equal(centre.X + dx, kit.aimPoint!.Value.X, 4);
        Assert.Equal(centre.Y + dy, kit.aimPoint!.Value.Y, 4);
    }

    /// <summary>
    /// Skill 0 with no target is refused, and with a target it casts; skill 1 is centred on the
    /// hero and needs no target.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    public void A_zero_stick_casts_the_area_round_the_hero_at_once_and_an_aimed_area_only_when_its_moment_holds(int index, bool withTarget, bool casts)
    {
        using var f = new BattleFixture();
        var kit = AimKit.Make(f);
        if (withTarget) kit.target = f.Unit<Dummy>(false, 3f, 0f);

        EventDispatcher.Instance.PostEvent(EventID.ManualUseSkill, new UseSkillData(index, 0f, 0f, Vector2.Zero));

        Assert.Equal(casts, kit.state == BattleState.Skill);
        // State and cooldown must agree: a refused cast may not cost the player the cooldown.
        Assert.Equal(casts, !kit.GetSkillController(index)!.IsCooldownDone());
    }

    [Fact]
    public void An_automatic_cast_whose_target_died_ends_at_once_and_still_cools_down()
    {
        using var f = new BattleFixture();
        var kit = AimKit.Make(f);
        var dummy = f.Unit<Dummy>(false, 3f, 0f);
        kit.target = dummy;
        // The reference to the target is kept while its health is zero, so the cast has to notice
        // a dead target and not merely a missing one.
        dummy.hp = 0f;

        // Set by hand because the test calls UseSkill directly instead of waiting for the hero to
        // choose the skill itself.
        kit.isSkillUsedByAuto = true;
        kit.UseSkill(0);
        f.host.Step(0.1f);

        Assert.NotEqual(BattleState.Skill, kit.state);
        Assert.Null(kit.aimPoint);
        Assert.False(kit.hitBox!.Entity.ActiveSelf);
        // The cooldown is spent although the cast was given up, which keeps the hero from retrying
        // it every frame.
        Assert.False(kit.GetSkillController(0)!.IsCooldownDone());
    }

    [Fact]
    public void Two_enemies_in_the_area_are_hit_once_each_and_one_coming_in_after_the_hit_is_not()
    {
        using var f = new BattleFixture();
        var kit = AimKit.Make(f);
        var a = f.Unit<Dummy>(false, 4f, 0.1f);
        var b = f.Unit<Dummy>(false, 4.3f, -0.1f);
        var late = f.Unit<Dummy>(false, 12f, 0f);
        var centre = kit.BodyCentre;
        // Half the range's root: the aim point lands at the pair.
        float x = MathF.Sqrt((4.15f - centre.X) / AimKit.RANGE);
        EventDispatcher.Instance.PostEvent(EventID.ManualUseSkill, new UseSkillData(0, x, 0f, new Vector2(x, 0f)));

        // Six frames are 0.1 seconds, by which time the delayed strike must have landed. The next
        // half second gives a box left open by mistake the chance to catch the latecomer.
        for (int i = 0; i < 6; i++) f.host.Step(1f / 60f);
        late.Transform.Position = new Vector3(4.15f, 0f, 0f);
        for (int i = 0; i < 30; i++) f.host.Step(1f / 60f);

        Assert.Equal(1, kit.applied);
        Assert.Single(a.taken);
        Assert.Single(b.taken);
        Assert.Empty(late.taken);
    }

    [Fact]
    public void A_kit_delay_waits_while_the_hero_is_paused_and_dies_with_it()
    {
        using var f = new BattleFixture();
        var kit = AimKit.Make(f);
        int ran = 0;
        kit.StartKitDelay(0.2f, () => ran++);
        kit.Pause();
        // The condition is never true, so the call runs to its limit, long enough for the delay to
        // have fired if pausing did not hold it back.
        f.FramesUntil(() => false, 0.05f, 10);
        Assert.Equal(0, ran);
        kit.Resume();
        f.FramesUntil(() => false, 0.05f, 5);
        Assert.Equal(1, ran);

        // The hero dies before this second delay is due, and the count must stay at 1: a callback
        // may not act for a dead hero.
        kit.StartKitDelay(0.1f, () => ran++);
        kit.hp = 0f;
        f.FramesUntil(() => false, 0.05f, 5);
        Assert.Equal(1, ran);
    }

    // Guardman ---------------------------------------------------------------------------------------------

    [Fact]
    public void Guardmans_triple_hit_lands_three_hits_of_a_third_and_only_the_third_knocks_back()
    {
        using var f = new HeroFixture(HeroID.Guardman);
        var hero = (HeroGuardman)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);

        f.Stick(0, Vector2.Zero);
        // Long enough for the whole animation, so all three hits have landed and the hero is back
        // to idle.
        f.Run(1.2f);

        Assert.Equal(3, hero.tripleHitIndex);
        Assert.Equal(3, dummy.taken.Count);
        // A split rate of 3 marks each hit as one third of the skill's damage.
        Assert.All(dummy.taken, t => Assert.Equal((AttackType.Skill, 3), (t.attack.attackType, t.attack.splitRate)));
        Assert.Null(dummy.taken[0].attack.controls);
        Assert.Null(dummy.taken[1].attack.controls);
        // The knock-back belongs to the last hit alone; on an earlier one it could push the target
        // out of reach of the rest.
        var knock = Assert.Single(dummy.taken[2].attack.controls!);
        Assert.Equal((CrowdControlType.KnockBack, 0.3f, 1f, 1f), (knock.type, knock.duration, knock.rate, knock.value));
        Assert.Equal(BattleState.Idle, hero.state);
    }

    [Fact]
    public void Every_triple_hit_event_counts_and_sounds_after_the_target_falls_but_deals_nothing()
    {
        using var f = new HeroFixture(HeroID.Guardman);
        var hero = (HeroGuardman)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);
        hero.UseSkill(0);
        // The hit events are called by hand, so the target can be made to fall exactly between the
        // first and the second.
        hero.ApplyDamageTripleHit();
        dummy.hp = 0f;

        hero.ApplyDamageTripleHit();
        hero.ApplyDamageTripleHit();
        hero.ApplyDamageTripleHit();

        // The index keeps counting past 3, and the sound depends on it: the first two events use
        // the normal clip, the third and any later one the last clip.
        Assert.Equal(4, hero.tripleHitIndex);
        Assert.Single(dummy.taken);
        // Filtering by the clip name's beginning leaves out other sounds, and the history keeps
        // the order in which they were played.
        var sounds = AudioSystem.Of(f.host.Runtime).History.Select(p => p.Clip).Where(n => n.StartsWith("sfx_hero_triple")).ToList();
        Assert.Equal(new[] { HeroSounds.TRIPLE_HIT, HeroSounds.TRIPLE_HIT, HeroSounds.TRIPLE_HIT_LAST, HeroSounds.TRIPLE_HIT_LAST }, sounds);
    }

    [Fact]
    public void Guardmans_slam_hits_every_enemy_in_its_ring_once_without_crit_and_shows_the_ring()
    {
        using var f = new HeroFixture(HeroID.Guardman);
        var hero = (HeroGuardman)f.hero;
        // One dummy in front and one behind show that the slam does not depend on facing; the
        // third, at 5 units, is outside the ring.
        var near = f.Dummy(0.7f, 0.1f);
        var behind = f.Dummy(-0.8f, -0.1f);
        var far = f.Dummy(5f);
        f.Ready();

        f.Stick(1, Vector2.Zero);
        f.Run(1.2f);

        Assert.Equal(CritType.NonCrit, Assert.Single(near.taken).attack.critType);
        Assert.Single(behind.taken);
        Assert.Empty(far.taken);
        Assert.True(hero.fxSlam!.ActiveSelf);
        // The ring has no parent, so it stays on the ground where the slam landed when the hero
        // moves on.
        Assert.Null(hero.fxSlam.Transform.Parent);
        Assert.False(hero.hitBoxSlam!.Entity.ActiveSelf);
    }

    // Kardel -----------------------------------------------------------------------------------------------

    private static int Shown(HeroKardel k) => k.stackIcons.Count(i => i.ActiveSelf);

    /// <summary>
    /// Adds up separate modifiers, and an empty list sums to 0, so the same helper also checks that
    /// the bonus has gone.
    /// </summary>
    private static float DefenceBonus(BaseHero h) => h.modifiers.Where(m => m.type == StatModifierType.DefPercent).Sum(m => m.value);

    [Fact]
    public void Kardels_five_landed_hits_arm_the_big_hit_and_the_sixth_heals_from_its_damage_and_clears_the_stacks()
    {
        using var f = new HeroFixture(HeroID.Kardel);
        var hero = (HeroKardel)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);
        f.SetHp(1f);

        // Calling the release directly skips the swing's timing. Each landed hit adds a stack and
        // an icon, and the fifth also arms the big hit.
        for (int i = 0; i < 5; i++) hero.ReleaseNormalAttack();
        Assert.Equal((5, true, 5), (hero.stackDef, hero.isBigHit, Shown(hero)));
        // Five stacks make 0.25, which is 0.05 of defence for each.
        Assert.Equal(0.25f, DefenceBonus(hero), 4);

        // A miss changes nothing.
        dummy.given.basicAttackDodgeRate = 1f;
        // The dummy's stats must be reloaded before a change to its given values takes effect. A
        // dodge rate of 1 makes the next basic attack miss.
        dummy.ReloadStats();
        hero.ReleaseNormalAttack();
        Assert.Equal((5, true), (hero.stackDef, hero.isBigHit));

        dummy.given.basicAttackDodgeRate = 0f;
        dummy.ReloadStats();
        hero.ReleaseNormalAttack();
        f.Note();
        var (big, dealt) = dummy.taken[^1];
        Assert.Equal(CritType.AlwaysCrit, big.critType);
        // The heal is 30 percent of the damage actually dealt, so 100 dealt gives back 30.
        // Assert.Single also rules out heals from the first five hits.
        Assert.Equal(0.3f * dealt, Assert.Single(f.heals), 2);
        // The big hit uses everything up together: stacks, armed flag, icons and, below, the
        // defence modifiers.
        Assert.Equal((0, false, 0), (hero.stackDef, hero.isBigHit, Shown(hero)));
        Assert.Equal(0f, DefenceBonus(hero));
    }

    [Fact]
    public void A_smash_consumes_the_big_hit_without_always_critting_and_a_renew_keeps_it_armed()
    {
        using var f = new HeroFixture(HeroID.Kardel);
        var hero = (HeroKardel)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);
        for (int i = 0; i < 5; i++) hero.ReleaseNormalAttack();

        hero.Renew();
        // Renewing clears the stacks and icons but leaves the big hit armed, so these two pieces
        // of state cannot be derived from each other.
        Assert.Equal((0, true, 0), (hero.stackDef, hero.isBigHit, Shown(hero)));

        f.Ready(dummy);
        f.SetHp(1f);
        f.Stick(0, Vector2.Zero);
        f.Run(1f);

        var smash = dummy.taken[^1].attack;
        // The smash takes the big hit's heal but keeps its normal crit roll; the certain crit
        // belongs to the basic attack.
        Assert.Equal((AttackType.Skill, CritType.Critable), (smash.attackType, smash.critType));
        Assert.False(hero.isBigHit);
        Assert.Equal(0, hero.stackDef);
        Assert.Equal(0.3f * dummy.taken[^1].dealt, f.heals[0], 2);
    }

    [Fact]
    public void Kardels_smash_is_refused_without_a_target_in_reach()
    {
        using var f = new HeroFixture(HeroID.Kardel);
        f.Ready(f.Dummy(4f));
        f.Stick(0, Vector2.Zero);
        Assert.NotEqual(BattleState.Skill, f.hero.state);
        // A refused smash leaves the cooldown ready, so the player can press again as soon as an
        // enemy is near.
        Assert.True(f.hero.GetSkillController(0)!.IsCooldownDone());
    }

    // Kris -------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Kris_basic_attack_carries_one_poison_record_once_the_passive_is_unlocked(int level, bool poisons)
    {
        using var f = new HeroFixture(HeroID.Kris, level);
        var hero = (HeroKris)f.hero;
        f.Ready(f.Dummy(0.8f));

        var attack = hero.GetBasicAttackData(1f)!;

        // Null and an empty list both mean that no control is carried, so either is accepted.
        Assert.True(attack.controls == null || attack.controls.Count == 0);
        if (!poisons)
        {
            Assert.True(attack.dots == null || attack.dots.Count == 0);
            return;
        }
        var dot = Assert.Single(attack.dots!);
        var data = hero.skDataPoison!;
        Assert.Same(hero, dot.attacker);
        Assert.Equal((DamageOverTimeType.Poison, data.duration, data.ratePoison, data.maxStacks), (dot.type, dot.duration, dot.rate, dot.maxStacks));
        // The poison's damage is the hero's attack times the skill's value at level 1: an attack
        // of 200 and a value of 0.1 would give 20.
        Assert.Equal(hero.stats.attack * data.GetValue(1), dot.damage, 3);
        // The attack must hold a record of its own; sharing one object would let a change made for
        // one attack reach another.
        Assert.NotSame(dot, data.GetDots(1, hero)![0]);
    }

    [Fact]
    public void Kris_blow_slows_the_targets_attacks_and_a_target_that_left_reach_takes_nothing()
    {
        using var f = new HeroFixture(HeroID.Kris);
        var hero = (HeroKris)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);

        f.Stick(0, Vector2.Zero);
        f.Run(1f);

        var blow = Assert.Single(dummy.taken).attack;
        var slow = Assert.Single(blow.debuffs!);
        // The slow takes 15 percent off attack speed and does not stack, so the maximum is 1.
        Assert.Equal((StatModifierType.AttackSpeed, -0.15f, hero.skDataBlow!.duration, 1), (slow.modifier!.type, slow.modifier.value, slow.duration, slow.maxStacks));

        f.Ready(dummy);
        f.Stick(0, Vector2.Zero);
        // The dummy is moved after the cast has begun but before the blow falls, so reach has to
        // be checked at the moment of impact. The single record left is from the first cast.
        dummy.Transform.Position = new Vector3(4f, 0f, 0f);
        f.Run(1f);
        Assert.Single(dummy.taken);
    }

    [Theory]
    [InlineData(HeroID.Guardman)]
    [InlineData(HeroID.Kardel)]
    [InlineData(HeroID.Kris)]
    public void A_kits_basic_attack_carries_no_crowd_control(HeroID id)
    {
        using var f = new HeroFixture(id);
        f.Ready(f.Dummy(0.8f));
        var attack = f.hero.GetBasicAttackData(1f)!;
        Assert.True(attack.controls == null || attack.controls.Count == 0);
    }

    public static TheoryData<HeroID> EveryHero()
    {
        var data = new TheoryData<HeroID>();
        // Built from the enum, so a newly added hero is tested without touching this list; None is
        // left out because it is no hero.
        foreach (var id in Enum.GetValues<HeroID>()) if (id != HeroID.None) data.Add(id);
        return data;
    }

    /// <summary>
    /// Every skill cast in turn against three enemies, who then leave: once the skills have run their course
    /// nothing a kit put on the field still draws (no zone or ground mark outlives what it shows), no looping
    /// effect still plays and no aim indicator is left up.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryHero))]
    public void No_skill_picture_outlives_its_skill(HeroID id)
    {
        // A high level is used so that skills which unlock late are cast as well.
        using var f = new HeroFixture(id, 300);
        var hero = f.hero;
        var dummies = new[] { f.Dummy(1.5f), f.Dummy(2.5f, 0.5f), f.Dummy(3.5f, -0.5f) };
        for (int i = 0; i < hero.skillControllers.Count; i++)
        {
            f.Ready(dummies[0]);
            // The other skills are made to wait practically for ever, so this pass shows the
            // pictures of skill i alone.
            foreach (var c in hero.skillControllers) if (c.index != i) c.timeReadyToUse = float.MaxValue;
            f.Auto(i);
            f.Run(3f);
        }
        foreach (var c in hero.skillControllers) c.timeReadyToUse = float.MaxValue;
        // With its enemies gone and all its skills held back, the hero has no reason to start
        // anything new during the 20 seconds that let lasting effects run out.
        foreach (var dummy in dummies) dummy.Entity.SetActive(false);
        f.Run(20f);

        // Leftovers are gathered by path and asserted together at the end, so one failure lists
        // all of them.
        var left = new List<string>();
        var seen = new DrawnCount();
        var ctx = new DrawContext(seen, Runtime.Current.Screen);
        // What a unit carries shows its own state (stacks, blessings, shields); projectiles are not areas (and
        // this battle has no map edge to stop them). The rest stands on the field for a skill.
        static bool Carried(Component c) => c.Transform.Root.Entity.GetComponent<BaseUnit>() != null || c.Transform.Root.Entity.GetComponent<BaseBullet>() != null;
        foreach (var picture in Scenes.FindAll<FxSprite>())
        {
            if (!picture.Entity.ActiveInHierarchy || !picture.Enabled || Carried(picture)) continue;
            // Reset for each picture, so one that is still active but draws nothing visible is not
            // blamed for another's shapes.
            seen.count = 0;
            picture.Draw(ctx);
            if (seen.count > 0) left.Add(PathOf(picture.Transform));
        }
        // Emitters that do not loop are left out, as they stop by themselves; a looping one must
        // have been stopped by its skill.
        left.AddRange(Scenes.FindAll<ParticleEmitter>().Where(p => p.Entity.ActiveInHierarchy && p.Loop && p.IsPlaying && !Carried(p)).Select(p => PathOf(p.Transform)));
        // Aim indicators get no exemption for being carried: one still showing under the hero is a
        // failure too.
        left.AddRange(Scenes.FindAll<AimShape>().Where(a => a.Entity.ActiveInHierarchy).Select(a => PathOf(a.Transform)));
        Assert.Empty(left);
    }

    /// <summary>
    /// Walks up to the root and joins the names on the way back, giving for example
    /// "hero/slam/ring".
    /// </summary>
    private static string PathOf(Transform t) => t.Parent == null ? t.Entity.Name : PathOf(t.Parent) + "/" + t.Entity.Name;

    // Counts the shapes drawn in a colour that shows.
    private sealed class DrawnCount : IRenderBackend
    {
        public int count;
        /// <summary>
        /// Fully transparent shapes do not count, so an effect that has faded to alpha 0 passes as
        /// gone.
        /// </summary>
        private void Seen(Color c) { if (c.A > 0) count++; }
        public void BeginFrame(Color clear) { }
        public void EndFrame() { }
        public void FillRect(RectF r, Color c) => Seen(c);
        public void FillRoundedRect(RectF r, float radius, Color c) => Seen(c);
        public void StrokeRect(RectF r, float thickness, Color c) => Seen(c);
        public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => Seen(c);
        /// <summary>
        /// A gradient may add two, which does no harm because the caller merely asks whether the
        /// count is above zero.
        /// </summary>
        public void FillGradientRect(RectF r, Color top, Color bottom) { Seen(top); Seen(bottom); }
        public void FillCircle(Vector2 center, float radius, Color c) => Seen(c);
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) => Seen(c);
        public void FillEllipse(Vector2 center, float rx, float ry, Color c) => Seen(c);
        public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c) => Seen(c);
        public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c) => Seen(c);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Seen(color);
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) => Seen(c);
        public void Line(Vector2 a, Vector2 b, float thickness, Color c) => Seen(c);
        public void DrawText(string text, Vector2 topLeft, float pixelSize, Color c, int fontId = 0) => Seen(c);
        public Vector2 MeasureText(string text, float pixelSize, int fontId = 0) => Vector2.One;
        public void PushClip(RectF r) { }
        public void PopClip() { }
    }

    // Skill data -------------------------------------------------------------------------------------------

    [Fact]
    public void Every_skill_describes_each_of_its_levels_and_nothing_past_the_last()
    {
        using var host = TestGame.Start();
        GameData.staticData.LoadUnits();
        foreach (var hero in GameData.staticData.units!.heroes!)
        {
            for (int i = 0; i < hero.skillDatas.Count; i++)
            {
                var data = hero.skillDatas[i]!;
                // The number of levels depends on both the hero's tier and the skill's slot, so it
                // is asked for per skill.
                int levels = SkillUtils.GetSkillMaxLevel(hero.tier, i);
                Assert.Equal(levels, data.formatDescription.Length);
                for (int level = 1; level <= levels; level++)
                {
                    Assert.NotEqual("", data.GetFormatDescription(level));
                    // A brace left in the finished text would mean a placeholder that was not
                    // filled.
                    Assert.DoesNotContain("{", data.GetDescription(level));
                    Assert.NotEqual("", data.GetDescription(level));
                }
                // Asking for one level past the last must give an empty text and not throw.
                Assert.Equal("", data.GetDescription(levels + 1));
            }
        }
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void Descriptions_show_rates_in_green_and_plain_numbers_as_they_are()
    {
        using var host = TestGame.Start();
        var kris = (SK_Kris_1)BaseSkillData.Load("SK_Kris_1")!;
        string text = kris.GetDescription(1);
        Assert.Contains(0.2f.ToStringRate(ColorText.Green), text);
        Assert.Contains(kris.GetValue(1).ToStringRate(ColorText.Green), text);
        // The invariant culture keeps the decimal point the same on every machine, and the spaces
        // on both sides stop a duration of 3 from matching inside 13.
        Assert.Contains(" " + kris.duration.ToString("G7", System.Globalization.CultureInfo.InvariantCulture) + " ", text);
    }

    /// <summary>A skill whose damage is split over its hits says it is the total; Bog's smash names its stun.</summary>
    [Theory]
    [InlineData("SK_Shaohao_1", "{0} of attack in all to each enemy hit")]
    [InlineData("SK_Bull_0", "{0} of attack in all to each enemy hit")]
    [InlineData("SK_Bog_0", "{0} of attack, with a {1} chance to stun for {2} s")]
    public void Skill_texts_say_what_the_hits_deal_in_all_and_every_effect(string asset, string phrase)
    {
        using var host = TestGame.Start();
        var skill = BaseSkillData.Load(asset)!;
        // The raw format is checked for its wording first; the filled text is then checked for the
        // numbers.
        Assert.Contains(phrase, skill.formatDescription[0]);
        string text = skill.GetDescription(1);
        Assert.Contains(skill.GetValue(1).ToStringRate(ColorText.Green), text);
        // This applies to the one skill of the three whose text also carries a stun chance and a
        // duration.
        if (skill is SK_Bog_0 smash)
        {
            Assert.Contains(smash.rateStun.ToStringRate(ColorText.Green), text);
            Assert.Contains(" " + smash.duration.ToString("G7", System.Globalization.CultureInfo.InvariantCulture) + " s", text);
        }
    }

    // Through the battle HUD -------------------------------------------------------------------------------

    [Fact]
    public void A_click_on_the_slam_button_slams()
    {
        using var f = new HudFixture();
        var hero = f.TemplateHero(HeroID.Guardman, 1, 0f, 0f);
        var dummy = UnitTemplate.Build<Dummy>("dummy", BattleFixture.Look, FigureSide.Foe);
        dummy.Entity.Tag = StaticValue.TAG_TEAM_B;
        dummy.Active(new Vector3(0.7f, 0f, 0f));
        f.mode.AddToTeam(dummy);
        f.Begin();
        f.Ready(hero);
        // Clearing the target proves that the button casts the slam without one.
        hero.target = null;

        var c = f.Centre(f.hud.skillButtons[1]);
        // Press and release at the same point make a click with no drag, which is a zero stick for
        // the skill.
        f.Press(c);
        f.Release(c);
        for (int i = 0; i < 60; i++) f.host.Step(1f / 60f);

        // The hero may land basic attacks within the same second, so the first skill attack is
        // picked out before its crit type is read.
        Assert.Equal(CritType.NonCrit, dummy.taken.First(t => t.attack.attackType == AttackType.Skill).attack.critType);
        Assert.True(((HeroGuardman)hero).fxSlam!.ActiveSelf);
    }
}

public class DevHeroesTests
{
    [Fact]
    public void The_developer_scene_shows_the_chosen_hero_casting_its_skill_against_a_wave()
    {
        using var host = TestGame.Start(seed: 2, scene: null);
        // The choice is made before the scene is loaded, since the scene reads it while starting;
        // that is why the host was started with no scene.
        DevHeroesScene.Configure("guardman", 1, 1);
        host.LoadScene(DevHeroesScene.SCENE);
        host.RunUntil(() => false, 1.5f, 1f / 60f);

        var mode = (ModeDevHeroes)GameController.Instance.mode!;
        var hero = Assert.IsType<HeroGuardman>(mode.hero);
        Assert.True(hero.isControlling);
        Assert.NotEmpty(mode.teamB);
        Assert.True(hero.fxSlam!.ActiveSelf);
        // The requested cast is back to -1 once carried out, so it is not repeated.
        Assert.Equal(-1, DevHeroesScene.cast);
    }

    // The wave stands in view where the hero's aimed skills land, and a strong hero's tap still finds it standing.
    [Theory]
    [InlineData("Bella", 21)]
    [InlineData("Lucius", 141)]
    [InlineData("Guardman", 1)]
    public void The_developer_wave_stands_in_view_within_the_heros_reach_at_its_level(string heroName, int level)
    {
        using var host = TestGame.Start(seed: 2, scene: null);
        DevHeroesScene.Configure(heroName, level, null);
        host.LoadScene(DevHeroesScene.SCENE);
        // Two short frames build the scene while the enemies are still close to where they were
        // placed.
        host.Step(1f / 60f);
        host.Step(1f / 60f);

        var mode = (ModeDevHeroes)GameController.Instance.mode!;
        var hero = mode.hero!;
        var camera = CameraController.Instance;
        float viewLeft = camera.Transform.Position.X - camera.horzExtent, viewRight = camera.Transform.Position.X + camera.horzExtent;
        // Finds the shortest range among the skills that are unlocked, active and aimed. Ranges of
        // 5 and 8 give 5; with no such skill, 3 is used.
        var aimed = hero.skillControllers.Where(c => c.skillLevel > 0 && c.skillData is { isPassive: false } d && d.navigationType != SkillNavigationType.Instantly)
            .Select(c => c.skillData!.GetRange(c.skillLevel)).Where(r => r > 0f).DefaultIfEmpty(3f).Min();
        Assert.NotEmpty(mode.teamB);
        Assert.All(mode.teamB, e =>
        {
            float x = e.Transform.Position.X;
            // The wave must stand at least 0.3 units inside both edges of the view, not merely
            // touch it.
            Assert.InRange(x, viewLeft + 0.3f, viewRight - 0.3f);
            Assert.True(x - hero.Transform.Position.X >= 1f, "the wave stands ahead of the hero");
            Assert.True(((BaseEnemy)e).level >= level);
        });
        float nearest = mode.teamB.Min(e => e.Transform.Position.X) - hero.Transform.Position.X;
        // The front enemy alone has to be within the shortest aimed range; those behind it may
        // stand farther off.
        Assert.True(nearest <= aimed + 0.01f, $"the wave's front is {nearest} away, the shortest aimed skill reaches {aimed}");
    }

    /// <summary>
    /// When nothing is left to unlock, the step returns to level 1, as tier SR does from 141. Tier
    /// R gives 1 even from level 1, while SR goes from 1 to 21 and SSR from 161 to 181.
    /// </summary>
    [Theory]
    [InlineData(Tier.R, 1, 1)]
    [InlineData(Tier.SR, 1, 21)]
    [InlineData(Tier.SR, 141, 1)]
    [InlineData(Tier.SSR, 161, 181)]
    public void L_steps_to_the_next_level_at_which_a_skill_unlocks_or_levels_up(Tier tier, int level, int next) =>
        Assert.Equal(next, DevHeroesScene.NextUnlockLevel(tier, level));
}
