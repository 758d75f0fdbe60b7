/*
 * Checks authored boss data against what the skill code expects of it. One test spawns each entry
 * of BossTemplates.Bosses and looks up its clips, events, hit boxes and numbers, with a case for
 * each boss type after the checks they share. The other walks the campaign data map by map,
 * gathers the bosses its stages name and compares them, area by area, with the expected list and
 * the templates. The private helpers state the rules for clips: an event must lie inside its clip,
 * and a clip that ends a skill must not loop.
 */
namespace Game.Tests;

public class BossContentTests
{
    /// <summary>
    /// Names are checked before the lookup, so a field left unset on a boss fails here and not
    /// deeper in the skeleton. An event at time 0 or at the very end of the clip does not count: in
    /// a clip of 1 s, 0.5 passes while 0 and 1 fail. One matching event is enough.
    /// </summary>
    private static void AssertEventIn(Skeleton skeleton, string? clip, string? eventName)
    {
        Assert.False(string.IsNullOrEmpty(clip));
        Assert.False(string.IsNullOrEmpty(eventName));
        var data = skeleton.FindClip(clip!);
        Assert.NotNull(data);
        Assert.Contains(data!.events, e => e.name == eventName && e.time > 0f && e.time < data.duration);
    }

    /// <summary>
    /// Used where the skill counts its events. The first call proves that one lies inside the clip,
    /// and the count then takes in all events of that name, wherever they lie.
    /// </summary>
    private static void AssertEvents(Skeleton skeleton, string? clip, string? eventName, int count)
    {
        AssertEventIn(skeleton, clip, eventName);
        Assert.Equal(count, skeleton.FindClip(clip!)!.events.Count(e => e.name == eventName));
    }

    // Clips whose completion ends a skill or an attack: present and played once, so that they complete.
    private static void AssertEndsOnce(Skeleton skeleton, params string?[] clips)
    {
        foreach (var clip in clips)
        {
            Assert.False(string.IsNullOrEmpty(clip));
            var data = skeleton.FindClip(clip!);
            Assert.NotNull(data);
            // A looping clip does not complete, and the skills given here end on completion.
            Assert.False(data!.loop, clip + " loops, so the skill it ends would never end");
        }
    }

    [Fact]
    public void Every_boss_template_wears_its_look_with_the_clips_events_and_numbers_its_skills_need()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        // The template list drives the loop, so a boss added there is tested without a change
        // here, apart from its own case in the switch.
        foreach (var (id, area, _, _) in BossTemplates.Bosses)
        {
            Assert.StartsWith(area, id.ToString());
            // The cast gives null for a template whose unit is not a boss, which the next check
            // turns into a clear failure.
            var boss = f.mode.SpawnEnemy(id, 10, Vector3.Zero, EnemyType.BigBoss) as BaseBoss;
            Assert.NotNull(boss);
            Assert.Equal(id, boss!.enemyData!.id);
            var ac = boss.animationController;
            var skeleton = ac.skeletonAnimation!;
            // These names are needed whatever the boss's own skills are. A name that is null is
            // looked up as an empty one, so it fails as a missing clip and not as an exception.
            foreach (var clip in new[] { ac.animIdle, ac.animMove, ac.animAttack, ac.animDie, ac.animKnockDown, ac.animKnockUp, ac.animGetUp, ac.animSkill_0, boss.animIntro })
                Assert.NotNull(skeleton.FindClip(clip ?? ""));
            AssertEventIn(skeleton, ac.animAttack, UnitTemplate.EVENT_ATTACK);
            Assert.True(boss.cooldownSkill > 0f);
            // A walk-in lasts as long as the walk, so its clip has to loop. A standing intro waits
            // for its clip to complete, so that one must not.
            Assert.Equal(boss.isMoveIntro, skeleton.FindClip(boss.animIntro!)!.loop);
            // There is no default case: a boss type not listed gets only the shared checks above.
            // A new boss needs a case here before its own events are covered.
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
                    // The cyclone's length exists twice, as a constant in code and as the length
                    // of the clip. The two must agree to two decimals, so change them together.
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
                    // The first skill's clip carries two different events, and both are needed.
                    AssertEventIn(skeleton, ac.animSkill_0, pig.eventCharge);
                    AssertEventIn(skeleton, ac.animSkill_1, pig.eventPoison);
                    // The lookup may give null for a missing clip, and Assert.True fails on null
                    // just as it does on false.
                    Assert.True(skeleton.FindClip(pig.animCharge ?? "")?.loop);
                    Assert.True(pig.chargeRange > 0f);
                    Assert.NotNull(pig.mace);
                    Assert.NotNull(pig.hitBoxCharge);
                    Assert.NotNull(pig.hitBoxPoison);
                    break;
                case BossMouse_1021 mouse:
                    AssertEventIn(skeleton, ac.animSkill_1, mouse.eventSkill);
                    // This skill's clip has to loop, unlike the second skill's, for which only an
                    // event is asked.
                    Assert.True(skeleton.FindClip(ac.animSkill_0)!.loop);
                    Assert.Equal(BossMouse_1021.DAGGER_COUNT, mouse.daggers.Count);
                    Assert.True(mouse.illusion!.duration > 0f);
                    Assert.NotNull(mouse.bulletPrefab);
                    break;
                case BossOrge_1022 orge:
                    AssertEventIn(skeleton, ac.animSkill_0, orge.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_1, orge.eventHeal);
                    // The bone event may sit in any one of the three clips, so moving it between
                    // them does not break this check.
                    Assert.Contains(new[] { ac.animAttack, ac.animSkill_0, ac.animSkill_1 }, clip => skeleton.FindClip(clip)!.events.Any(e => e.name == orge.eventBone));
                    Assert.NotNull(orge.bone);
                    Assert.NotNull(orge.hitBoxPoison);
                    break;
                case BossOctopus_1040 octopus:
                    // The clip must hold exactly as many slash events as the constant says. Adding
                    // a slash to the animation means changing both.
                    AssertEvents(skeleton, ac.animSkill_0, octopus.eventSkill, BossOctopus_1040.SLASH_EVENTS);
                    AssertEventIn(skeleton, ac.animSkill_1, octopus.eventPoison);
                    AssertEventIn(skeleton, octopus.animBasicAttack_2, octopus.eventBasicAttack_2);
                    AssertEndsOnce(skeleton, ac.animSkill_0, ac.animSkill_1, octopus.animBasicAttack_2);
                    Assert.NotNull(octopus.hitBoxSlash);
                    Assert.NotNull(octopus.hitBoxPoison);
                    break;
                case BossKingCrab_1041 crab:
                    AssertEventIn(skeleton, ac.animSkill_0, crab.eventSkill);
                    AssertEvents(skeleton, ac.animSkill_1, crab.eventPunch, BossKingCrab_1041.PUNCHES);
                    AssertEndsOnce(skeleton, ac.animSkill_0, ac.animSkill_1);
                    Assert.NotNull(crab.hitBoxWave);
                    Assert.NotNull(crab.hitBoxPunch);
                    // Asked for through the method and not read from a field, so this also shows
                    // that a wave can be had from a freshly spawned crab.
                    Assert.NotNull(crab.GetWave());
                    break;
                case BossShark_1042 shark:
                    AssertEventIn(skeleton, ac.animSkill_0, shark.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_1, shark.eventCharge);
                    AssertEventIn(skeleton, ac.animSkill_2, shark.eventDiveDown);
                    AssertEventIn(skeleton, shark.animDiveUp, shark.eventDiveUp);
                    AssertEventIn(skeleton, shark.animBasicAttack_2, shark.eventBasicAttack_2);
                    // The dive's end waits for the resurfacing clip: without it the shark would stay out of reach.
                    AssertEndsOnce(skeleton, ac.animSkill_0, shark.animDiveUp, shark.animBasicAttack_2);
                    Assert.True(skeleton.FindClip(shark.animChargeLoop ?? "")?.loop);
                    Assert.True(shark.chargeRange > 0f && shark.diveRange > 0f);
                    break;
                case BossCamel_1060 camel:
                    AssertEventIn(skeleton, ac.animSkill_0, camel.eventSkill);
                    // The expected number is read from the boss itself, so the clip and
                    // totalKungfuHits have to be changed together.
                    AssertEvents(skeleton, ac.animSkill_1, camel.eventKungfu, camel.totalKungfuHits);
                    AssertEndsOnce(skeleton, ac.animSkill_0, ac.animSkill_1);
                    // The third skill loops and is therefore missing from the ends-once list
                    // above.
                    Assert.True(skeleton.FindClip(ac.animSkill_2)!.loop);
                    Assert.NotNull(camel.spear);
                    Assert.NotNull(camel.hitBoxKungfu);
                    Assert.NotNull(camel.hitBoxCyclone);
                    Assert.NotNull(camel.audioCyclone);
                    break;
                case BossCactus_1061 cactus:
                    AssertEventIn(skeleton, ac.animSkill_0, cactus.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_1, cactus.eventBomb);
                    // The dash shots are the events before the dash ends.
                    Assert.True(skeleton.FindClip(ac.animSkill_0)!.events.Count(e => e.name == cactus.eventSkill && e.time < cactus.dashDuration) >= 2);
                    // The dash clip is not in this list: the dash is measured by dashDuration, as
                    // the count above shows.
                    AssertEndsOnce(skeleton, ac.animSkill_1, ac.animSkill_2);
                    Assert.True(skeleton.FindClip(cactus.animBarrageLoop ?? "")?.loop);
                    Assert.NotNull(cactus.objBomb);
                    Assert.NotNull(cactus.hitBoxBomb);
                    Assert.NotNull(cactus.hitBoxBarrage);
                    break;
                case BossSandKing_1062 king:
                    AssertEventIn(skeleton, ac.animSkill_0, king.eventDiveDown);
                    // The dive is split over two clips, each with its own event: one for going
                    // down and one for coming up.
                    AssertEventIn(skeleton, king.animDiveUp, king.eventDiveUp);
                    AssertEventIn(skeleton, ac.animSkill_1, king.eventSlam);
                    AssertEventIn(skeleton, ac.animSkill_2, king.eventNova);
                    AssertEventIn(skeleton, king.animBasicAttack_2, king.eventBasicAttack_2);
                    AssertEndsOnce(skeleton, king.animDiveUp, ac.animSkill_1, king.animBasicAttack_2);
                    Assert.NotNull(king.GetNova());
                    Assert.True(king.diveRange > 0f);
                    break;
                case BossVulture_1063 vulture:
                    AssertEventIn(skeleton, ac.animSkill_0, vulture.eventSkill);
                    AssertEventIn(skeleton, vulture.animStrike, vulture.eventStrike);
                    AssertEndsOnce(skeleton, ac.animSkill_0, ac.animSkill_2, vulture.animStrike);
                    Assert.True(skeleton.FindClip(ac.animSkill_1)!.loop);
                    Assert.NotEmpty(vulture.feathers);
                    Assert.NotNull(vulture.groupFeather);
                    // The egg is a prefab of its own, so it has to be instantiated before its look
                    // can be read.
                    var egg = Templates.Instantiate<BossVultureEgg>(vulture.eggPrefab!);
                    Assert.NotNull(egg);
                    // Single throws when the blast clip is missing and also when two clips carry
                    // its name.
                    var blast = egg!.anim!.Look.clips.Single(c => c.name == egg.animBlast);
                    // Compares the whole sequence: exactly two events, the explosion first and the
                    // deactivation after it. A third event or the reverse order fails.
                    Assert.Equal(new[] { BossVultureEggAnimator.EVENT_EXPLODE, BossVultureEggAnimator.EVENT_DEACTIVE }, blast.events.Select(e => e.name));
                    break;
                case BossTurtle_1043 turtle:
                    AssertEventIn(skeleton, ac.animSkill_0, turtle.eventSkill);
                    // The three smashes have separate event names within one clip, so each is
                    // looked up by itself.
                    foreach (var smash in new[] { turtle.eventSmash_1, turtle.eventSmash_2, turtle.eventSmash_3 }) AssertEventIn(skeleton, ac.animSkill_1, smash);
                    AssertEventIn(skeleton, turtle.animBasicAttack_2, turtle.eventBasicAttack_2);
                    AssertEndsOnce(skeleton, ac.animSkill_1, turtle.animBasicAttack_2);
                    Assert.True(skeleton.FindClip(turtle.animChargeLoop ?? "")?.loop);
                    Assert.True(turtle.chargeRange > 0f);
                    break;
                case BossCoffin_1080 coffin:
                    AssertEventIn(skeleton, ac.animSkill_0, coffin.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_1, coffin.eventSmoke);
                    AssertEndsOnce(skeleton, ac.animSkill_0, ac.animSkill_1);
                    Assert.True(skeleton.FindClip(ac.animSkill_2)?.loop);
                    // The size of this hit box is part of the authored data, and a scale of 0
                    // would leave it without any area.
                    Assert.True(coffin.hitBoxBomb!.Transform.LocalScale.X > 0f);
                    Assert.NotNull(coffin.hitBoxSmoke);
                    Assert.NotNull(coffin.hitboxFlame);
                    Assert.NotNull(coffin.GetBomb());
                    // The bomb test in DeathBossTests counts five throws, so a change of this
                    // number has to be made there too.
                    Assert.Equal(5, coffin.totalBombs);
                    break;
                case BossReaper_1081 reaper:
                    AssertEventIn(skeleton, ac.animSkill_0, reaper.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_1, reaper.eventReaper);
                    // Exactly one event is allowed, because a repeat within the clip would
                    // announce the horses more than once.
                    AssertEvents(skeleton, reaper.animHorseOut, reaper.eventHorse, 1);
                    // The ride out and the ride back each have to complete, while the clip between
                    // them loops.
                    AssertEndsOnce(skeleton, ac.animSkill_0, ac.animSkill_1, reaper.animHorseOut, reaper.animHorseIn);
                    Assert.True(skeleton.FindClip(reaper.animHorseLoop ?? "")?.loop);
                    Assert.NotNull(reaper.hitBoxSlam);
                    Assert.NotNull(reaper.hitBoxReaper);
                    Assert.NotNull(reaper.GetHorse());
                    break;
                case BossSkeletonKing_1082 king:
                    AssertEventIn(skeleton, ac.animSkill_0, king.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_1, king.eventSkull);
                    AssertEventIn(skeleton, ac.animSkill_2, king.eventPrison);
                    AssertEndsOnce(skeleton, ac.animSkill_0, ac.animSkill_1, ac.animSkill_2);
                    Assert.True(king.hitBoxPrison!.Transform.LocalScale.X > 0f);
                    Assert.NotNull(king.hitBoxSkull);
                    Assert.NotNull(king.skullPoint);
                    Assert.NotNull(king.objSkull);
                    break;
                case BossDog_1083 dog:
                    AssertEventIn(skeleton, ac.animSkill_0, dog.eventSkill);
                    AssertEventIn(skeleton, ac.animSkill_1, dog.eventSmash);
                    // The damage of the gun is shared out over its shots, so the number of events
                    // in the clip must equal GUN_SHOTS.
                    AssertEvents(skeleton, ac.animSkill_2, dog.eventGun, BossDog_1083.GUN_SHOTS);
                    AssertEndsOnce(skeleton, ac.animSkill_0, ac.animSkill_1, ac.animSkill_2);
                    Assert.NotNull(dog.bag);
                    Assert.NotNull(dog.bagPoint);
                    Assert.NotNull(dog.hitBoxSmash);
                    break;
            }
        }
        // Checked once after the loop, so it covers problems raised by any of the spawns.
        Assert.Empty(f.host.Problems());
    }

    /// <summary>
    /// Each row lists the bosses in ascending order of their enum values, the order in which the
    /// result is sorted before the comparison.
    /// </summary>
    [Theory]
    [InlineData("Jungle", new[] { EnemyID.Jungle_1000_Boss_Bear, EnemyID.Jungle_1001_Boss_Mushroom, EnemyID.Jungle_1002_Boss_Wolf })]
    [InlineData("Village", new[] { EnemyID.Village_1020_Boss_Pig, EnemyID.Village_1021_Boss_Mouse, EnemyID.Village_1022_Boss_Orge })]
    [InlineData("Ocean", new[] { EnemyID.Ocean_1040_Boss_Octopus, EnemyID.Ocean_1041_Boss_KingCrab, EnemyID.Ocean_1042_Boss_Shark, EnemyID.Ocean_1043_Boss_Turtle })]
    [InlineData("Desert", new[] { EnemyID.Desert_1060_Boss_Camel, EnemyID.Desert_1061_Boss_Cactus, EnemyID.Desert_1062_Boss_SandKing, EnemyID.Desert_1063_Boss_Vulture })]
    [InlineData("Death", new[] { EnemyID.Death_1080_Boss_Coffin, EnemyID.Death_1081_Boss_Reaper, EnemyID.Death_1082_Boss_Skeleton, EnemyID.Death_1083_Boss_MrDog })]
    public void Every_area_boss_a_campaign_stage_names_has_a_template(string area, EnemyID[] expected)
    {
        // Only game data is read here, so a plain host is started and no battle is set up.
        using var host = TestGame.Start();
        GameData.staticData.LoadCampaign();
        var campaign = GameData.staticData.campaign!;
        var named = new HashSet<EnemyID>();
        // Maps count from 0 and the walk stops at the first one that is absent. Stage numbers
        // start from 1 and carry the map plus one as hundreds: map 2, stage 5 is (2 + 1) * 100 + 5
        // = 305.
        for (int map = 0; campaign.GetMapData(map) is { } data; map++)
        {
            for (int n = 1; n <= data.numberStages; n++)
            {
                var stage = campaign.GetStageData((map + 1) * 100 + n);
                // Stages without data or without a boss are passed over. The set keeps a boss once
                // even when several stages name it.
                if (stage != null && stage.idBoss != EnemyID.None) named.Add(stage.idBoss);
            }
        }
        var bosses = named.Where(id => id.ToString().StartsWith(area)).ToList();

        // Both sides must match in full, so an unexpected boss in the area fails just as a missing
        // one does.
        Assert.Equal(expected, bosses.OrderBy(i => i));
        foreach (var id in bosses)
        {
            // The prefab path is built from the number of the enum value, so renumbering a boss
            // also changes the prefab it loads.
            Assert.Equal("Prefabs/Enemies/enemy-" + (int)id, PrefabUtils.GetEnemyPrefab((int)id));
            Assert.Contains(BossTemplates.Bosses, b => b.id == id);
        }

        // The Ocean map's last boss stage is the Turtle's.
        if (area == "Ocean")
        {
            // The range runs upwards, so Last gives the boss stage with the highest number. Map 2
            // holds the stages from 301 on.
            var last = Enumerable.Range(1, campaign.GetMapData(2)!.numberStages).Select(n => campaign.GetStageData(300 + n)).Last(s => s != null && s.idBoss != EnemyID.None);
            Assert.Equal(EnemyID.Ocean_1043_Boss_Turtle, last!.idBoss);
        }
        // The Desert map's last boss stage is the Sand King's.
        if (area == "Desert")
        {
            // The same search on map 3, whose stages start at 401.
            var last = Enumerable.Range(1, campaign.GetMapData(3)!.numberStages).Select(n => campaign.GetStageData(400 + n)).Last(s => s != null && s.idBoss != EnemyID.None);
            Assert.Equal(EnemyID.Desert_1062_Boss_SandKing, last!.idBoss);
        }
        // The campaign's very last boss stage is the Skeleton King's.
        if (area == "Death")
        {
            // Counts up until the next map is absent, so the last map is found without a fixed
            // number and a map added later moves this check with it.
            int lastMap = 0;
            while (campaign.GetMapData(lastMap + 1) != null) lastMap++;
            var last = Enumerable.Range(1, campaign.GetMapData(lastMap)!.numberStages).Select(n => campaign.GetStageData((lastMap + 1) * 100 + n)).Last(s => s != null && s.idBoss != EnemyID.None);
            Assert.Equal(EnemyID.Death_1082_Boss_Skeleton, last!.idBoss);
        }
    }
}
