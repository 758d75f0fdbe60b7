/*
 * Runs one fighter as a small state machine driven by frames, clip events and routines. OnFrame
 * picks a target, walks and starts attacks; the clip's "attack" event deals the damage, and the
 * clip's end frees the unit to act again. TakeHit starts the flash and the knock-back, or Die when
 * Hp runs out. The flags attacking and knocked hold OnFrame back, so whatever interrupts a clip or
 * a routine must also reset them.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A fighter of the sandbox: walks to the nearest foe, attacks with its clip and lands the hit on the clip's
/// "attack" event, flashes, is knocked back by a tween (and sometimes down), dies with its clip and is
/// removed when the clip ends. Its feet carry a small collider that the pool's trigger notices.
/// </summary>
internal sealed class SandboxUnit : Component
{
    public SandboxDirector Director = null!;
    public bool Friend;
    public bool Ranged;
    public float MaxHp = 100f;
    public float Damage = 12f;
    public float Speed = 1.4f;
    public float Range = 0.9f;
    public float AttackInterval = 1.1f;

    public float Hp { get; private set; }
    /// <summary>
    /// Derived from Hp, so a unit counts as dead from the moment the damage is subtracted, before
    /// Die has run.
    /// </summary>
    public bool IsDead => Hp <= 0f;
    public Skeleton Skeleton { get; private set; } = null!;
    public FigureRenderer Figure { get; private set; } = null!;

    private SandboxUnit? target;
    private float nextSearch, nextAttack;
    private bool attacking, knocked;
    /// <summary>
    /// The clip Play last started. Setting it to "" makes the next Play set its clip even if it is
    /// the same loop.
    /// </summary>
    private string current = "";
    private Routine? flash;
    private int hitsTaken;
    private AudioSource audio = null!;

    /// <summary>
    /// The transform sits at the feet, so this goes up by half the figure's scaled height.
    /// </summary>
    public Vector2 Center => Transform.Position2D + new Vector2(0f, Skeleton.Look.figure.height * 0.5f * Transform.LocalScale.Y);

    protected override void OnCreated()
    {
        Skeleton = Entity.GetComponent<Skeleton>()!;
        Figure = Entity.GetComponent<FigureRenderer>()!;
        audio = Entity.GetComponent<AudioSource>() ?? Entity.AddComponent<AudioSource>();
        if (Entity.GetComponent<CircleCollider>() == null)
            Entity.AddComponent<CircleCollider>(c => { c.Radius = 0.22f; c.Offset = new Vector2(0f, 0.1f); });
        // MaxHp is read once here; changing it later moves only the ceiling that Heal uses.
        Hp = MaxHp;
        Skeleton.State.Event += OnClipEvent;
        Skeleton.State.Complete += OnClipComplete;
    }

    protected override void OnStarted() => Play("idle", true);

    private void Play(string clip, bool loop, float speed = 1f)
    {
        // Callers ask for "idle" and "move" on each frame, and without this the loop would restart
        // each time. Clips that do not loop always start afresh.
        if (current == clip && loop) return;
        var entry = Skeleton.State.SetAnimation(0, clip, loop);
        if (entry != null) entry.TimeScale = speed;
        current = clip;
    }

    protected override void OnFrame()
    {
        if (IsDead || knocked) return;
        float now = Clock.Time;
        // The search is repeated every 0.3 s even with a live target, so the unit can switch to a
        // nearer foe. It also runs during an attack.
        if (target == null || target.IsDead || !target.IsAlive() || now >= nextSearch)
        {
            target = Director.Nearest(this);
            nextSearch = now + 0.3f;
        }
        if (target == null)
        {
            if (!attacking) Play("idle", true);
            return;
        }
        var to = target.Transform.Position2D - Transform.Position2D;
        // Turns only when the target is more than 0.05 to one side, so a unit straight above or
        // below its foe does not flip back and forth. Abs keeps the size of the scale.
        if (MathF.Abs(to.X) > 0.05f) Skeleton.ScaleX = to.X > 0 ? MathF.Abs(Skeleton.ScaleX) : -MathF.Abs(Skeleton.ScaleX);
        if (attacking) return;
        float reach = Range + 0.3f;
        if (to.Length() <= reach)
        {
            if (now >= nextAttack)
            {
                // Cleared by OnClipComplete, Knock or Die; until then the unit neither walks nor
                // starts another attack.
                attacking = true;
                nextAttack = now + AttackInterval;
                var clip = Skeleton.FindClip("attack");
                // The clip takes 90 % of the attack interval, as the battle does.
                float speed = clip == null ? 1f : clip.duration / (0.9f * AttackInterval);
                current = "";
                Play("attack", false, speed);
            }
            else Play("idle", true);
            return;
        }
        // Walk, keeping a little apart on the y axis so the fighters do not pile up.
        var dir = Vector2.Normalize(to);
        // Goes straight at the target's feet. The distance is greater than reach here, so with the
        // default Range Normalize gets no zero vector.
        Transform.Position += new Vector3(dir * Speed * Clock.Delta, 0f);
        Play("move", true, Speed * 0.5f);
    }

    private void OnClipEvent(TrackEntry entry, ClipEvent e)
    {
        if (e.name != "attack" || IsDead) return;
        // The target may have died or changed since the attack began. The hit goes to the present
        // one, and the distance is not measured again.
        if (target == null || target.IsDead || !target.IsAlive()) return;
        if (Ranged)
        {
            audio.PlayOneShot(Audio.GetClip("sfx_attack_ranged"), 0.7f);
            SandboxShot.Fire(this, target);
        }
        else
        {
            audio.PlayOneShot(Audio.GetClip("sfx_attack_melee"), 0.7f);
            target.TakeHit(Damage, this);
        }
    }

    private void OnClipComplete(TrackEntry entry)
    {
        switch (entry.Name)
        {
            case "attack":
                attacking = false;
                current = "";
                break;
            case "die":
                // The director was told of the death in Die; the unit leaves its list only now,
                // when the clip has ended.
                Director.Remove(this);
                Entity.Destroy();
                break;
        }
    }

    public void TakeHit(float damage, SandboxUnit from)
    {
        if (IsDead) return;
        bool crit = Director.Random.Value < 0.2f;
        // A critical hit doubles the damage: 12 becomes 24. The text drops any fraction, while Hp
        // loses the exact value.
        float dealt = crit ? damage * 2f : damage;
        Hp -= dealt;
        hitsTaken++;
        SandboxText.Show(Center + new Vector2(0f, 0.5f), ((int)dealt).ToString(System.Globalization.CultureInfo.InvariantCulture),
            crit ? new Color(255, 214, 64) : Friend ? new Color(255, 120, 120) : Color.White, crit ? 0.55f : 0.42f);
        Director.Sparks(Center, Friend ? new Color(255, 140, 120) : new Color(255, 240, 180));
        audio.PlayOneShot(Audio.GetClip("sfx_hit"), 0.6f);
        if (Hp <= 0f)
        {
            Die();
            return;
        }
        // A hit during a flash lets the running one finish instead of starting another.
        if (flash == null) flash = StartRoutine(Flash());
        var away = Transform.Position2D - from.Transform.Position2D;
        // Two units on the same spot give no direction, so the push goes right.
        var push = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.UnitX;
        // Every fourth hit asks for a knockdown, but a hit that arrives during a knock is ignored
        // by Knock and still counted.
        StartRoutine(Knock(push, hitsTaken % 4 == 0));
    }

    private IEnumerator Flash()
    {
        Skeleton.FillColor = Color.White;
        float t = 0f;
        while (t < 0.1f)
        {
            // Whitens from 0 towards 0.8 within 0.1 s, then drops straight back to 0.
            Skeleton.FillPhase = t / 0.1f * 0.8f;
            t += Clock.Delta;
            yield return null;
        }
        Skeleton.FillPhase = 0f;
        flash = null;
    }

    private IEnumerator Knock(Vector2 dir, bool down)
    {
        if (knocked) yield break;
        knocked = true;
        // The knock breaks off the attack. Without this reset, an attack clip replaced before its
        // end could leave the unit waiting.
        attacking = false;
        var end = Director.Clamp(Transform.Position2D + dir * (down ? 0.8f : 0.3f));
        float time = down ? 0.35f : 0.15f;
        if (down) { current = ""; Play("knockdown", false); }
        bool landed = false;
        Transform.TweenMove(new Vector3(end, 0f), time).SetEase(Ease.OutQuad).OnComplete(() => landed = true);
        // landed is set by the tween. Die kills the tween and stops this routine as well, so
        // neither is left waiting for the other.
        yield return Wait.Until(() => landed);
        if (down)
        {
            yield return Wait.Seconds(0.4f);
            if (IsDead) yield break;
            current = "";
            Play("getup", false);
            yield return Wait.Seconds(Skeleton.FindClip("getup")?.duration ?? 0.5f);
        }
        // Only here may OnFrame act again. A knockdown takes 0.35 s of flight, 0.4 s on the ground
        // and the length of the "getup" clip, or 0.5 s if there is none.
        knocked = false;
        current = "";
    }

    private void Die()
    {
        Hp = 0f;
        // Stopped routines do not reach their last lines, so the fields that Flash and Knock would
        // reset are reset by hand below. Killing the tween keeps the body where it fell.
        StopAllRoutines();
        Tween.Kill(Transform);
        flash = null;
        Skeleton.FillPhase = 0f;
        knocked = false;
        attacking = false;
        current = "";
        Play("die", false);
        Director.Poof(Center);
        Director.UnitDied(this);
    }

    /// <summary>Heals inside the pool; the number shows in green.</summary>
    public void Heal(float amount)
    {
        if (IsDead || Hp >= MaxHp) return;
        // Capped at MaxHp: 97 + 6 gives 100.
        Hp = MathF.Min(MaxHp, Hp + amount);
        SandboxText.Show(Center + new Vector2(0f, 0.45f), "+" + (int)amount, new Color(120, 240, 140), 0.36f);
    }
}
