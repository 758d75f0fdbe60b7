/// <summary>
/// The gems challenge's tower: it fights for the heroes but is no hero, stands still, is never ticked, and
/// every hit on it takes the level's fixed damage from its 6,000 hit points, whatever struck. Its bar is the
/// HUD panel's; when it falls it breaks with an explosion and the battle is lost. Only one tower lives at a
/// time: a second one removes itself.
/// </summary>
public class TowerGems : BaseUnit
{
    public const string TEMPLATE = "Prefabs/Units/tower-gems";
    public const float DEFAULT_TOWER_MAX_HP = 6000f;
    private const float WIDTH = 1.6f, HEIGHT = 2.6f;

    public ShapeSprite? towerNormal;
    public ShapeSprite? towerDestroyed;
    public string fxExplode = FxController.PATH_FX_EXPLODE_BIG;
    public Stats baseStats = new();
    public float damageTakenPerHit;

    private static TowerGems? instance;

    /// <summary>The live tower; a tower of an earlier scene is gone with it and never counts.</summary>
    public static TowerGems? Instance =>
        instance.IsAlive() && Runtime.HasCurrent && ReferenceEquals(instance!.Runtime, Runtime.Current) ? instance : null;

    public override bool isImmuneCC => true;

    protected override void OnCreated()
    {
        if (Instance != null && Instance != this)
        {
            Entity.Destroy();
            return;
        }
        instance = this;
        base.OnCreated();
    }

    /// <summary>The status controllers, then the base stats of the weakest hero (lowest rarity, then level).</summary>
    public override void Initialize()
    {
        base.Initialize();
        var weakest = (GameController.Instance.mode?.teamA ?? new List<BaseUnit>())
            .OfType<BaseHero>()
            .Where(h => h.battleData != null && h.heroData != null)
            .OrderBy(h => h.battleData!.rarity)
            .ThenBy(h => h.battleData!.level)
            .FirstOrDefault();
        if (weakest != null) baseStats = weakest.heroData!.GetBaseStats(weakest.battleData!.rarity, weakest.battleData.level);
    }

    public override void CalculateCurrentStats() => stats = baseStats;

    public override float GetMaxHp() => DEFAULT_TOWER_MAX_HP;

    /// <summary>Standing, whole and at full hit points, taking the level's damage per hit.</summary>
    public override void Renew()
    {
        ReloadStats();
        hp = DEFAULT_TOWER_MAX_HP;
        ActiveColliders(true);
        if (bodyCollider != null) bodyCollider.Enabled = true;
        towerNormal?.Entity.SetActive(true);
        towerDestroyed?.Entity.SetActive(false);
        var levels = GameData.staticData.challenges?.GetModeData(ChallengeMode.Gems)?.levels;
        int index = DynamicValue.challengeLevelIndex;
        damageTakenPerHit = levels != null && index >= 0 && index < levels.Count ? levels[index].enemyDamage : 0f;
        UpdateHealthBar();
    }

    /// <summary>A basic attack may miss by its attacker's rate; any other hit takes the fixed damage and nothing else.</summary>
    public override float TakeAttack(AttackData? attackData, string? impact, UnitBodyPoint impactPoint)
    {
        if (attackData == null || hp <= 0f) return 0f;
        var attacker = attackData.attacker;
        if (attackData.attackType == AttackType.BasicAttack && attacker.IsAlive())
        {
            float miss = attacker!.stats.basicAttackMissRate;
            if (miss > 0f && Rng.Value <= miss)
            {
                var at = attacker.centerBodyPoint != null ? attacker.centerBodyPoint.Position : attacker.Transform.Position;
                FxController.Instance.ShowStatus(TextDamageStatus.Miss, at);
                return 0f;
            }
        }
        if (impact != null) ShowImpactHit(impact, impactPoint);
        return TakeDamage(damageTakenPerHit, false);
    }

    /// <summary>The tower's bar is the HUD panel's.</summary>
    public override void UpdateHealthBar() =>
        (GameController.Instance.mode as ModeGems)?.uiMode?.UpdateTowerHp(MathF.Max(hp, 0f), DEFAULT_TOWER_MAX_HP);

    /// <summary>Breaks, explodes, and the battle is lost.</summary>
    public override void Die()
    {
        StopAllRoutines();
        ResetControllers();
        hp = 0f;
        if (bodyCollider != null) bodyCollider.Enabled = false;
        ShowFxDie();
        GameController.Instance.mode?.EndGame(false, BaseModeController.DELAY_RESULT_DEFEAT);
    }

    public override void ShowFxDie()
    {
        var at = centerBodyPoint != null ? centerBodyPoint.Position : Transform.Position;
        FxController.Instance.SpawnFx(fxExplode, at, 1.6f);
        towerNormal?.Entity.SetActive(false);
        towerDestroyed?.Entity.SetActive(true);
    }

    // Pictures -----------------------------------------------------------------------------------------------

    private static readonly Color Stone = new(132, 124, 178), StoneLight = new(176, 168, 218), StoneDark = new(82, 74, 124);
    private static readonly Color Rune = new(120, 226, 255), Outline = new(28, 22, 48);

    // The crystal tower: a stone keep with battlements, a glowing crystal on top and a rune door.
    private static void DrawStanding(DrawContext ctx, RectF b, Color c)
    {
        Vector2 P(float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);
        ctx.FillEllipse(P(0.5f, 0.97f), b.Width * 0.5f, b.Height * 0.05f, Color.Black.WithAlpha(0.3f));
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.16f, b.Y + b.Height * 0.3f, b.Width * 0.68f, b.Height * 0.66f), 6f, Outline);
        ctx.FillRect(new RectF(b.X + b.Width * 0.2f, b.Y + b.Height * 0.32f, b.Width * 0.6f, b.Height * 0.62f), Stone);
        ctx.FillRect(new RectF(b.X + b.Width * 0.2f, b.Y + b.Height * 0.32f, b.Width * 0.16f, b.Height * 0.62f), StoneLight);
        ctx.FillRect(new RectF(b.X + b.Width * 0.66f, b.Y + b.Height * 0.32f, b.Width * 0.14f, b.Height * 0.62f), StoneDark);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.44f + i * 0.13f;
            ctx.FillRect(new RectF(b.X + b.Width * 0.2f, b.Y + b.Height * y, b.Width * 0.6f, b.Height * 0.012f), StoneDark);
        }
        for (int i = 0; i < 3; i++)
            ctx.FillRect(new RectF(b.X + b.Width * (0.14f + i * 0.27f), b.Y + b.Height * 0.22f, b.Width * 0.18f, b.Height * 0.12f), Stone);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.4f, b.Y + b.Height * 0.76f, b.Width * 0.2f, b.Height * 0.2f), 8f, StoneDark);
        ctx.FillCircle(P(0.5f, 0.82f), b.Width * 0.05f, Rune);
        ctx.FillPolygon(new[] { P(0.5f, 0.0f), P(0.62f, 0.12f), P(0.5f, 0.24f), P(0.38f, 0.12f) }, Rune);
        ctx.FillPolygon(new[] { P(0.5f, 0.03f), P(0.56f, 0.12f), P(0.5f, 0.2f), P(0.44f, 0.12f) }, Color.White.WithAlpha(0.7f));
    }

    // The broken tower: a jagged stump among fallen stones, the crystal shattered.
    private static void DrawBroken(DrawContext ctx, RectF b, Color c)
    {
        Vector2 P(float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);
        ctx.FillEllipse(P(0.5f, 0.97f), b.Width * 0.56f, b.Height * 0.05f, Color.Black.WithAlpha(0.3f));
        ctx.FillPolygon(new[] { P(0.18f, 0.96f), P(0.18f, 0.62f), P(0.3f, 0.55f), P(0.4f, 0.66f), P(0.52f, 0.52f), P(0.64f, 0.64f), P(0.8f, 0.58f), P(0.8f, 0.96f) }, Outline);
        ctx.FillPolygon(new[] { P(0.21f, 0.94f), P(0.21f, 0.64f), P(0.3f, 0.58f), P(0.4f, 0.69f), P(0.52f, 0.56f), P(0.63f, 0.67f), P(0.77f, 0.62f), P(0.77f, 0.94f) }, StoneDark);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.02f, b.Y + b.Height * 0.86f, b.Width * 0.2f, b.Height * 0.09f), 4f, Stone);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.76f, b.Y + b.Height * 0.88f, b.Width * 0.22f, b.Height * 0.08f), 4f, Stone);
        ctx.FillPolygon(new[] { P(0.3f, 0.9f), P(0.36f, 0.84f), P(0.4f, 0.92f) }, Rune.WithAlpha(0.6f));
        ctx.FillPolygon(new[] { P(0.6f, 0.92f), P(0.66f, 0.86f), P(0.7f, 0.93f) }, Rune.WithAlpha(0.6f));
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        using var scope = Runtime.Current.BeginConstruction();
        var root = new Entity("tower-gems", parent);
        root.AddComponent<AudioSource>();
        var body = new Entity(CHILD_BODY, root.Transform) { Layer = UnitTemplate.LAYER_BODY };
        body.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(WIDTH * 0.8f, HEIGHT * 0.8f);
            c.Offset = new Vector2(0f, HEIGHT * 0.45f);
        });
        var flip = new Entity(CHILD_FLIP_POINTS, root.Transform);
        new Entity(CHILD_CENTER_BODY, flip.Transform).Transform.LocalPosition = new Vector3(0f, HEIGHT * 0.45f, 0f);
        ShapeSprite Picture(string name, ShapeDrawer drawer, bool on)
        {
            var e = new Entity(name, root.Transform);
            var sprite = e.AddComponent<ShapeSprite>(s =>
            {
                s.Size = new Vector2(WIDTH, HEIGHT);
                s.Pivot = new Vector2(0.5f, 0f);
                s.Drawer = drawer;
                s.SortingLayer = SORTING_LAYER_UNIT;
            });
            e.SetActive(on);
            return sprite;
        }
        var standing = Picture("tower-normal", DrawStanding, true);
        var broken = Picture("tower-destroyed", DrawBroken, false);
        root.AddComponent<TowerGems>(t =>
        {
            t.towerNormal = standing;
            t.towerDestroyed = broken;
            t.bodyOffset = WIDTH * 0.45f;
        });
        return root;
    }
}
