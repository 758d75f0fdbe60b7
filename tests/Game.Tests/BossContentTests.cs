namespace Game.Tests;

public class BossContentTests
{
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
        f.HoldTicks();
        foreach (var (id, area, _, _) in BossTemplates.Bosses)
        {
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
            Assert.Equal(boss.isMoveIntro, skeleton.FindClip(boss.animIntro!)!.loop);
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
                    Assert.Equal(BossMushroom_1001.CYCLONE_DURATION, skeleton.FindClip(ac.animSkill_0)!.duration, 2);
                    Assert.True(mushroom.bigHitDamageMultiply > 0f && mushroom.cycloneDamageMultiply > 0f);
                    break;
                case BossWolf_1002 wolf:
                    AssertEventIn(skeleton, ac.animSkill_0, wolf.eventJump);
                    AssertEventIn(skeleton, ac.animSkill_1, wolf.eventHowl);
                    Assert.True(wolf.leapRange > 0f && wolf.durationHowl > 0f);
                    break;
            }
        }
        Assert.Empty(f.host.Problems());
    }

    [Fact]
    public void Every_jungle_boss_a_campaign_stage_names_has_a_template()
    {
        using var host = TestGame.Start();
        GameData.staticData.LoadCampaign();
        var campaign = GameData.staticData.campaign!;
        var named = new HashSet<EnemyID>();
        for (int map = 0; campaign.GetMapData(map) is { } data; map++)
        {
            for (int n = 1; n <= data.numberStages; n++)
            {
                var stage = campaign.GetStageData((map + 1) * 100 + n);
                if (stage != null && stage.idBoss != EnemyID.None) named.Add(stage.idBoss);
            }
        }
        var jungle = named.Where(id => id.ToString().StartsWith("Jungle")).ToList();

        Assert.Equal(new[] { EnemyID.Jungle_1000_Boss_Bear, EnemyID.Jungle_1001_Boss_Mushroom, EnemyID.Jungle_1002_Boss_Wolf }, jungle.OrderBy(i => i));
        foreach (var id in jungle) Assert.Equal("Prefabs/Enemies/enemy-" + (int)id, PrefabUtils.GetEnemyPrefab((int)id));
    }
}
