/*
 * Holds the one list of fighters that the sandbox battle reads and changes. OnCreated makes the
 * two shared particle emitters and the music source, which must exist before OnStarted spawns the
 * heroes and starts the Waves routine, since each new foe calls Poof. Heroes, foes and the boss
 * all enter through Spawn, which hands them this director so that they can call back into it. A
 * hero's death reported to UnitDied leads to a delayed respawn, while ordinary foes return only as
 * a new wave once no foe is alive.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs the sandbox: keeps three heroes in the field, sends waves of foes (now and then an elite, and a boss
/// on demand), plays the battle music, and takes the keys: S switches sound effects, B calls the boss,
/// P pauses the fighters' clips.
/// </summary>
internal sealed class SandboxDirector : Component
{
    /// <summary>
    /// Each look must stay unique here, because UnitDied finds the row to respawn by that name.
    /// </summary>
    private static readonly (string look, bool ranged, float hp, float dmg, float speed, float range)[] Heroes =
    {
        ("knight", false, 160f, 14f, 1.3f, 0.7f),
        ("ranger", true, 100f, 11f, 1.4f, 3.2f),
        ("mage", true, 90f, 16f, 1.2f, 2.8f),
    };

    private static readonly (string look, bool ranged, float hp, float dmg, float speed, float range)[] Foes =
    {
        ("goblin", false, 60f, 8f, 1.5f, 0.6f),
        ("wolf", false, 70f, 9f, 1.9f, 0.7f),
        ("bee", false, 40f, 6f, 1.7f, 0.6f),
        ("mushroom", false, 80f, 7f, 1.0f, 0.6f),
        ("crab", false, 90f, 8f, 1.1f, 0.7f),
    };

    private readonly List<SandboxUnit> units = new();
    private ParticleEmitter sparks = null!, poof = null!;
    private AudioSource music = null!;
    private int wave;
    private int respawns;
    private bool paused;

    public RandomSource Random { get; } = new(2024);
    public IReadOnlyList<SandboxUnit> Units => units;
    /// <summary>
    /// Spans x from -3.5 to 3.5 and y from -6.2 to 3.4; world y points up, so Bottom is the upper
    /// edge.
    /// </summary>
    public RectF Arena { get; } = new(-3.5f, -6.2f, 7f, 9.6f);
    public int Wave => wave;

    protected override void OnCreated()
    {
        sparks = new Entity("sparks").AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Shape = ParticleShape.Spark;
            p.StartSize = 0.05f; p.EndSize = 0.01f;
            p.SpeedMin = 2f; p.SpeedMax = 4.5f;
            p.LifetimeMin = 0.15f; p.LifetimeMax = 0.35f;
            p.Drag = 3f;
        });
        poof = new Entity("poof").AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Shape = ParticleShape.Circle;
            p.StartColor = new Color(230, 230, 240, 200); p.EndColor = new Color(160, 160, 180, 0);
            p.StartSize = 0.12f; p.EndSize = 0.3f;
            p.SpeedMin = 0.3f; p.SpeedMax = 1.2f;
            p.LifetimeMin = 0.5f; p.LifetimeMax = 0.9f;
            p.Gravity = new Vector2(0f, 0.8f);
            p.Drag = 1.5f;
            p.SpawnRadius = 0.2f;
        });
        music = Entity.AddComponent<AudioSource>(a => { a.Group = AudioGroup.Music; a.Loop = true; a.Volume = 0.6f; });
    }

    protected override void OnStarted()
    {
        music.Clip = Audio.GetClip("music_battle_1");
        music.Play();
        for (int i = 0; i < Heroes.Length; i++) SpawnHero(i);
        StartRoutine(Waves());
    }

    private IEnumerator Waves()
    {
        while (true)
        {
            // A living boss counts as a foe too, so it also holds back the next wave.
            int foes = 0;
            foreach (var u in units) if (!u.Friend && !u.IsDead) foes++;
            if (foes == 0)
            {
                wave++;
                // Waves cycle through 3, 4 and 2 foes: wave 1 gives 2 + 1, wave 3 gives 2 + 0, and
                // the first foe of that small wave is the elite.
                int n = 2 + wave % 3;
                for (int i = 0; i < n; i++) SpawnFoe(Foes[Random.Range(0, Foes.Length)], i == 0 && wave % 3 == 0 ? FigureRank.Elite : FigureRank.Normal, i);
                yield return Wait.Seconds(2f);
            }
            yield return Wait.Seconds(0.5f);
        }
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.S)) Audio.SetSfxOn(!Audio.System.SfxOn);
        if (input.WasPressed(Key.B)) SpawnBoss();
        if (input.WasPressed(Key.P))
        {
            paused = !paused;
            // This reaches only units already in the list; Spawn applies the flag to later ones.
            // Waves does not look at it, so foes can still arrive during a pause.
            foreach (var u in units) { if (paused) u.Skeleton.Pause(); else u.Skeleton.Resume(); }
        }
    }

    /// <summary>
    /// Searches the living units of the other side. Squared distances sort the same way as true
    /// ones, so no root is needed; on a tie the earlier spawned unit wins, and null means no
    /// opponent is alive.
    /// </summary>
    public SandboxUnit? Nearest(SandboxUnit from)
    {
        SandboxUnit? best = null;
        float bestD = float.MaxValue;
        var p = from.Transform.Position2D;
        foreach (var u in units)
        {
            if (u.Friend == from.Friend || u.IsDead) continue;
            float d = Vector2.DistanceSquared(p, u.Transform.Position2D);
            if (d < bestD) { bestD = d; best = u; }
        }
        return best;
    }

    public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, Arena.X, Arena.Right), Math.Clamp(p.Y, Arena.Y, Arena.Bottom));

    public void Sparks(Vector2 at, Color color)
    {
        sparks.StartColor = color;
        sparks.EndColor = color with { A = 0 };
        sparks.Transform.Position = new Vector3(at, 0f);
        sparks.Emit(10);
    }

    public void Poof(Vector2 at)
    {
        poof.Transform.Position = new Vector3(at, 0f);
        poof.Emit(16);
    }

    public void UnitDied(SandboxUnit u)
    {
        if (!u.Friend) return;
        // Relies on the look's own name matching the table; without a match the index is -1 and no
        // respawn starts.
        int index = Array.FindIndex(Heroes, h => h.look == u.Skeleton.Look.name);
        if (index >= 0) StartRoutine(Respawn(index));
    }

    private IEnumerator Respawn(int index)
    {
        yield return Wait.Seconds(3f);
        var hero = SpawnHero(index);
        // Heroes come back in their other skin when the look has one.
        var skins = hero.Skeleton.Look.skins;
        // The counter is shared by all heroes and moves on only for looks with skins: the first
        // such return takes skins[0], the second "default", whichever heroes they are.
        if (skins.Count > 0) hero.Skeleton.SetSkin(respawns++ % 2 == 0 ? skins[0].name : "default");
        Audio.PlayOneShot("sfx_level_up", 0.5f);
    }

    /// <summary>
    /// Changes the list behind Units, so a call from inside a foreach over it makes that loop throw
    /// at its next step. A unit not in the list is ignored.
    /// </summary>
    public void Remove(SandboxUnit u) => units.Remove(u);

    private SandboxUnit SpawnHero(int i)
    {
        var h = Heroes[i];
        var u = Spawn(h, true, FigureRank.Normal, new Vector2(-2.6f, -1.2f - i * 1.5f));
        u.Skeleton.State.SetAnimation(0, "idle", true);
        return u;
    }

    private void SpawnFoe((string look, bool ranged, float hp, float dmg, float speed, float range) f, FigureRank rank, int slot)
    {
        var at = new Vector2(3.2f, -1.0f - slot * 1.3f - Random.Value * 0.4f);
        // The tuple is a copy, so the Foes table keeps its value: an elite goblin gets 240 hit
        // points and the next normal one 60 again.
        if (rank == FigureRank.Elite) f.hp *= 4f;
        var u = Spawn(f, false, rank, at);
        if (rank == FigureRank.Elite) u.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        Poof(at + new Vector2(0f, 0.3f));
    }

    private void SpawnBoss()
    {
        // Allows one living boss at a time; a dead one still in the list does not block the next.
        foreach (var u in units) if (u.Figure.Rank == FigureRank.Boss && !u.IsDead) return;
        var b = Spawn(("ogre", false, 900f, 22f, 0.8f, 1.3f), false, FigureRank.Boss, new Vector2(2.4f, -3f));
        // Set after Spawn, which has already given the unit a random interval.
        b.AttackInterval = 1.8f;
        Audio.PlayOneShot("sfx_skill");
    }

    private SandboxUnit Spawn((string look, bool ranged, float hp, float dmg, float speed, float range) k, bool friend, FigureRank rank, Vector2 at)
    {
        var e = EngineSandbox.Figure(k.look, at, friend ? FigureSide.Friend : FigureSide.Foe, rank);
        var unit = e.AddComponent<SandboxUnit>(u =>
        {
            u.Director = this; u.Friend = friend; u.Ranged = k.ranged; u.MaxHp = k.hp; u.Damage = k.dmg;
            u.Speed = k.speed * (0.9f + 0.2f * Random.Value); u.Range = k.range; u.AttackInterval = 1.0f + 0.3f * Random.Value;
        });
        e.AddComponent<SandboxBar>(b => { b.Unit = unit; b.SortingLayer = "GameOverlay"; });
        if (paused) unit.Skeleton.Pause();
        units.Add(unit);
        return unit;
    }
}
