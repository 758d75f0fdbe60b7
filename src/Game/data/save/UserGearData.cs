/// <summary>The owned gear ("key_user_gears"), in order of acquisition.</summary>
public class UserGearData : BaseUserData
{
    public const int TEST_GEARS_PER_KIND = 3;
    public const int TEST_GEAR_MATERIALS = 1000;

    public List<UserGear> acquiredGears { get; set => field = value ?? new(); } = new();

    public override string GetDataKey() => UserData.DATA_KEY_GEARS;

    public UserGear? GetData(int id) => acquiredGears.Find(g => g.id == id);

    /// <summary>
    /// Adds a gear of the description's catalogue id and level under a new instance id. The description's
    /// options are rolled first when it has none, and written into it, so the owned gear carries them too.
    /// </summary>
    public void ReceiveNewGear(BattleGearData? data)
    {
        if (data == null || data.id == GearID.NONE) return;
        var gear = new UserGear((int)data.id, data.level);
        data.RandomNewOpt();
        gear.idMainOpt = data.idMainOpt;
        gear.subOpts = new Dictionary<string, int>(data.subOpts);
        gear.id = GetNewGearId();
        acquiredGears.Add(gear);
        isDataChanged = true;
    }

    /// <summary>The smallest instance id no owned gear uses; ids of removed gear come back.</summary>
    public int GetNewGearId() => acquiredGears.Select(g => g.id).ToList().SmallestFreeId();

    public void RemoveGear(int id)
    {
        int index = acquiredGears.FindIndex(g => g.id == id);
        if (index < 0) return;
        acquiredGears.RemoveAt(index);
        isDataChanged = true;
    }

    public void RemoveGear(List<int>? ids)
    {
        if (ids == null) return;
        foreach (var id in ids) RemoveGear(id);
    }

    /// <summary>A first start: no gear, except the test set of a developer build that asks for it.</summary>
    public override void InitData()
    {
        base.InitData();
        acquiredGears = new List<UserGear>();
        if (!GameConfig.IsDeveloperBuild || !GameConfig.Instance.testGears) return;
        foreach (var gear in GameData.staticData.gears?.inventory ?? [])
        {
            for (int i = 0; i < TEST_GEARS_PER_KIND; i++) ReceiveNewGear(new BattleGearData(gear.id, 0, 0, null));
        }
        ItemUtils.Receive(ItemType.GEAR_MATERIAL_RARE, TEST_GEAR_MATERIALS);
        ItemUtils.Receive(ItemType.GEAR_MATERIAL_ELITE, TEST_GEAR_MATERIALS);
    }

    /// <summary>
    /// Takes gear off owned heroes whose level is below the gear's requirement. A wearer id that names no
    /// owned hero is kept as it is; a gear missing from the catalogue ends the pass (the lookup logged it).
    /// An empty (null) entry of the bag is dropped first, and a gear whose id another gear has gets a new one.
    /// </summary>
    public override void ValidateData()
    {
        int empty = acquiredGears.RemoveAll(g => g == null);
        if (empty > 0)
        {
            DebugCustom.LogWarning("[ValidateData] Gears: dropped " + empty + " empty bag entries");
            isDataChanged = true;
        }
        // Two gears under one instance id (a damaged id reads as its default): the later one takes a new id.
        var ids = new HashSet<int>();
        foreach (var gear in acquiredGears)
        {
            if (ids.Add(gear.id)) continue;
            int repeated = gear.id;
            gear.id = GetNewGearId();
            ids.Add(gear.id);
            DebugCustom.LogWarning("[ValidateData] Gears: a second gear under id " + repeated + " takes id " + gear.id);
            isDataChanged = true;
        }
        var heroes = GameData.userData.heroes;
        foreach (var gear in acquiredGears)
        {
            if (gear.equippedHeroId == -1) continue;
            if (heroes.Get(gear.equippedHeroId) is not { } hero) continue;
            if (gear.gearData?.rarityData is not { } rarity) return;
            if (hero.GetLevel() >= rarity.requireLevelEquip) continue;
            gear.equippedHeroId = -1;
            isDataChanged = true;
        }
    }
}
