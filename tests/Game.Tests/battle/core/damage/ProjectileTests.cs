/*
 * Checks the flight and end of shots: straight bullets from the pool, lobbed shots that land after
 * a set time, and trail shots that fade before they are reused. Each test starts its own game
 * host, places units, activates a shot and advances time with RunFor, as nothing moves between
 * those calls. Hits are read from the attacksTaken lists of training dummies. Reuse matters as
 * much as flight here, so many tests end by checking that the shot has gone back to its pool.
 */
namespace Game.Tests;

public class ProjectileTests
{
    // A column of units above the shooter's fire point: an ally, then two enemies.
    private sealed class Line
    {
        /// <summary>
        /// The heights 1.5, 3 and 5 fix the order in which a shot flying up meets the three units.
        /// </summary>
        public readonly TrainingDummy shooter = FieldFixture.Unit(StaticValue.TAG_TEAM_A, new Vector2(0f, 0f));
        public readonly TrainingDummy ally = FieldFixture.Unit(StaticValue.TAG_TEAM_A, new Vector2(0.3f, 1.5f));
        public readonly TrainingDummy first = FieldFixture.Unit(StaticValue.TAG_TEAM_B, new Vector2(0.3f, 3f));
        public readonly TrainingDummy second = FieldFixture.Unit(StaticValue.TAG_TEAM_B, new Vector2(0.3f, 5f));
        /// <summary>
        /// One shared instance per line, so a test can check by reference that the victim received
        /// this very attack.
        /// </summary>
        public readonly AttackData attack;

        /// <summary>
        /// Built in the constructor because a C# field initializer cannot read another instance
        /// field, here shooter.
        /// </summary>
        public Line() => attack = new AttackData(shooter, AttackType.BasicAttack, DamageType.Physical, 0f, 1f, 1, CritType.Critable);

        /// <summary>
        /// Takes a bullet from the pool, activates it and only then gives it the attack. No time
        /// passes in between, so it cannot touch anyone before the attack is set. Without
        /// withAttack the bullet flies with none.
        /// </summary>
        public BaseBullet Fire(bool piercing, bool withAttack = true)
        {
            var template = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ARROW)!;
            var bullet = PoolingController.Instance.GetBullet(template)!;
            bullet.Active(shooter.firePoint!, shooter, piercing);
            if (withAttack) bullet.SetAttackData(attack);
            return bullet;
        }
    }

    /// <summary>
    /// Both halves are needed: a bullet could be switched off without being handed back, or be
    /// listed in its pool while still active. Pools are keyed by the bullet's id.
    /// </summary>
    private static bool IsPooled(BaseBullet bullet) =>
        !bullet.Entity.ActiveSelf && PoolingController.Instance.poolBullets[bullet.id].Contains(bullet);

    [Fact]
    public void A_shot_passes_its_allies_and_ends_on_the_first_enemy_it_touches()
    {
        using var host = TestGame.Start();
        FieldFixture.Map();
        var line = new Line();

        var bullet = line.Fire(piercing: false);
        host.RunFor(1f);

        Assert.Empty(line.ally.attacksTaken);
        Assert.Same(line.attack, Assert.Single(line.first.attacksTaken));
        Assert.Empty(line.second.attacksTaken);
        Assert.True(IsPooled(bullet));
        // The attack is dropped on return, so the next user of this bullet does not inherit it.
        Assert.Null(bullet.attackData);
    }

    [Fact]
    public void A_piercing_shot_hits_every_enemy_on_its_line_once_and_flies_out_of_the_map()
    {
        using var host = TestGame.Start();
        FieldFixture.Map();
        var line = new Line();

        var bullet = line.Fire(piercing: true);
        // Long enough to pass the first enemy but not to leave the map, so the bullet must still
        // be active after its hit.
        host.RunFor(0.3f);
        Assert.Single(line.first.attacksTaken);
        Assert.True(bullet.Entity.ActiveSelf);

        host.RunFor(1f);
        // Checked again at the end, so a later second hit on the first enemy would be caught.
        Assert.Single(line.first.attacksTaken);
        Assert.Single(line.second.attacksTaken);
        Assert.Empty(line.ally.attacksTaken);
        Assert.True(IsPooled(bullet));
    }

    [Fact]
    public void A_unit_that_cannot_take_damage_is_flown_through_and_a_shot_without_an_attack_still_ends_on_a_victim()
    {
        using var host = TestGame.Start();
        FieldFixture.Map();
        var line = new Line();
        // Zero hit points make the unit unable to take damage, so the shot must pass it and reach
        // the second enemy.
        line.first.hp = 0f;

        var bullet = line.Fire(piercing: false, withAttack: false);
        host.RunFor(1f);

        Assert.Empty(line.first.attacksTaken);
        Assert.Empty(line.second.attacksTaken);
        Assert.True(IsPooled(bullet));
        // With no attack nothing is recorded on the victims, so the resting place has to show
        // where the shot ended: just past the second enemy at 5, not out at the edge of the map.
        Assert.True(bullet.Transform.Position.Y < 6.5f);
    }

    [Fact]
    public void Shots_of_a_paused_shooter_hang_in_the_air_and_fly_on_when_it_resumes()
    {
        using var host = TestGame.Start();
        FieldFixture.Map();
        var line = new Line();
        // Both enemies are taken out of the way, so only the pause can stop the shot.
        line.first.Entity.SetActive(false);
        line.second.Entity.SetActive(false);
        var bullet = line.Fire(piercing: false);
        host.RunFor(0.1f);

        line.shooter.isPause = true;
        float y = bullet.Transform.Position.Y;
        host.RunFor(0.5f);
        // Compared exactly, without a tolerance: a paused shot must not drift at all.
        Assert.Equal(y, bullet.Transform.Position.Y);

        line.shooter.isPause = false;
        host.RunFor(0.1f);
        Assert.True(bullet.Transform.Position.Y > y + 1f);
    }

    [Fact]
    public void A_shot_that_does_not_watch_the_map_flies_on_and_a_scene_load_takes_it_back()
    {
        using var host = TestGame.Start();
        FieldFixture.Map();
        var line = new Line();
        line.first.Entity.SetActive(false);
        line.second.Entity.SetActive(false);
        var bullet = line.Fire(piercing: false);
        // Leaving the map no longer ends the shot. At 1.5 s it is beyond 20 units up and still
        // active, where a watched one would have been pooled.
        bullet.isTrackingOutMap = false;

        host.RunFor(1.5f);
        Assert.True(bullet.Entity.ActiveSelf);
        Assert.True(bullet.Transform.Position.Y > 20f);

        host.LoadScene(TestGame.OtherScene);
        // The bullet outlives the scene change and goes back to its pool, so later shots can still
        // use it.
        Assert.True(bullet.IsAlive());
        Assert.True(IsPooled(bullet));
    }

    [Fact]
    public void A_shot_aimed_at_a_target_turns_its_up_axis_to_the_target_body()
    {
        using var host = TestGame.Start();
        FieldFixture.Map();
        var shooter = FieldFixture.Unit(StaticValue.TAG_TEAM_A, Vector2.Zero);
        var target = FieldFixture.Unit(StaticValue.TAG_TEAM_B, new Vector2(4.3f, 0f));
        var template = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ORB)!;

        var bullet = PoolingController.Instance.GetBullet(template)!;
        bullet.Active(shooter.firePoint!, shooter, target, false);
        // An empty attack is enough for the target to record the hit; a shot with none would leave
        // attacksTaken empty.
        bullet.SetAttackData(new AttackData());

        var to = target.centerBodyPoint!.Position - bullet.Transform.Position;
        // Rotation is held in degrees, so it is turned into radians first. Turning the up axis (0,
        // 1) by that angle gives (-sin, cos): at -90 degrees it is (1, 0), pointing right. A dot
        // product of 1 with the unit vector to the target means both point the same way.
        float angle = bullet.Transform.Rotation * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        Assert.Equal(1f, Vector2.Dot(up, Vector2.Normalize(new Vector2(to.X, to.Y))), 4);
        Assert.Same(target, bullet.target);
        host.RunFor(0.5f);
        Assert.Single(target.attacksTaken);
    }

    [Fact]
    public void A_lobbed_shot_flies_0_3_s_per_unit_one_unit_above_its_line_at_mid_flight()
    {
        using var host = TestGame.Start();
        var thrower = FieldFixture.Unit(StaticValue.TAG_TEAM_B, Vector2.Zero);
        var shot = Templates.Instantiate<ParabolBullet>(BulletTemplates.PATH_PARABOL_ARROW)!;
        shot.Transform.Position = new Vector3(0f, 1f, 0f);
        int landed = 0;

        shot.Active(thrower, new Vector3(10f, 1f, 0f), () => landed++);
        // Ten units take 3 s, so 1.5 s is the middle: x is 5, and y is the line's 1 plus the arc's
        // 1.
        host.RunFor(1.5f, 0.01f);
        Assert.Equal(5f, shot.Transform.Position.X, 1);
        Assert.Equal(2f, shot.Transform.Position.Y, 2);

        // Brings the flight to 2.95 s, just short of landing, and the next 0.1 s passes the 3 s
        // mark. Together they pin the duration and show that the callback fires once.
        host.RunFor(1.45f, 0.01f);
        Assert.Equal(0, landed);
        host.RunFor(0.1f, 0.01f);
        Assert.Equal(1, landed);
        Assert.False(shot.Entity.ActiveSelf);
    }

    [Fact]
    public void A_lobbed_shot_stands_still_while_its_thrower_is_paused_but_its_flight_time_runs_on()
    {
        using var host = TestGame.Start();
        var thrower = FieldFixture.Unit(StaticValue.TAG_TEAM_B, Vector2.Zero);
        var shot = Templates.Instantiate<ParabolBullet>(BulletTemplates.PATH_PARABOL_ARROW)!;
        int landed = 0;
        // Four units take 1.2 s. The three runs add up to 1.3 s with the pause included, but only
        // 0.8 s without it, so the landing below proves that the pause did not stop the clock.
        shot.Active(thrower, new Vector3(4f, 0f, 0f), () => landed++);
        host.RunFor(0.3f, 0.02f);

        thrower.isPause = true;
        var held = shot.Transform.Position;
        host.RunFor(0.5f, 0.02f);
        Assert.Equal(held, shot.Transform.Position);

        thrower.isPause = false;
        host.RunFor(0.5f, 0.02f);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void A_trail_shot_drops_its_picture_at_once_and_returns_to_its_pool_when_its_trail_has_faded()
    {
        using var host = TestGame.Start();
        var template = PrefabUtils.GetTemplate<TrailBullet>(BulletTemplates.PATH_TRAIL_ORB)!;
        var pools = PoolingController.Instance;
        var shot = pools.GetBullet(template)!;
        shot.Active();
        shot.Transform.TweenMove(new Vector3(6f, 0f, 0f), 2f);
        host.RunFor(0.5f);

        // Slow motion holds the shot's running move in place, and the matching end event lets the
        // same move carry on.
        EventDispatcher.Instance.PostEvent(EventID.BeginSlowMotion, shot, 7);
        float x = shot.Transform.Position.X;
        host.RunFor(0.3f);
        Assert.Equal(x, shot.Transform.Position.X);
        EventDispatcher.Instance.PostEvent(EventID.EndSlowMotion, shot, 7);
        host.RunFor(0.1f);
        Assert.True(shot.Transform.Position.X > x);

        // Deactive only begins the return: the picture goes at once, but the entity stays active
        // so the trail can fade out.
        shot.Deactive();
        Assert.True(shot.isDeactiving);
        Assert.False(shot.imageBullet!.Entity.ActiveSelf);
        Assert.True(shot.Entity.ActiveSelf);
        host.RunFor(1.05f);
        Assert.False(shot.Entity.ActiveSelf);
        Assert.False(shot.isDeactiving);
        // Getting the same instance back proves that the shot is in its pool again, not merely
        // switched off.
        Assert.Same(shot, pools.GetBullet(template));
    }
}
