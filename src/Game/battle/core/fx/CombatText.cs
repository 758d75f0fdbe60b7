using System.Globalization;

/// <summary>One floating number or word over a unit: damage, a critical hit, a heal or a status.</summary>
public class CombatText : Component
{
    public const string FORMAT_CRIT = "<sprite=0> {0}";
    public const string FORMAT_HEAL = "+{0}";

    public const string animHeal = "heal";
    public const string animHitNormal = "hit_normal";
    public const string animHitCrit = "hit_crit";
    public const string animStatus = "status";
    /// <summary>A hit far below the others lately shown: smaller, and gone sooner.</summary>
    public const string animHitSmall = "hit_small";

    /// <summary>The text's own placement in the world.</summary>
    public Transform canvas = null!;
    public WorldText textMesh = null!;
    public TextDamageAnimation anim = null!;

    public Color colorHeal = new(118, 240, 124);
    public Color colorHealOutline = new(10, 64, 22);
    /// <summary>Damage taken by team A.</summary>
    public Color colorHit_A = new(255, 92, 84);
    public Color colorHitOutline_A = new(70, 6, 10);
    /// <summary>Damage taken by team B.</summary>
    public Color colorHit_B = new(255, 246, 222);
    public Color colorHitOutline_B = new(58, 34, 12);
    public Color colorStatus = new(196, 222, 255);
    public Color colorStatusOutline = new(22, 30, 74);

    public bool isInitialized;
    /// <summary>The unit whose plain hits add to this number while it is fresh; null when none may.</summary>
    public BaseUnit? mergeKey;
    private float shownDamage;

    protected override void OnCreated() => Runtime.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroyed() => Runtime.SceneLoaded -= OnSceneLoaded;

    /// <summary>Draws in the world above the battle, on the "UI" layer.</summary>
    public void Initialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        canvas ??= Transform;
        textMesh.SortingLayer = StaticValue.SORTING_LAYER_UI;
        textMesh.SortingOrder = 4;
        anim.textDamage = this;
    }

    public void ShowDamage(Vector3 position, float damage, bool isCrit, bool isTeamA, bool isSmall = false)
    {
        shownDamage = damage;
        mergeKey = null;
        var number = Whole(damage);
        if (isTeamA) SetColor(colorHit_A, colorHitOutline_A);
        else SetColor(colorHit_B, colorHitOutline_B);
        Show(isCrit ? string.Format(FORMAT_CRIT, number) : number, position);
        anim.Play(isCrit ? animHitCrit : isSmall ? animHitSmall : animHitNormal);
    }

    /// <summary>Another plain hit on the same unit: the number shows the sum and pops again where it stands.</summary>
    public void AddDamage(float damage)
    {
        shownDamage += damage;
        textMesh.Text = Whole(shownDamage);
        anim.Bump();
    }

    public void ShowHeal(Vector3 position, float amount)
    {
        mergeKey = null;
        SetColor(colorHeal, colorHealOutline);
        Show(string.Format(FORMAT_HEAL, Whole(amount)), position);
        anim.Play(animHeal);
    }

    public void ShowStatus(Vector3 position, string text)
    {
        mergeKey = null;
        SetColor(colorStatus, colorStatusOutline);
        Show(text, position);
        anim.Play(animStatus);
    }

    /// <summary>A message in a colour of the caller's choice over a black outline.</summary>
    public void ShowText(Vector3 position, string message, Color color)
    {
        mergeKey = null;
        SetColor(color, Color.Black);
        Show(message, position);
        anim.Play(animStatus);
    }

    public void Show(string text, Vector3 position)
    {
        textMesh.Text = text;
        canvas.SetParent(null);
        canvas.Position = new Vector3(position.X, position.Y, 0f);
        canvas.SetParent(PoolingController.Instance.Transform);
        Entity.SetActive(true);
    }

    public void SetColor(Color text, Color outline)
    {
        textMesh.Color = text;
        textMesh.OutlineColor = outline;
    }

    /// <summary>Back to the text pool, hidden.</summary>
    public void Deactive()
    {
        var pools = PoolingController.Instance;
        canvas.SetParent(pools.groupTextDamage, false);
        canvas.LocalPosition = Vector3.Zero;
        if (!pools.poolTextDamage.Contains(this)) pools.poolTextDamage.Store(this);
        Entity.SetActive(false);
    }

    private void OnSceneLoaded(string scene)
    {
        if (!Entity.ActiveSelf) return;
        try { Deactive(); }
        catch (Exception e) { DebugCustom.LogWarning("[CombatText] " + e.Message); }
    }

    // Truncated toward zero: 99.9 shows 99.
    private static string Whole(float value)
    {
        double whole = Math.Truncate((double)value);
        if (double.IsNaN(whole)) whole = 0;
        return ((long)Math.Clamp(whole, long.MinValue, long.MaxValue)).ToString(CultureInfo.InvariantCulture);
    }
}
