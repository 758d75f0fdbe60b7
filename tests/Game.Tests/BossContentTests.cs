/*
 * Checks that boss content is complete from two sides. One test spawns each entry of
 * BossTemplates.Bosses through the mode and compares the clip names, event names and numbers on
 * the boss with the clips its skeleton really has. The other walks the campaign tables, collects
 * the bosses that stages name and looks for each area's bosses among those same templates.
 * AssertEventIn carries the rule shared by most skills: a skill's clip must exist and raise its
 * event partway through.
 */
namespace Game.Tests;

public class BossContentTests
{
    /// <summary>
    /// Passes when at least one event of that name lies strictly inside the clip. In a clip of 0.7
    /// s an event at 0.38 s passes, while one at 0 s or at 0.7 s does not.
    /// </summary>
    private static void AssertEventIn(Skeleton skeleton, string? clip, string? eventName)
    {
        Assert.False(string.IsNullOrEmpty(clip));
        Assert.False(string.IsNullOrEmpty(eventName));
        var data = skeleton.FindClip(clip!);
        Assert.NotNull(data);
        Assert.Contains(data!.events, e => e.name == eventName && e.time > 0f && e.time < data.duration);
    }

    [Fact]
    public void Every_boss_template_wears_its_look_with_the_clips_events_and_numbers_its_skills_need()
    {
        using var f = new BossFixture();
        // Comes before the first spawn, so that no boss acts on its own while its fields are read;
        // the bosses share one scene and one spawn point.
        f.HoldTicks();
        foreach (var (id, area, _, _) in BossTemplates.Bosses)
        {
            // The enum name has to begin with the area, as Jungle_1000_Boss_Bear does with
            // "Jungle"; the campaign test below filters bosses by that prefix.
            Assert.StartsWith(area, id.ToString());
            var boss = f.mode.SpawnEnemy(id, 10, Vector3.Zero, EnemyType.BigBoss) as BaseBoss;
            Assert.NotNull(boss);
            Assert.Equal(id, boss!.enemyData!.id);
            var ac = boss.animationController;
            var skeleton = ac.skeletonAnimation!;
            foreach (var clip in new[] { ac.animIdle, ac.animMove, ac.animAttack, ac.animDie, ac.animKnockDown, ac.animKnockUp, ac.animGetUp, ac.animSkill_0, boss.animIntro })
                Assert.NotNull(skeleton.FindClip(clip ?? ""));
            AssertEventIn(skeleton, ac.animAttack, UnitTemplate.EVENT_ATTACK);
            Assert.True(boss.cooldownSkill > 0f);
            // Holds both ways: a boss that moves during its intro needs a looping intro clip, and
            // a boss that does not needs one that plays once.
            Assert.Equal(boss.isMoveIntro, skeleton.FindClip(boss.animIntro!)!.loop);
            // Checks what only one kind of boss has. A boss class without a case here gets just
            // the shared checks above, so a new boss needs its own case.
            switch (boss)
            {
                case BossBear_1000 bear:
                    AssertEventIn(skeleton, ac.animSkill_0, bear.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_1, bear.eventThrow);
                    Assert.True(bear.radius > 0f);
                    Assert.True(bear.damageMultiply > 0f);
                    break;
                case BossMushroom_1001 mushroom:
                    AssertEventIn(skeleton, ac.animSkill_0, mushroom.eventSkill);
                    AssertEventIn(skeleton, mushroom.animBigHit, mushroom.eventBigHit);
                    // Compared to two decimals, since the constant and the clip's length are kept
                    // separately and have to be changed together.
                    Assert.Equal(BossMushroom_1001.CYCLONE_DURATION, skeleton.FindClip(ac.animSkill_0)!.duration, 2);
                    Assert.True(mushroom.bigHitDamageMultiply > 0f && mushroom.cycloneDamageMultiply > 0f);
                    break;
                case BossWolf_1002 wolf:
                    AssertEventIn(skeleton, ac.animSkill_0, wolf.eventJump);
                    AssertEventIn(skeleton, ac.animSkill_1, wolf.eventHowl);
                    Assert.True(wolf.leapRange > 0f && wolf.durationHowl > 0f);
                    break;
                case BossPig_1020 pig:
                    AssertEventIn(skeleton, ac.animSkill_0, pig.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_0, pig.eventCharge);
                    AssertEventIn(skeleton, ac.animSkill_1, pig.eventPoison);
                    // A clip that is not found gives null here, which fails the assertion just as
                    // a clip without a loop does.
                    Assert.True(skeleton.FindClip(pig.animCharge ?? "")?.loop);
                    Assert.True(pig.chargeRange > 0f);
                    Assert.NotNull(pig.mace);
                    Assert.NotNull(pig.hitBoxCharge);
                    Assert.NotNull(pig.hitBoxPoison);
                    break;
                case BossMouse_1021 mouse:
                    AssertEventIn(skeleton, ac.animSkill_1, mouse.eventSkill);
                    Assert.True(skeleton.FindClip(ac.animSkill_0)!.loop);
                    Assert.Equal(BossMouse_1021.DAGGER_COUNT, mouse.daggers.Count);
                    Assert.True(mouse.illusion!.duration > 0f);
                    Assert.NotNull(mouse.bulletPrefab);
                    break;
                case BossOrge_1022 orge:
                    AssertEventIn(skeleton, ac.animSkill_0, orge.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_1, orge.eventHeal);
                    // One of the three clips is enough, and the event's time within it is not
                    // checked.
                    Assert.Contains(new[] { ac.animAttack, ac.animSkill_0, ac.animSkill_1 }, clip => skeleton.FindClip(clip)!.events.Any(e => e.name == orge.eventBone));
                    Assert.NotNull(orge.bone);
                    Assert.NotNull(orge.hitBoxPoison);
                    break;
            }
        }
        // Read after the loop, so a problem logged while building any of the bosses fails the
        // test.
        Assert.Empty(f.host.Problems());
    }

    [Theory]
    [InlineData("Jungle", new[] { EnemyID.Jungle_1000_Boss_Bear, EnemyID.Jungle_1001_Boss_Mushroom, EnemyID.Jungle_1002_Boss_Wolf })]
    [InlineData("Village", new[] { EnemyID.Village_1020_Boss_Pig, EnemyID.Village_1021_Boss_Mouse, EnemyID.Village_1022_Boss_Orge })]
    public void Every_area_boss_a_campaign_stage_names_has_a_template(string area, EnemyID[] expected)
    {
        using var host = TestGame.Start();
        GameData.staticData.LoadCampaign();
        var campaign = GameData.staticData.campaign!;
        var named = new HashSet<EnemyID>();
        // Map indexes start at 0 and the walk ends at the first index without data, so a gap would
        // hide the maps after it.
        for (int map = 0; campaign.GetMapData(map) is { } data; map++)
        {
            for (int n = 1; n <= data.numberStages; n++)
            {
                // Stage ids join the map number counted from 1 with a two-digit stage number: map
                // index 0, stage 3 is 103, and map index 1, stage 12 is 212.
                var stage = campaign.GetStageData((map + 1) * 100 + n);
                if (stage != null && stage.idBoss != EnemyID.None) named.Add(stage.idBoss);
            }
        }
        var bosses = named.Where(id => id.ToString().StartsWith(area)).ToList();

        // The set has dropped repeats and has no order to rely on, so the ids are sorted by enum
        // value; the expected lists must be written in ascending order.
        Assert.Equal(expected, bosses.OrderBy(i => i));
        foreach (var id in bosses)
        {
            // The number behind the enum value forms the path, so an id of 1000 must lead to
            // "Prefabs/Enemies/enemy-1000".
            Assert.Equal("Prefabs/Enemies/enemy-" + (int)id, PrefabUtils.GetEnemyPrefab((int)id));
            Assert.Contains(BossTemplates.Bosses, b => b.id == id);
        }
    }
}
