/// <summary>
/// The run's effects service: the shared effect templates, effects spawned from the pools with a cap on
/// live copies per effect, and the combat texts.
/// </summary>
public class FxController : Singleton<FxController>
{
    /// <summary>More live copies of one effect than this and a request is refused.</summary>
    public const int MAX_ACTIVE_INSTANCES = 20;

    public const string PATH_COMBAT_TEXT = "Prefabs/Fx/combat-text";
    public const string PATH_FX_BLOOD_DIE = "Prefabs/Fx/fx-blood-die";
    public const string PATH_FX_SPAWN_UNIT = "Prefabs/Fx/fx-spawn-unit";
    public const string PATH_FX_EXPLODE_BIG = "Prefabs/Fx/fx-explode-big";
    public const string PATH_FX_EXPLODE_SMALL = "Prefabs/Fx/fx-explode-small";
    public const string PATH_FX_HEAL = "Prefabs/Fx/fx-heal";
    public const string PATH_FX_SHIELD_ANUBIS = "Prefabs/Fx/fx-shield-anubis";
    public const string PATH_FX_SHIELD_CENARIUS = "Prefabs/Fx/fx-shield-cenarius";
    public const string PATH_FX_SHIELD_MONK = "Prefabs/Fx/fx-shield-monk";
    public const string PATH_FX_STUN = "Prefabs/Fx/fx-stun";
    public const string PATH_FX_PARALYZE = "Prefabs/Fx/fx-paralyze";
    public const string PATH_FX_ROOTED = "Prefabs/Fx/fx-rooted";
    public const string PATH_FX_SILENT = "Prefabs/Fx/fx-silent";
    public const string PATH_FX_TAUNT = "Prefabs/Fx/fx-taunt";

    private CombatText? cachedCombatText;
    private readonly Dictionary<string, BaseFx?> effects = new(StringComparer.Ordinal);

    public CombatText? prefabCombatText => cachedCombatText.IsAlive() ? cachedCombatText : cachedCombatText = PrefabUtils.GetTemplate<CombatText>(PATH_COMBAT_TEXT);
    public BaseFx? fxBloodDie => Effect(PATH_FX_BLOOD_DIE);
    public BaseFx? fxSpawnUnit => Effect(PATH_FX_SPAWN_UNIT);
    public BaseFx? fxExplodeBig => Effect(PATH_FX_EXPLODE_BIG);
    public BaseFx? fxExplodeSmall => Effect(PATH_FX_EXPLODE_SMALL);
    public BaseFx? fxHeal => Effect(PATH_FX_HEAL);
    public BaseFx? fxShieldAnubis => Effect(PATH_FX_SHIELD_ANUBIS);
    public BaseFx? fxShieldCenarius => Effect(PATH_FX_SHIELD_CENARIUS);
    public BaseFx? fxShieldMonk => Effect(PATH_FX_SHIELD_MONK);
    public BaseFx? fxStun => Effect(PATH_FX_STUN);
    public BaseFx? fxParalyze => Effect(PATH_FX_PARALYZE);
    public BaseFx? fxRooted => Effect(PATH_FX_ROOTED);
    public BaseFx? fxSilent => Effect(PATH_FX_SILENT);
    public BaseFx? fxTaunt => Effect(PATH_FX_TAUNT);

    protected override void OnCreated()
    {
        Entity.KeepAcrossLoads();
        Runtime.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed() => Runtime.SceneLoaded -= OnSceneLoaded;

    // Pending time-outs, spawn callbacks and the numbers' places belong to the scene that asked for them.
    private void OnSceneLoaded(string scene)
    {
        StopAllRoutines();
        fans.Clear();
        lastHits.Clear();
        largestHit = 0f;
    }

    private BaseFx? Effect(string path)
    {
        if (effects.TryGetValue(path, out var fx) && fx.IsAlive()) return fx;
        fx = PrefabUtils.GetTemplate<BaseFx>(path);
        effects[path] = fx;
        return fx;
    }

    /// <summary>A live copy of the effect at the position and scale; null when the template is missing or too many copies are live.</summary>
    public BaseFx? SpawnFx(BaseFx? template, Vector3 position, float scale = 1f)
    {
        if (template == null || template.id == 0)
        {
            DebugCustom.LogWarning("SpawnFx-NotFound");
            return null;
        }
        var pools = PoolingController.Instance;
        if (pools.GetActiveInstances(template.id) > MAX_ACTIVE_INSTANCES) return null;
        var fx = pools.GetEffectFromPool(template.id);
        if (!fx.IsAlive()) fx = PrefabUtils.Instantiate(template, pools.groupFx);
        if (fx == null) return null;
        fx.Active(position, scale);
        pools.AddFxInstance(template.id);
        fx.isCounted = true;
        return fx;
    }

    /// <summary>The effect of the template at that path (a unit's impact effect); see the other overload.</summary>
    public BaseFx? SpawnFx(string? templatePath, Vector3 position, float scale = 1f) =>
        SpawnFx(string.IsNullOrEmpty(templatePath) ? null : PrefabUtils.GetTemplate<BaseFx>(templatePath), position, scale);

    public BaseFx? ShowFxDie(Vector3 position, float scale = 1f) => SpawnFx(fxBloodDie, position, scale);

    /// <summary>
    /// The spawn flash at the position; the callback brings the enemy in one second before the flash ends,
    /// and is called after that delay even when the flash itself is refused.
    /// </summary>
    public void ShowFxSpawnEnemy(Vector3 position, Action? callback, float scale = 1f)
    {
        var template = fxSpawnUnit;
        SpawnFx(template, position, scale);
        if (callback == null) return;
        float delay = (template?.lifeTime ?? 0f) - 1f;
        if (delay > 0f) this.StartDelayAction(delay, callback);
        else callback();
    }

    /// <summary>
    /// A damage number over a unit. Numbers that start near one another within a moment fan out by order; a
    /// plain hit on the same <paramref name="victim"/> while its last plain number is fresh adds to that number;
    /// hits far below the largest one lately shown are drawn smaller and fade sooner. The lobby's backdrop battle
    /// shows no numbers: it plays behind the lobby's banner and buttons.
    /// </summary>
    public void ShowDamage(Vector3 position, float damage, bool isCrit, bool isTeamA, BaseUnit? victim = null)
    {
        if (IsBackdrop) return;
        float now = Clock.Time;
        if (!isCrit && victim != null && lastHits.TryGetValue(victim, out var last) && now - last.time <= MERGE_SECONDS
            && last.text.IsAlive() && last.text.Entity.ActiveSelf && last.text.mergeKey == victim && last.isTeamA == isTeamA)
        {
            // Counted from the number's first hit, so a unit under steady fire still shows fresh numbers.
            last.text.AddDamage(damage);
            return;
        }
        bool small = IsSmall(damage, now);
        var text = GetText();
        if (text == null) return;
        text.ShowDamage(FanOut(position, now), damage, isCrit, isTeamA, small);
        text.mergeKey = isCrit ? null : victim;
        if (victim == null || isCrit) return;
        if (lastHits.Count >= MERGE_TRACKED) ForgetOldHits(now);
        lastHits[victim] = (text, now, isTeamA);
    }

    public void ShowHeal(Vector3 position, float amount)
    {
        if (IsBackdrop) return;
        GetText()?.ShowHeal(FanOut(position, Clock.Time), amount);
    }

    public void ShowStatus(TextDamageStatus type, Vector3 position)
    {
        string? text = type switch
        {
            TextDamageStatus.Miss => "Miss",
            TextDamageStatus.Block => "Block",
            _ => null,
        };
        if (text == null || IsBackdrop) return;
        GetText()?.ShowStatus(FanOut(position, Clock.Time), LocalizeManager.Instance.GetLocalizeText(text, false));
    }

    public void ShowText(Vector3 position, string message, Color color) => GetText()?.ShowText(position, message, color);

    // Placing the numbers -------------------------------------------------------------------------------

    /// <summary>Numbers starting within this distance of a recent one (about a number's width), and this soon after it, join its fan.</summary>
    public const float FAN_RADIUS = 1f;
    public const float FAN_SECONDS = 0.45f;
    /// <summary>A plain hit on a unit within this time of its last plain number's first hit adds to that number.</summary>
    public const float MERGE_SECONDS = 0.3f;
    /// <summary>A hit below this share of the largest number of the last <see cref="LARGEST_SECONDS"/> is a small one.</summary>
    public const float SMALL_SHARE = 0.25f;
    public const float LARGEST_SECONDS = 1.5f;
    private const int MERGE_TRACKED = 48;

    // Where the n-th number of a fan starts, from the spot the first one took: alternately right and left about
    // a four-figure number's width apart, each row a little higher, so numbers side by side do not cover each other.
    private static readonly Vector2[] FanSlots =
    {
        new(0f, 0f), new(0.9f, 0.28f), new(-0.9f, 0.28f), new(0f, 0.56f), new(0.9f, 0.84f), new(-0.9f, 0.84f), new(0f, 1.12f),
    };

    private sealed class Fan
    {
        public Vector2 at;
        public float lastTime;
        public int count;
    }

    private readonly List<Fan> fans = new();
    private readonly Dictionary<BaseUnit, (CombatText text, float time, bool isTeamA)> lastHits = new();
    private float largestHit, largestHitTime;

    private static bool IsBackdrop => DynamicValue.gameMode == GameMode.Lobby;

    /// <summary>The spot a number starting at <paramref name="position"/> takes in the fan it joins.</summary>
    public Vector3 FanOut(Vector3 position, float now)
    {
        var p = new Vector2(position.X, position.Y);
        Fan? joined = null;
        for (int i = fans.Count - 1; i >= 0; i--)
        {
            var fan = fans[i];
            if (now - fan.lastTime > FAN_SECONDS || now < fan.lastTime)
            {
                fans.RemoveAt(i);
                continue;
            }
            if (joined == null && Vector2.DistanceSquared(fan.at, p) <= FAN_RADIUS * FAN_RADIUS) joined = fan;
        }
        if (joined == null)
        {
            fans.Add(new Fan { at = p, lastTime = now, count = 1 });
            return position;
        }
        var slot = FanSlots[joined.count % FanSlots.Length];
        joined.count++;
        joined.lastTime = now;
        return new Vector3(joined.at.X + slot.X, joined.at.Y + slot.Y, position.Z);
    }

    private bool IsSmall(float damage, float now)
    {
        if (now - largestHitTime > LARGEST_SECONDS || now < largestHitTime) largestHit = 0f;
        bool small = damage < largestHit * SMALL_SHARE;
        if (damage >= largestHit)
        {
            largestHit = damage;
            largestHitTime = now;
        }
        return small;
    }

    private void ForgetOldHits(float now)
    {
        foreach (var unit in lastHits.Where(kv => now - kv.Value.time > MERGE_SECONDS || !kv.Key.IsAlive()).Select(kv => kv.Key).ToList())
            lastHits.Remove(unit);
    }

    /// <summary>The next stored text, else a new copy of the text template.</summary>
    public CombatText? GetText()
    {
        var pools = PoolingController.Instance;
        var text = pools.poolTextDamage.New();
        if (!text.IsAlive()) text = PrefabUtils.Instantiate(prefabCombatText, pools.groupTextDamage);
        text?.Initialize();
        return text;
    }
}
