using System.Globalization;

/// <summary>
/// The settings popup of the three-hero test battle: up to three heroes picked from the unlocked ones, the
/// hero and enemy levels, the group size, the stick style and whether a boss comes with the first group.
/// It offers the settings stored on the device and stores them again on a confirm that passes its checks.
/// Its toasts are the developers' own lines, shown as written.
/// </summary>
public sealed class PopupConfigPrototype3P : Component
{
    public const string TOAST_TOO_MANY = "3 người thôi bạn ơi? Ảo game à?";
    public const string TOAST_NO_HERO = "Team đéo có người thì đánh bằng gì?";
    public const string TOAST_NO_HERO_LEVEL = "Hero đéo có level thì đánh bằng gì?";
    public const string TOAST_NO_ENEMY_LEVEL = "Quái đéo có level thì đánh ai?";
    public const int CELL_COUNT = 30;
    public const float CELL_SIZE = 164f;
    public const float CELL_SPACING = 12f;

    public CellHero[] cells = Array.Empty<CellHero>();
    public TextInput ipfLevelHero = null!;
    public TextInput ipfLevelEnemy = null!;
    public TextInput ipfQuantitySpawn = null!;
    public Toggle toggleDynamicJoystick = null!;
    public Toggle toggleSpawnBoss = null!;
    public Button btConfirm = null!;
    public ModePrototypeConfigData? configData;
    public Action<ModePrototypeConfigData>? actionConfirm;

    protected override void OnCreated() => btConfirm.Clicked += ClickBtConfirm;

    protected override void OnEnabled()
    {
        LoadConfigs();
        LoadHeroes();
    }

    public void Init(Action<ModePrototypeConfigData> confirm) => actionConfirm = confirm;

    /// <summary>The unlocked heroes, the picker's choices: highest tier first, then by faction and id.</summary>
    public static List<HeroData> PickableHeroes()
    {
        var heroes = GameData.staticData.units?.heroes;
        if (heroes == null) return new List<HeroData>();
        return heroes.Where(h => !h.isLocked)
            .OrderByDescending(h => h.tier).ThenBy(h => h.factionType).ThenBy(h => (int)h.id)
            .ToList();
    }

    private static bool IsPickable(int id) => PickableHeroes().Any(h => (int)h.id == id);

    /// <summary>The stored settings, else the ones shown before, else the defaults, into the inputs.</summary>
    public void LoadConfigs()
    {
        string text = Settings.GetString(ModePrototypeConfigData.KEY_MODE_PROTOTYPE_CONFIG_DATA, "");
        var stored = ModePrototypeConfigData.Parse(text, IsPickable);
        if (stored != null) configData = stored;
        configData ??= new ModePrototypeConfigData();
        ipfLevelHero.SetTextSilently(configData.lvHeroes.ToString(CultureInfo.InvariantCulture));
        ipfLevelEnemy.SetTextSilently(configData.lvEnemies.ToString(CultureInfo.InvariantCulture));
        ipfQuantitySpawn.SetTextSilently(configData.quantitySpawn.ToString(CultureInfo.InvariantCulture));
        toggleDynamicJoystick.SetSilently(configData.isDynamicJoystick);
        toggleSpawnBoss.SetSilently(configData.isSpawnBoss);
    }

    /// <summary>One cell per pickable hero in the picker's order; the cells left over stay hidden.</summary>
    public void LoadHeroes()
    {
        var heroes = PickableHeroes();
        for (int k = 0; k < cells.Length; k++)
        {
            var cell = cells[k];
            cell.Entity.SetActive(false);
            if (k < heroes.Count) cell.Load(new CellHeroData((int)heroes[k].id, (int)ShownRarity(heroes[k].tier), 1) { clickAction = OnClickCellHero }, false);
        }
        if (heroes.Count > cells.Length) DebugCustom.LogWarning($"[PopupConfigPrototype3P] {heroes.Count - cells.Length} heroes have no cell");
        ReloadCells();
    }

    public static Rarity ShownRarity(Tier tier) => tier switch
    {
        Tier.SSR => Rarity.Elite,
        Tier.SR => Rarity.Rare,
        _ => Rarity.Common,
    };

    public void ReloadCells()
    {
        var picked = configData?.selectedHeroes;
        foreach (var cell in cells)
        {
            if (!cell.Entity.ActiveSelf || cell.cellData == null) continue;
            cell.cellData.isSelected = picked != null && picked.Contains(cell.cellData.sourceId);
            cell.ReloadState();
        }
    }

    /// <summary>A picked hero is let go; another one joins at the end, unless three are picked already.</summary>
    public void OnClickCellHero(CellHeroData cell)
    {
        var picked = (configData ??= new ModePrototypeConfigData()).selectedHeroes;
        int id = cell.sourceId;
        if (picked.Contains(id)) picked.Remove(id);
        else if (picked.Count >= ModePrototypeConfigData.MAX_HEROES)
        {
            UIManager.Instance.toast.Show(TOAST_TOO_MANY);
            return;
        }
        else picked.Add(id);
        ReloadCells();
    }

    /// <summary>Checks the choices, stores the settings and hands them to the battle.</summary>
    public void ClickBtConfirm()
    {
        var data = configData ??= new ModePrototypeConfigData();
        if (data.selectedHeroes.Count == 0)
        {
            UIManager.Instance.toast.Show(TOAST_NO_HERO);
            return;
        }
        if (!TryReadLevel(ipfLevelHero.Text, ModePrototypeConfigData.MAX_HERO_LEVEL, out int heroLevel))
        {
            UIManager.Instance.toast.Show(TOAST_NO_HERO_LEVEL);
            return;
        }
        if (!TryReadLevel(ipfLevelEnemy.Text, ModePrototypeConfigData.MAX_ENEMY_LEVEL, out int enemyLevel))
        {
            UIManager.Instance.toast.Show(TOAST_NO_ENEMY_LEVEL);
            return;
        }
        data.quantitySpawn = ReadQuantity(ipfQuantitySpawn.Text);
        data.lvHeroes = heroLevel;
        data.lvEnemies = enemyLevel;
        data.isDynamicJoystick = toggleDynamicJoystick.IsOn;
        data.isSpawnBoss = toggleSpawnBoss.IsOn;
        string json = data.ToJson();
        DebugCustom.Log("configData=" + json);
        Settings.SetString(ModePrototypeConfigData.KEY_MODE_PROTOTYPE_CONFIG_DATA, json);
        Settings.Flush();
        actionConfirm?.Invoke(data);
    }

    // A level above 0; a level past the top is brought down to it (logged).
    private static bool TryReadLevel(string text, int max, out int level)
    {
        level = 0;
        if (!long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long value) || value <= 0) return false;
        level = (int)Math.Min(value, max);
        if (value > max) DebugCustom.LogWarning($"[PopupConfigPrototype3P] Level {value} brought down to {max}");
        return true;
    }

    // An empty input is no enemies; a quantity past the top is brought down to it (logged).
    private static int ReadQuantity(string text)
    {
        if (!long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long value)) return 0;
        if (value <= ModePrototypeConfigData.MAX_QUANTITY) return (int)value;
        DebugCustom.LogWarning($"[PopupConfigPrototype3P] Quantity {value} brought down to {ModePrototypeConfigData.MAX_QUANTITY}");
        return ModePrototypeConfigData.MAX_QUANTITY;
    }

    public void Show() => Entity.SetActive(true);

    public void Hide() => Entity.SetActive(false);

    /// <summary>The hidden popup on its own canvas above the battle HUD.</summary>
    public static PopupConfigPrototype3P Build(Transform? parent = null)
    {
        var canvas = UI.Canvas("PopupConfigPrototype3P", 50, "UI", parent);
        var root = UI.Rect(canvas, "Popup");
        root.Stretch();
        ScreenLayout.Scrim(root);
        var window = ScreenLayout.Window(root, "Window", 1000, 1700);
        ScreenLayout.Title(window.Rect, Localized("Test battle"));

        var well = ScreenLayout.Well(window.Rect);
        well.Rect.Stretch(40, 130, 40, 760);
        var scroll = UI.ScrollView(well.Rect, "Heroes");
        scroll.Entity.GetComponent<UIRect>()!.Stretch(14, 14, 14, 14);
        var content = scroll.Content!;
        content.Entity.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(CELL_SIZE, CELL_SIZE);
            g.Spacing = new Vector2(CELL_SPACING, CELL_SPACING);
            g.Columns = 5;
        });
        var cells = new CellHero[CELL_COUNT];
        for (int i = 0; i < CELL_COUNT; i++)
        {
            var cell = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, content.Transform);
            if (cell == null) throw new InvalidOperationException("No hero cell template at " + CellHero.TEMPLATE);
            cell.Entity.Name = "Cell " + i;
            cell.Entity.SetActive(false);
            cells[i] = cell;
        }

        var form = UI.Rect(window.Rect, "Form").Place(Anchor.BottomStretch, 0, -220, -80, 520);
        form.Entity.AddComponent<VerticalLayout>(v => v.Spacing = 14);
        var levelHero = Field(form, Localized("Hero level"));
        var levelEnemy = Field(form, Localized("Enemy level"));
        var quantity = Field(form, Localized("Enemies per group"));
        var joystick = UI.Toggle(form, "Dynamic stick", Localized("Dynamic stick"));
        joystick.Rect.Sized(840, 80);
        var boss = UI.Toggle(form, "Boss", Localized("Boss with the first group"));
        boss.Rect.Sized(840, 80);
        var confirm = ScreenLayout.Button(window.Rect, "Confirm", Localized("Confirm"), primary: true);
        confirm.Entity.GetComponent<UIRect>()!.Place(Anchor.Bottom, 0, -60, 420, ScreenLayout.BUTTON_HEIGHT);

        var popup = root.Entity.AddComponent<PopupConfigPrototype3P>(p =>
        {
            p.cells = cells;
            p.ipfLevelHero = levelHero;
            p.ipfLevelEnemy = levelEnemy;
            p.ipfQuantitySpawn = quantity;
            p.toggleDynamicJoystick = joystick;
            p.toggleSpawnBoss = boss;
            p.btConfirm = confirm;
        });
        root.Entity.SetActive(false);
        return popup;
    }

    private static string Localized(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    // A caption on the left and a digits-only input on the right.
    private static TextInput Field(UIRect parent, string caption)
    {
        var row = UI.Rect(parent, caption).Sized(840, 84);
        var label = UI.Label(row, "Caption", caption, 40, UITheme.Text, TextAlignment.Left);
        label.Rect.Stretch(0, 0, 380, 0);
        var input = UI.TextInput(row, "Input", "0", TextContentType.Digits, 4);
        input.Entity.GetComponent<UIRect>()!.Place(Anchor.Right, 0, 0, 340, 84);
        return input;
    }
}
