/// <summary>
/// The template values of a boss that live in its look file beside the clips (its "boss" member): intro,
/// cooldown, event and clip names and the numbers its code never sets. Members a boss does not use stay
/// unset; each boss's template reads its own.
/// </summary>
public sealed class BossSettings
{
    public string? animIntro;
    public bool? isMoveIntro;
    public float? durationIntro;
    public float? cooldownSkill;
    public string? eventSkill;
    // Bear.
    public float? radius;
    public float? damageMultiply;
    public string? eventThrow;
    // Mushroom.
    public string? animBigHit;
    public string? eventBigHit;
    public float? bigHitDamageMultiply;
    public float? cycloneDamageMultiply;
    // Wolf.
    public string? eventJump;
    public string? eventHowl;
    public float? leapRange;
    public float? durationHowl;
    // Village: the pig's charge and sneeze, the mouse's decoy and daggers, the orge's heal and bone.
    public string? eventCharge;
    public string? animCharge;
    public string? eventPoison;
    public float? chargeRange;
    public string? eventHeal;
    public string? eventBone;
    public float? durationIllusion;
    // Death: the coffin's bombs, smoke and flame, the reaper's horses, the skeleton king's skull and prison,
    // the dog's sack, smash and gun. An area whose scale sizes its warning gives that scale (x, y); a point
    // gives its place on the figure (x ahead, y up).
    public string? eventSmoke;
    public int? totalBombs;
    public float? totalDamageSmoke;
    public float? durationSmoke;
    public float[]? hitBoxBomb;
    public float[]? hitBoxSmoke;
    public float[]? hitboxFlame;
    public string? eventReaper;
    public string? eventHorse;
    public string? animHorseOut;
    public string? animHorseLoop;
    public string? animHorseIn;
    public int? totalHorses;
    public float[]? hitBoxSlam;
    public float[]? hitBoxReaper;
    public float[]? horse;
    public string? eventSkull;
    public string? eventPrison;
    public float[]? hitBoxSkull;
    public float[]? hitBoxPrison;
    public float[]? skullPoint;
    public string? eventSmash;
    public string? eventGun;
    public float? totalDamageGun;
    public float[]? bag;
    public float[]? hitBoxSmash;
    public float[]? bagPoint;
    /// <summary>Sizes (width, height) of the boxes a boss's skills use.</summary>
    public float[]? hitBoxCharge;
    public float[]? hitBoxPoison;
    public float[]? mace;
    public float[]? dagger;
    public float[]? bone;
    // Ocean (also reading the charge, ink and charge-range members above).
    public string? animBasicAttack_2;
    public string? eventBasicAttack_2;
    public float? totalDamageSlash;
    public string? eventPunch;
    public float? totalDamagePunch;
    public string? animChargeLoop;
    public float? diveRange;
    public string? animDiveUp;
    public string? eventDiveDown;
    public string? eventDiveUp;
    public string? eventSmash_1;
    public string? eventSmash_2;
    public string? eventSmash_3;
    // Desert (also reading the second basic attack, the dive members and the bomb and slam boxes above).
    public string? eventKungfu;
    public int? totalKungfuHits;
    public string? eventBomb;
    public string? animBarrageLoop;
    public float? dashRange;
    public float? dashDuration;
    public string? eventSlam;
    public string? eventNova;
    public float? flyDuration;
    public string? animStrike;
    public string? eventStrike;
    public float[]? spear;
    public float[]? hitBoxCyclone;
    public float[]? hitBoxBarrage;
    public float[]? hitBoxNova;
    public float[]? hitBoxEgg;
    public float[]? hitBoxStrike;
    public float[]? feather;

    /// <summary>A box size from the look, or the fallback when it is missing or malformed.</summary>
    public static Vector2 Size(float[]? size, Vector2 fallback) =>
        size is { Length: 2 } && size[0] > 0f && size[1] > 0f ? new Vector2(size[0], size[1]) : fallback;

    /// <summary>The part of a look file the boss templates read.</summary>
    private sealed class LookFile
    {
        public BossSettings? boss = null;
    }

    /// <summary>The boss member of the look at that path; empty settings (logged) when the file has none.</summary>
    public static BossSettings Load(string lookPath)
    {
        var settings = Assets.Load<LookFile>(lookPath)?.boss;
        if (settings == null) DebugCustom.LogError("[BossSettings] No boss settings in " + lookPath);
        return settings ?? new BossSettings();
    }

    /// <summary>The values every boss has, onto the boss.</summary>
    public void ApplyTo(BaseBoss boss)
    {
        boss.animIntro = animIntro;
        if (isMoveIntro is { } move) boss.isMoveIntro = move;
        if (durationIntro is { } duration) boss.durationIntro = duration;
        if (cooldownSkill is { } cooldown) boss.cooldownSkill = cooldown;
        boss.eventSkill = eventSkill;
    }
}
