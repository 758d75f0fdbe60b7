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

    // Pending time-outs and spawn callbacks belong to the scene that asked for them.
    private void OnSceneLoaded(string scene) => StopAllRoutines();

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

    public void ShowDamage(Vector3 position, float damage, bool isCrit, bool isTeamA) =>
        GetText()?.ShowDamage(position, damage, isCrit, isTeamA);

    public void ShowHeal(Vector3 position, float amount) => GetText()?.ShowHeal(position, amount);

    public void ShowStatus(TextDamageStatus type, Vector3 position)
    {
        string? text = type switch
        {
            TextDamageStatus.Miss => "Miss",
            TextDamageStatus.Block => "Block",
            _ => null,
        };
        if (text == null) return;
        GetText()?.ShowStatus(position, LocalizeManager.Instance.GetLocalizeText(text, false));
    }

    public void ShowText(Vector3 position, string message, Color color) => GetText()?.ShowText(position, message, color);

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
