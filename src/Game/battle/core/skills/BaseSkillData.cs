using Newtonsoft.Json;

/// <summary>
/// One hero skill as data: what every skill has (name, icon, passive flag, aim shape, cooldown, reach, area,
/// duration, interval, per-level values and per-level description keys) and the lookups the battle and the
/// hero screens call. A hero's own skill class, named like its asset ("SK_Kenji_0"), adds its numbers and
/// overrides the description and the status lookups. Assets are shared and never written at run time.
/// </summary>
public class BaseSkillData
{
    public const string PATH_SKILL_DATA = "Scriptable Objects/Skills/";

    /// <summary>The asset's name ("SK_Kenji_0"); set when it is loaded.</summary>
    [JsonIgnore] public string name = "";
    /// <summary>The English name; a localization key, shown through <see cref="GetSkillName"/>.</summary>
    public string skillName = "";
    /// <summary>Never cools down and offers no aiming stick; the hero kit decides what it does.</summary>
    public bool isPassive;
    /// <summary>The icon's key for the skill button and the hero screens.</summary>
    public string? icon;
    /// <summary>One localization key per skill level (entry n - 1 for level n).</summary>
    public string[] formatDescription = Array.Empty<string>();
    public SkillNavigationType navigationType = SkillNavigationType.Instantly;
    /// <summary>Seconds from a cast until the skill is ready again.</summary>
    public float cooldown = 5f;
    public float range;
    /// <summary>The area's size; the spread angle in degrees for <see cref="SkillNavigationType.StraightX3"/>.</summary>
    public float radius;
    public float width = 1f;
    public float duration;
    public float interval;
    /// <summary>The skill's main number per level (entry n - 1 for level n).</summary>
    public float[] values = Array.Empty<float>();

    /// <summary>The name in the player's language; the English name where a language has no translation.</summary>
    public virtual string GetSkillName() => LocalizeManager.Instance.GetLocalizeText(skillName, false);

    /// <summary>
    /// The player-facing description of a level: the level's value as a green rate; a skill class whose texts
    /// show other numbers writes its own.
    /// </summary>
    public virtual string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(GetValue(skillLevel)));

    /// <summary>
    /// The level's format text filled with the arguments; empty past the last text (and for a level below 1),
    /// so each skill class only says which numbers its levels show.
    /// </summary>
    protected string Describe(int skillLevel, params object[] args)
    {
        if (skillLevel < 1 || skillLevel > formatDescription.Length) return "";
        var format = GetFormatDescription(skillLevel);
        try
        {
            // Plain numbers read as "G7" ("1.5", "0.3"), whatever the float's own rounding.
            var shown = new object[args.Length];
            for (int i = 0; i < args.Length; i++)
                shown[i] = args[i] is float f ? f.ToString("G7", System.Globalization.CultureInfo.InvariantCulture) : args[i];
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, shown);
        }
        catch (FormatException)
        {
            DebugCustom.LogError("[BaseSkillData] Bad description format " + name + " level " + skillLevel);
            return format;
        }
    }

    /// <summary>The level has a description text; past the last there is none (and nothing to read for it).</summary>
    protected bool HasDescription(int skillLevel) => skillLevel >= 1 && skillLevel <= formatDescription.Length;

    /// <summary>A rate as the green percentage of skill descriptions.</summary>
    protected static string Rate(float rate) => rate.ToStringRate(ColorText.Green);

    /// <summary>The value at the last level of the table (top-level effects read it).</summary>
    public float GetLastValue() => values.Length > 0 ? values[^1] : 0f;

    /// <summary>The localized format text of a level, or the empty text when there is none.</summary>
    public virtual string GetFormatDescription(int skillLevel)
    {
        try
        {
            if (skillLevel < 1 || skillLevel > formatDescription.Length) return "";
            return LocalizeManager.Instance.GetLocalizeText(formatDescription[skillLevel - 1], false) ?? "";
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>The value of a level; a level out of the table is logged and answers 0, or the last value above it.</summary>
    public virtual float GetValue(int skillLevel)
    {
        if (skillLevel < 1)
        {
            DebugCustom.LogError(string.Format("GetValue [{0}] Skill Level={1}", name, skillLevel));
            return 0f;
        }
        if (skillLevel > values.Length)
        {
            DebugCustom.LogError(string.Format("GetValue [{0}] Skill Level={1}, values={2}", name, skillLevel, values.Length));
            return values.Length > 0 ? values[^1] : 0f;
        }
        return values[skillLevel - 1];
    }

    public virtual float GetRange(int skillLevel) => range;

    public virtual float GetRadius(int skillLevel) => radius;

    /// <summary>The controls a hit of the skill brings at that level; null when it brings none.</summary>
    public virtual List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) => null;

    public virtual List<DamageOverTimeData>? GetDots(int skillLevel, BaseUnit unit) => null;

    public virtual List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit) => null;

    public virtual List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit) => null;

    // The game's skill classes by name. A content name is looked up here, never handed to the type loader,
    // which throws on an empty name and reads a comma as an assembly's.
    private static readonly Lazy<Dictionary<string, Type>> skillClasses = new(() => typeof(BaseSkillData).Assembly.GetTypes()
        .Where(t => typeof(BaseSkillData).IsAssignableFrom(t) && !t.IsAbstract)
        .ToDictionary(t => t.FullName!, StringComparer.Ordinal));

    /// <summary>
    /// The skill asset of that name from "Scriptable Objects/Skills", read as the skill class of the same name
    /// when the game has one, else as the base. Null, logged, when there is no such asset or it is broken.
    /// </summary>
    public static BaseSkillData? Load(string name)
    {
        var text = Assets.LoadText(PATH_SKILL_DATA + name);
        if (text == null)
        {
            DebugCustom.LogError("[BaseSkillData] No skill data " + name);
            return null;
        }
        var type = skillClasses.Value.GetValueOrDefault(name) ?? typeof(BaseSkillData);
        try
        {
            if (Json.Deserialize(text, type) is not BaseSkillData data)
            {
                DebugCustom.LogError("[BaseSkillData] Empty skill data " + PATH_SKILL_DATA + name);
                return null;
            }
            data.name = name;
            return data;
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[BaseSkillData] Broken skill data " + PATH_SKILL_DATA + name + ": " + e.Message);
            return null;
        }
    }
}
