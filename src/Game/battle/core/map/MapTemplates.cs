/// <summary>
/// The battle map templates: the five campaign areas ("Prefabs/Maps/map-1" to "-5"), the maps of the
/// challenges and of the test and tutorial battles. Each has its walls, camera margins, start and boss
/// points, a painted field and scenery: pieces far behind that drift with the camera, and props along
/// the field's edges.
/// </summary>
public static class MapTemplates
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so these paths are const and can serve
    /// both the Template attributes below and callers elsewhere. The five campaign maps write their
    /// paths as literals instead.
    /// </summary>
    public const string PATH_MAP_GOLD = "Prefabs/Maps/map-gold";
    public const string PATH_MAP_GEMS = "Prefabs/Maps/map-gems";
    public const string PATH_MAP_GEARS = "Prefabs/Maps/map-gears";
    public const string PATH_MAP_WORLD_BOSS = "Prefabs/Maps/map-world-boss";
    public const string PATH_MAP_ARENA = "Prefabs/Maps/map-arena";
    public const string PATH_MAP_TUTORIAL = "Prefabs/Maps/map-tutorial";

    /// <summary>The view is as tall as the margins are apart, so the camera never moves up or down.</summary>
    private const float MARGIN_TOP = 6.8f, MARGIN_BOTTOM = -6.8f;
    /// <summary>The scenery strip: pieces drifting past one end come back at the other.</summary>
    private const float STRIP_HALF = 21f;

    /// <summary>
    /// far and near fill the two drifting rows and take the haze colour; top and bottom fill the
    /// props along the walls, which get no haze. An empty array means that row or edge is left out.
    /// A kind listed twice comes up twice as often.
    /// </summary>
    private sealed record Scenery(MapPropKind[] far, MapPropKind[] near, MapPropKind[] top, MapPropKind[] bottom, Color haze);

    /// <summary>
    /// wallTop and wallBottom do more than place colliders: they also bound the painted field and
    /// set the height of the scenery, so moving a wall moves the picture with it. The order of
    /// heroes is the slot order.
    /// </summary>
    private sealed record Layout(string name, MapStyle style, float wallLeft, float wallRight, float wallTop, float wallBottom,
        float marginLeft, float marginRight, Vector2 boss, Vector2[] heroes, Scenery scenery);

    // Start points of a team, slot 0 first, facing the field from the left.
    private static Vector2[] TeamAt(float x, float y) =>
        new[] { new Vector2(x, y), new Vector2(x - 1f, y + 1.1f), new Vector2(x - 1f, y - 1.1f), new Vector2(x - 2f, y + 0.6f), new Vector2(x - 2f, y - 1.6f) };

    /// <summary>
    /// Edge picks from top by hash, so JungleTree, two entries of four, has about twice the chance
    /// of MossRock or Fern.
    /// </summary>
    private static readonly Scenery jungle = new(
        new[] { MapPropKind.Canopy }, new[] { MapPropKind.JungleTree },
        new[] { MapPropKind.JungleTree, MapPropKind.MossRock, MapPropKind.Fern, MapPropKind.JungleTree }, new[] { MapPropKind.Fern, MapPropKind.MossRock },
        new Color(56, 116, 88));

    /// <summary>
    /// Row takes kinds in turn, so the far row runs hill, windmill, hill, then hill again: one
    /// windmill in every three pieces.
    /// </summary>
    private static readonly Scenery village = new(
        new[] { MapPropKind.Hill, MapPropKind.Windmill, MapPropKind.Hill }, new[] { MapPropKind.House, MapPropKind.RoundTree, MapPropKind.House },
        new[] { MapPropKind.Barrel, MapPropKind.HayBale, MapPropKind.RoundTree, MapPropKind.Fence }, new[] { MapPropKind.Fence, MapPropKind.HayBale },
        new Color(196, 222, 240));

    private static readonly Scenery shore = new(
        new[] { MapPropKind.Sailboat }, new[] { MapPropKind.Rock },
        new[] { MapPropKind.Palm, MapPropKind.Rock, MapPropKind.Palm }, new[] { MapPropKind.Rock },
        new Color(150, 200, 226));

    private static readonly Scenery desert = new(
        new[] { MapPropKind.Pyramid, MapPropKind.Dune }, new[] { MapPropKind.Mesa, MapPropKind.Dune },
        new[] { MapPropKind.Cactus, MapPropKind.Rock, MapPropKind.Cactus }, new[] { MapPropKind.Cactus, MapPropKind.Rock },
        new Color(250, 206, 146));

    private static readonly Scenery graveyard = new(
        new[] { MapPropKind.Church, MapPropKind.DeadTree }, new[] { MapPropKind.DeadTree, MapPropKind.Crypt },
        new[] { MapPropKind.Tombstone, MapPropKind.Lantern, MapPropKind.Tombstone, MapPropKind.DeadTree, MapPropKind.Tombstone }, new[] { MapPropKind.Tombstone },
        new Color(58, 42, 86));

    private static readonly Scenery goldCanyon = new(
        new[] { MapPropKind.CanyonSpire }, new[] { MapPropKind.CanyonSpire },
        new[] { MapPropKind.Chest, MapPropKind.CoinPile, MapPropKind.MineCart, MapPropKind.Rock }, new[] { MapPropKind.CoinPile, MapPropKind.Rock },
        new Color(236, 168, 110));

    private static readonly Scenery crystalCave = new(
        new[] { MapPropKind.Stalagmite }, new[] { MapPropKind.Crystal, MapPropKind.Stalagmite },
        new[] { MapPropKind.Crystal, MapPropKind.Stalagmite, MapPropKind.Crystal }, new[] { MapPropKind.Crystal },
        new Color(28, 24, 58));

    /// <summary>
    /// No far kinds, so only the near row of pipes drifts behind this map.
    /// </summary>
    private static readonly Scenery forge = new(
        Array.Empty<MapPropKind>(), new[] { MapPropKind.Pipes },
        new[] { MapPropKind.Gear, MapPropKind.Anvil, MapPropKind.Barrel }, new[] { MapPropKind.Gear },
        new Color(60, 40, 34));

    private static readonly Scenery volcano = new(
        new[] { MapPropKind.VolcanoPeak }, new[] { MapPropKind.ObsidianSpike },
        new[] { MapPropKind.ObsidianSpike, MapPropKind.Brazier, MapPropKind.ObsidianSpike }, new[] { MapPropKind.ObsidianSpike },
        new Color(160, 64, 40));

    private static readonly Scenery colosseum = new(
        Array.Empty<MapPropKind>(), new[] { MapPropKind.ArchWall },
        new[] { MapPropKind.Pillar, MapPropKind.Banner, MapPropKind.WeaponRack, MapPropKind.Banner }, new[] { MapPropKind.Pillar },
        new Color(214, 206, 196));

    /// <summary>
    /// Shared by the five campaign maps and the tutorial, so a change here moves the walls and
    /// start points of them all. The margins lie one unit outside the side walls, and slot 0 starts
    /// 19.5 units left of the boss point.
    /// </summary>
    private static Layout Campaign(string name, MapStyle style, Scenery scenery) =>
        new(name, style, -14f, 14f, 3.5f, -4f, -15f, 15f, new Vector2(9f, -0.5f), TeamAt(-10.5f, -0.5f), scenery);

    /// <summary>
    /// The map builders are private and not called from this class; the path in the attribute is
    /// what identifies each one.
    /// </summary>
    [Template("Prefabs/Maps/map-1")]
    private static Entity Map1(Transform? parent) => Build(parent, Campaign("map-1", MapStyle.Jungle, jungle));

    [Template("Prefabs/Maps/map-2")]
    private static Entity Map2(Transform? parent) => Build(parent, Campaign("map-2", MapStyle.Village, village));

    [Template("Prefabs/Maps/map-3")]
    private static Entity Map3(Transform? parent) => Build(parent, Campaign("map-3", MapStyle.Shore, shore));

    [Template("Prefabs/Maps/map-4")]
    private static Entity Map4(Transform? parent) => Build(parent, Campaign("map-4", MapStyle.Desert, desert));

    [Template("Prefabs/Maps/map-5")]
    private static Entity Map5(Transform? parent) => Build(parent, Campaign("map-5", MapStyle.Graveyard, graveyard));

    [Template(PATH_MAP_GOLD)]
    private static Entity MapGold(Transform? parent) =>
        // The hyenas wander around the middle; the heroes start a few steps to its left.
        Build(parent, new Layout("map-gold", MapStyle.GoldCanyon, -10f, 10f, 3.5f, -4f, -11f, 11f, new Vector2(1.5f, -0.5f), TeamAt(-4.5f, -0.5f), goldCanyon));

    [Template(PATH_MAP_GEMS)]
    private static Entity MapGemsTemplate(Transform? parent)
    {
        // The tower stands in the middle; the heroes start around it and waves come from all four sides.
        var layout = new Layout("map-gems", MapStyle.CrystalCave, -7.5f, 7.5f, 3.5f, -4.5f, -8.5f, 8.5f, new Vector2(4f, -0.5f),
            new[] { new Vector2(-1.4f, -0.5f), new Vector2(1.4f, -0.5f), new Vector2(0f, 0.7f), new Vector2(-1.2f, -1.8f), new Vector2(1.2f, -1.8f) },
            crystalCave);
        // The typed Build adds a MapGems in place of a plain BaseMap, which is why the component
        // can be fetched here and given its extra point.
        var root = Build<MapGems>(parent, layout);
        var map = root.GetComponent<MapGems>()!;
        // Slots 0 and 1 start 1.4 units to either side of this point at the same height, slot 2
        // stands 1.2 above it, and slots 3 and 4 stand 1.3 below. Moving the tower means moving
        // those start points too.
        map.towerPoint = Point(root, "tower-point", new Vector2(0f, -0.5f));
        return root;
    }

    [Template(PATH_MAP_GEARS)]
    private static Entity MapGears(Transform? parent) =>
        Build(parent, new Layout("map-gears", MapStyle.Forge, -10f, 10f, 3.5f, -4f, -11f, 11f, new Vector2(4.5f, -0.5f), TeamAt(-5.5f, -0.5f), forge));

    [Template(PATH_MAP_WORLD_BOSS)]
    private static Entity MapWorldBoss(Transform? parent) =>
        Build(parent, new Layout("map-world-boss", MapStyle.Volcano, -9f, 9f, 3.5f, -4f, -10f, 10f, new Vector2(3.5f, -0.5f), TeamAt(-3.5f, -0.5f), volcano));

    [Template(PATH_MAP_ARENA)]
    private static Entity MapArenaTemplate(Transform? parent) =>
        Build<MapArena>(parent, new Layout("map-arena", MapStyle.Colosseum, -9f, 9f, 3.5f, -4f, -10f, 10f, new Vector2(4f, -0.5f), TeamAt(-3f, -0.5f), colosseum));

    [Template(PATH_MAP_TUTORIAL)]
    private static Entity MapTutorialTemplate(Transform? parent)
    {
        // Same layout and scenery kinds as map-1, but the props fall differently because their
        // placement is derived from the map's name.
        var root = Build<MapTutorial>(parent, Campaign("map-tutorial", MapStyle.Jungle, jungle));
        var marker = new Entity("guide-move", root.Transform);
        // Slot 0 starts at (-10.5, -0.5), so the hero has 3.9 units to walk right. When the step
        // ends the left wall shifts from -14 to -8.75, still left of the marker, so the hero
        // standing on it is not shut out. Keep that order when changing either number.
        marker.Transform.LocalPosition = new Vector3(-6.6f, -0.8f, 0f);
        // Order 10 on the Ground layer keeps the marker beneath bg-fade, which has order 100 on
        // the same layer.
        marker.AddComponent<MapProp>(p => { p.Kind = MapPropKind.GuideMarker; p.SortingLayer = "Ground"; p.SortingOrder = 10; });
        // Hidden until MapTutorial receives BeginStepMove; EndStepMove hides it again.
        marker.SetActive(false);
        // Without this reference MapTutorial's OnFrame returns early and the movement step would
        // never advance on arrival.
        root.GetComponent<MapTutorial>()!.objGuideMove = marker;
        return root;
    }

    private static Entity Build(Transform? parent, Layout layout) => Build<BaseMap>(parent, layout);

    /// <summary>
    /// T decides which map component the root carries; everything else comes from the layout. All
    /// walls, points and pictures are children of the root and placed in its local space, so they
    /// move with it.
    /// </summary>
    private static Entity Build<T>(Transform? parent, Layout layout) where T : BaseMap, new()
    {
        var root = new Entity(layout.name, parent);
        var map = root.AddComponent<T>();
        // The walls are longer than the field so that they cross at the corners and leave no gaps:
        // the widest field is 28 units between its side walls against a length of 44 here, and 8
        // units high against 20.
        map.colliderLeft = Wall(root, "collider-left", new Vector2(layout.wallLeft, 0f), new Vector2(1f, 20f));
        map.colliderRight = Wall(root, "collider-right", new Vector2(layout.wallRight, 0f), new Vector2(1f, 20f));
        map.colliderTop = Wall(root, "collider-top", new Vector2(0f, layout.wallTop), new Vector2(44f, 1f));
        map.colliderBottom = Wall(root, "collider-bottom", new Vector2(0f, layout.wallBottom), new Vector2(44f, 1f));
        map.marginLeft = Point(root, "margin-left", new Vector2(layout.marginLeft, 0f));
        map.marginRight = Point(root, "margin-right", new Vector2(layout.marginRight, 0f));
        map.marginTop = Point(root, "margin-top", new Vector2(0f, MARGIN_TOP));
        map.marginBottom = Point(root, "margin-bottom", new Vector2(0f, MARGIN_BOTTOM));
        map.bossPosition = Point(root, "boss-position", layout.boss);
        // The array index is the team slot, so the order given in the layout must be kept.
        map.heroBeginPositions = layout.heroes.Select((p, i) => Point(root, "hero-begin-" + i, p)).ToArray();

        var fade = new Entity("bg-fade", root.Transform);
        map.bgFade = fade.AddComponent<ShapeSprite>(s =>
        {
            // 48 by 18 units, larger than the 30 by 13.6 between the margins of the widest map.
            s.Size = new Vector2(STRIP_HALF * 2f + 6f, 18f);
            s.Color = new Color(4, 6, 12);
            s.Alpha = 0f;
            // Over the painted map and its marks, under the units.
            s.SortingLayer = "Ground";
            s.SortingOrder = 100;
        });
        // It starts both inactive and fully transparent, so showing it takes activating the entity
        // and raising its alpha.
        fade.SetActive(false);

        // On the Background layer the orders run sky -30, far row -20, near row -10, field 0. The
        // field therefore covers the feet of the near row, and the gaps leave room for the moving
        // pictures one order up.
        Paint(root, layout, MapBackdrop.Part.Sky, -30);
        Paint(root, layout, MapBackdrop.Part.Field, 0);
        PlaceScenery(root, layout);
        return root;
    }

    private static BoxCollider Wall(Entity root, string name, Vector2 at, Vector2 size)
    {
        var e = new Entity(name, root.Transform);
        e.Transform.LocalPosition = new Vector3(at, 0f);
        return e.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static Transform Point(Entity root, string name, Vector2 at)
    {
        var e = new Entity(name, root.Transform);
        e.Transform.LocalPosition = new Vector3(at, 0f);
        return e.Transform;
    }

    // A layer's still picture, and over it (one order up) what of it moves, when anything does.
    private static void Paint(Entity root, Layout layout, MapBackdrop.Part part, int order)
    {
        var e = new Entity(part == MapBackdrop.Part.Sky ? "sky" : "field", root.Transform);
        Backdrop(e, layout, part, order, moving: false);
        // The moving part is a second MapBackdrop on the same entity, at -29 for the sky or 1 for
        // the field.
        if (MapBackdrop.HasMotion(layout.style, part)) Backdrop(e, layout, part, order + 1, moving: true);
    }

    private static void Backdrop(Entity e, Layout layout, MapBackdrop.Part part, int order, bool moving)
    {
        e.AddComponent<MapBackdrop>(b =>
        {
            b.Style = layout.style;
            b.Layer = part;
            b.Moving = moving;
            b.FieldTop = layout.wallTop;
            b.FieldBottom = layout.wallBottom;
            b.SortingLayer = "Background";
            b.SortingOrder = order;
            // Asked of the component itself, so it comes last, once style, part and motion are
            // set.
            b.DrawsOnce = b.IsStill;
        });
    }

    private static void PlaceScenery(Entity root, Layout layout)
    {
        var s = layout.scenery;
        int salt = 0;
        // A rolling hash of the name, cut to 16 bits so it cannot overflow; "map-1" gives 50176.
        // Unlike string.GetHashCode, which can differ between runs, it gives a map the same
        // scenery every time. Renaming a map rearranges its scenery.
        foreach (char ch in layout.name) salt = (salt * 31 + ch) & 0xFFFF;
        var strip = new Entity("parallax", root.Transform);
        // The start is the right end of the strip, at 21, and the end is the left one, at -21.
        var start = Point(strip, "start", new Vector2(STRIP_HALF, 0f));
        var end = Point(strip, "end", new Vector2(-STRIP_HALF, 0f));
        // Ten pieces, from -21 in steps of 4.6 to 20.4. Smaller scale and stronger haze than the
        // near row make them look distant.
        var far = Row(strip, "far", s.far, 4.6f, layout.wallTop + 1.0f, 0.7f, 0.45f, -20, s.haze, salt);
        // The wider step for the Colosseum gives 11 pieces instead of 13. Each row and edge gets
        // its own salt, so their patterns do not repeat one another.
        var near = Row(strip, "near", s.near, layout.style == MapStyle.Colosseum ? 4f : 3.3f, layout.wallTop + 0.2f, 1f, 0.12f, -10, s.haze, salt + 1);
        strip.AddComponent<ParalaxObject>(p =>
        {
            p.startPoint = start;
            p.endPoint = end;
            p.farObjects = far;
            p.nearObjects = near;
        });

        var props = new Entity("props", root.Transform);
        // The range reaches one unit past each side wall: on a campaign map -15 to 15, which makes
        // 14 places. With the top wall at 3.5 the props stand between 2.95 and 3.4, just inside
        // it.
        Edge(props, s.top, layout.wallLeft - 1f, layout.wallRight + 1f, 2.3f, layout.wallTop - 0.55f, layout.wallTop - 0.1f, 0.9f, salt + 2);
        // These stand below the bottom wall, between -5.3 and -4.6 when it is at -4, so they stay
        // out of the walking area.
        Edge(props, s.bottom, layout.wallLeft - 1f, layout.wallRight + 1f, 3.4f, layout.wallBottom - 1.3f, layout.wallBottom - 0.6f, 0.75f, salt + 3);
    }

    // A row of drifting pieces over the whole strip, kinds in turn, spaced with a little jitter.
    private static List<Transform> Row(Entity strip, string name, MapPropKind[] kinds, float spacing, float y, float scale, float haze, int order, Color hazeColor, int salt)
    {
        var pieces = new List<Transform>();
        // Returning here avoids a modulo by zero below and creates no row entity; the parallax
        // component gets an empty list, not null.
        if (kinds.Length == 0) return pieces;
        var row = new Entity(name, strip.Transform);
        int i = 0;
        for (float x = -STRIP_HALF; x < STRIP_HALF; x += spacing, i++)
        {
            var e = new Entity(name + "-" + i, row.Transform);
            // For a hash from 0 to 1 this is at most a fifth of the spacing either way, 0.92 for
            // 4.6, so neighbours keep their order.
            float jitter = (MapPaint.Hash(salt, i) - 0.5f) * spacing * 0.4f;
            e.Transform.LocalPosition = new Vector3(x + jitter, y + (MapPaint.Hash(salt, i + 100) - 0.5f) * 0.3f, 0f);
            e.Transform.LocalScale = new Vector3(scale, scale, 1f);
            // The lambda captures variables, not values, and the loop shares one i, so each piece
            // takes its own copy.
            int n = i;
            e.AddComponent<MapProp>(p =>
            {
                p.Kind = kinds[n % kinds.Length];
                // Neighbouring salts are 31 apart here, more than a row has pieces, so the far and
                // near rows of a map share no seed.
                p.Seed = salt * 31 + n;
                p.Haze = haze;
                p.HazeColor = hazeColor;
                p.Flip = MapPaint.Hash(salt, n + 200) < 0.5f;
                p.SortingLayer = "Background";
                p.SortingOrder = order;
            });
            pieces.Add(e.Transform);
        }
        return pieces;
    }

    // Props standing along one edge of the field; they sort with the units by height.
    private static void Edge(Entity props, MapPropKind[] kinds, float x0, float x1, float spacing, float y0, float y1, float scale, int salt)
    {
        if (kinds.Length == 0) return;
        int i = 0;
        bool gap = false;
        for (float x = x0; x < x1; x += spacing, i++)
        {
            // Now and then a gap, never two in a row.
            gap = !gap && MapPaint.Hash(salt, i + 300) < 0.2f;
            // The loop still advances x and i, so a gap leaves its place empty and does not shift
            // or reshuffle the props after it.
            if (gap) continue;
            var e = new Entity("prop-" + i, props.Transform);
            float jitter = (MapPaint.Hash(salt, i) - 0.5f) * spacing * 0.6f;
            e.Transform.LocalPosition = new Vector3(x + jitter, y0 + (y1 - y0) * MapPaint.Hash(salt, i + 400), 0f);
            // Between 85 and 115 percent of the given scale, so 0.9 becomes 0.765 to 1.035.
            float s = scale * (0.85f + 0.3f * MapPaint.Hash(salt, i + 500));
            e.Transform.LocalScale = new Vector3(s, s, 1f);
            int n = i;
            e.AddComponent<MapProp>(p =>
            {
                // The hash picks the kind: with five kinds, 0.5 gives index 2. The modulo brings a
                // hash of exactly 1 back to index 0 instead of running past the end.
                p.Kind = kinds[(int)(MapPaint.Hash(salt, n + 600) * kinds.Length) % kinds.Length];
                p.Seed = salt * 17 + n;
                p.Flip = MapPaint.Hash(salt, n + 700) < 0.5f;
                p.SortingLayer = "Unit";
                // Depends on the kind, so it must follow the assignment of Kind above.
                p.DrawsOnce = MapProp.IsStill(p.Kind);
            });
        }
    }
}
