/*
 * Checks battle maps on a headless host: prefab geometry, clamping, spawn spots, the projectile
 * boundary, the fade, the tutorial gate, drifting scenery and the reach of the campaign skies.
 * Each test starts its own TestGame and disposes it on leaving, so no map or camera is carried on
 * purpose from one test to the next. A map comes either from a prefab path or from
 * FieldFixture.Map, whose fixed field explains the literal numbers in the expectations. Camera and
 * scenery react to changes during a host step, so tests there set positions first, step, and then
 * read. Inside is the shared containment check for prefab points and spawns.
 */
namespace Game.Tests;

public class MapTests
{
    /// <summary>
    /// Each path becomes a separate test case, so a map added here is held to the whole list of
    /// geometry checks below.
    /// </summary>
    public static TheoryData<string> MapPaths => new()
    {
        "Prefabs/Maps/map-1", "Prefabs/Maps/map-2", "Prefabs/Maps/map-3", "Prefabs/Maps/map-4", "Prefabs/Maps/map-5",
        MapTemplates.PATH_MAP_GOLD, MapTemplates.PATH_MAP_GEMS, MapTemplates.PATH_MAP_GEARS, MapTemplates.PATH_MAP_WORLD_BOSS,
        MapTemplates.PATH_MAP_ARENA, MapTemplates.PATH_MAP_TUTORIAL,
    };

    /// <summary>
    /// All four edges are inclusive, so a point clamped exactly onto a bound still counts as
    /// inside. Depth is ignored.
    /// </summary>
    private static bool Inside(BaseMap map, Vector3 p) =>
        p.X >= map.GetMinX() && p.X <= map.GetMaxX() && p.Y >= map.GetMinY() && p.Y <= map.GetMaxY();

    [Theory]
    [MemberData(nameof(MapPaths))]
    public void Every_map_has_a_walkable_box_inside_its_camera_margins_with_its_points_in_it(string path)
    {
        using var host = TestGame.Start();
        var map = Templates.Instantiate<BaseMap>(path)!;

        // The comparison is strict: a box exactly 4 wide or 3 high fails.
        Assert.True(map.GetMinX() + 4f < map.GetMaxX());
        Assert.True(map.GetMinY() + 3f < map.GetMaxY());
        // A margin marker may coincide with its wall but must not lie inside it; otherwise the
        // hero could walk to a place the camera is not allowed to show.
        Assert.True(map.marginLeft!.Position.X <= map.colliderLeft!.Transform.Position.X);
        Assert.True(map.marginRight!.Position.X >= map.colliderRight!.Transform.Position.X);
        // The view is as tall as the top and bottom margins are apart, so it never moves up or down.
        Assert.Equal(13.6f, map.marginTop!.Position.Y - map.marginBottom!.Position.Y, 3);
        Assert.Equal(5, map.heroBeginPositions.Length);
        // The entity's name is passed as the failure message, so a misplaced start point is named.
        Assert.All(map.heroBeginPositions, p => Assert.True(Inside(map, p.Position), p.Entity.Name));
        Assert.True(Inside(map, map.bossPosition!.Position));
        Assert.False(map.bgFade!.Entity.ActiveSelf);
        if (map is MapGems gems) Assert.True(Inside(map, gems.towerPoint!.Position));
        // A few frames let the map's components update after being instantiated, so a problem
        // raised while running is caught as well as one raised on loading.
        host.StepFrames(3);
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void Points_are_clamped_into_the_walkable_box_keeping_their_depth()
    {
        using var host = TestGame.Start();
        var map = FieldFixture.Map();

        // The fixture's box runs from -12.5 to 12.5 in X and from -3 to 2 in Y. X 30 is therefore
        // pulled back to 12.5, while Y 0.5 is already in range and Z 7 passes through.
        Assert.Equal(new Vector3(14f - 1.5f, 0.5f, 7f), map.ClampPointInMap(new Vector3(30f, 0.5f, 7f)));
        // Just one axis is out of range here: Y -9 rises to -3 and X stays at -2.
        Assert.Equal(new Vector3(-2f, -4f + 1f, 0f), map.ClampPointInMap(new Vector3(-2f, -9f, 0f)));
        // Both axes clamp independently, giving the corner (-12.5, 2).
        Assert.Equal(new Vector3(-14f + 1.5f, 3.5f - 1.5f, 0f), map.ClampPointInMap(new Vector3(-99f, 99f, 0f)));
    }

    /// <summary>
    /// The markers stand at 15 and 6.8 from the centre. At 17.9 a shot is still on the map and at
    /// exactly 18 it is out, so the limit of three units is inclusive; the Y cases pin the same
    /// rule for top and bottom.
    /// </summary>
    [Theory]
    [InlineData(15f + 2.9f, 0f, false)]
    [InlineData(15f + 3f, 0f, true)]
    [InlineData(-15f - 3f, 0f, true)]
    [InlineData(0f, 6.8f + 2.9f, false)]
    [InlineData(0f, -6.8f - 3f, true)]
    public void A_projectile_leaves_the_map_three_units_beyond_a_margin_marker(float x, float y, bool outside)
    {
        using var host = TestGame.Start();
        var map = FieldFixture.Map();
        var shot = new Entity("shot").Transform;
        shot.Position = new Vector3(x, y, 0f);

        Assert.Equal(outside, map.IsObjectOutOfMap(shot));
    }

    [Fact]
    public void Side_spawns_appear_just_beyond_the_view_until_the_map_ends_first()
    {
        // A fixed seed keeps the random spawn draws the same from run to run, so a failure can be
        // repeated.
        using var host = TestGame.Start(seed: 5);
        var map = FieldFixture.Map();
        var camera = CameraController.Instance;
        var hero = new Entity("hero").Transform;
        camera.SetTargetFollow(hero);

        // The hero is put far past the left margin, which pins the camera against it. The view
        // then starts at -15 and, being 2 * 3.825 wide, ends at -7.35.
        hero.Position = new Vector3(-40f, 0f, 0f);
        // The camera moves during the step; reading its right edge before this would give the old
        // view.
        host.Step(0.05f);
        float viewRight = camera.right!.Position.X;
        Assert.Equal(-15f + 2f * 3.825f, viewRight, 3);
        for (int i = 0; i < 40; i++)
        {
            var p = map.GetEnemySpawnPosition(SpawnArea.Right);
            // Spawns scatter up to 2.5 units round a point one unit beyond the view, here (-6.35,
            // 0). A draw too high is clamped to Y 2, but that point lies inside the box, so
            // clamping can only shorten the distance. The small extra allows for float rounding.
            Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(viewRight + 1f, 0f)), 0f, 2.5f + 1e-4f);
            Assert.True(Inside(map, p));
        }

        // At the other end the view reaches past the right wall, so a point one unit beyond it
        // would be outside the box. The spawns must fall back to the strip from 9 to 12.5.
        hero.Position = new Vector3(40f, 0f, 0f);
        host.Step(0.05f);
        for (int i = 0; i < 40; i++)
        {
            var p = map.GetEnemySpawnPosition(SpawnArea.Right);
            Assert.InRange(p.X, map.GetMaxX() - 1f - 2.5f, map.GetMaxX());
            Assert.True(Inside(map, p));
        }
    }

    [Fact]
    public void Every_area_spawns_inside_the_walkable_box_and_random_spawns_keep_away_from_the_view_centre()
    {
        using var host = TestGame.Start(seed: 9);
        var map = FieldFixture.Map();
        foreach (var area in Enum.GetValues<SpawnArea>())
        for (int i = 0; i < 20; i++)
            Assert.True(Inside(map, map.GetEnemySpawnPosition(area)), area.ToString());

        // On a field much larger than the view nothing clamps, so the spread shows as drawn.
        var wide = new Entity("wide").AddComponent<BaseMap>();
        // The four walls are all this bare map is given, and they are what bounds its box; at 100
        // units away they cannot cut off a spread of 5.
        wide.colliderLeft = Wall(-100f, 0f);
        wide.colliderRight = Wall(100f, 0f);
        wide.colliderTop = Wall(0f, 100f);
        wide.colliderBottom = Wall(0f, -100f);
        var centre = CameraController.Instance.GetMiddlePoint();
        for (int i = 0; i < 200; i++)
        {
            var p = wide.GetEnemySpawnPosition(SpawnArea.Random);
            // Random spawns form a ring, from 2 to 5 units from the view's centre. The distance
            // includes Z, so the spawn must also share the centre's depth.
            Assert.InRange(Vector3.Distance(p, centre), 2f - 1e-4f, 5f + 1e-4f);
        }
    }

    /// <summary>
    /// The collider keeps its default size and offset; the position alone places the wall.
    /// </summary>
    private static BoxCollider Wall(float x, float y)
    {
        var e = new Entity("wall");
        e.Transform.Position = new Vector3(x, y, 0f);
        return e.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_fade_darkens_to_half_and_clears_again_calling_back_after_each()
    {
        using var host = TestGame.Start();
        var map = FieldFixture.Map();
        var calls = new List<string>();

        map.FadeIn(2f, () => calls.Add("in"));
        // Half of the two seconds has passed, so alpha should be about half of its final 0.5. The
        // comparison is loose because the fade advances in whole frames.
        host.RunFor(1f);
        Assert.True(map.bgFade!.Entity.ActiveSelf);
        Assert.Equal(0.25f, map.bgFade.Alpha, 1);
        // The total is now 2.1 seconds, a little past the end, so the last frame and its callback
        // have certainly run.
        host.RunFor(1.1f);
        Assert.Equal(["in"], calls);
        Assert.Equal(0.5f, map.bgFade.Alpha, 3);

        map.FadeOut(1f, () => calls.Add("out"));
        host.RunFor(1.1f);
        // Comparing the whole list proves the order and also that neither callback ran twice.
        Assert.Equal(["in", "out"], calls);
        Assert.Equal(0f, map.bgFade.Alpha, 3);
        // Fading out leaves the entity active with alpha 0, unlike a freshly loaded map, where it
        // starts inactive.
        Assert.True(map.bgFade.Entity.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_map_snaps_the_hero_onto_its_marker_and_opens_the_field_when_the_step_ends()
    {
        using var host = TestGame.Start();
        var map = (MapTutorial)FieldFixture.Map(MapTemplates.PATH_MAP_TUTORIAL);
        var mode = new Entity("ModeTutorial").AddComponent<ModeTutorial>();
        mode.map = map;
        // The controller, mode, map and hero are linked before the step begins, because the
        // tutorial map has to find the hero through them.
        GameController.Instance.mode = mode;
        var heroObject = new Entity("hero") { Tag = StaticValue.TAG_TEAM_A };
        mode.heroTutorial = heroObject.AddComponent<BaseHero>();
        var camera = CameraController.Instance;
        camera.SetTargetFollow(heroObject.Transform);
        var marker = map.objGuideMove!.Transform.Position;

        // Beginning the step shows the marker and detaches the camera from the hero; ending it
        // must undo both.
        EventDispatcher.Instance.PostEvent(EventID.BeginStepMove, map, null);
        Assert.True(map.objGuideMove.ActiveSelf);
        Assert.Null(camera.targetTransform);

        // This offset is just too far to snap. The next one, (0.37, 0.05), is about 0.373 long and
        // does snap, so the two bracket the snapping distance between 0.373 and 0.4.
        heroObject.Transform.Position = marker + new Vector3(0.4f, 0f, 0f);
        host.Step();
        Assert.NotEqual(marker, heroObject.Transform.Position);
        heroObject.Transform.Position = marker + new Vector3(0.37f, 0.05f, 0f);
        host.Step();
        Assert.Equal(marker, heroObject.Transform.Position);

        // The wall's position is saved before the event, since ending the step moves that same
        // wall.
        float wall = map.colliderLeft!.Transform.Position.X;
        EventDispatcher.Instance.PostEvent(EventID.EndStepMove, map, null);
        Assert.False(map.objGuideMove.ActiveSelf);
        Assert.False(map.isCheckingTutorialMove);
        Assert.Equal(wall + 5.25f, map.colliderLeft.Transform.Position.X, 4);
        // Wall, margin marker and the camera's own limit must move together; a camera limit left
        // behind would show ground beyond the new wall.
        Assert.Equal(map.colliderLeft.Transform.Position.X, map.marginLeft!.Position.X, 4);
        Assert.Equal(map.marginLeft.Position.X, camera.marginLeft, 4);
        Assert.Same(heroObject.Transform, camera.targetTransform);
        // The hero is standing on the marker when the wall moves, so the new left bound has to
        // stay to its left.
        Assert.True(map.GetMinX() < marker.X);
        Assert.True(host.Logs.Contains("\"name\":\"tutorial_move\""));
    }

    [Fact]
    public void Scenery_drifts_with_the_camera_and_wraps_at_the_ends_of_its_strip()
    {
        using var host = TestGame.Start();
        var map = FieldFixture.Map();
        var strip = map.Entity.GetComponentInChildren<ParalaxObject>()!;
        var camera = CameraController.Instance;
        var walker = FieldFixture.Unit(StaticValue.TAG_TEAM_A, new Vector2(-8f, 0f));
        camera.SetTargetFollow(walker.Transform);
        // The camera is given time to settle on the walker first, so that the drift measured later
        // comes from the walk and not from the camera catching up.
        host.RunFor(0.6f);

        // Three pieces cover the cases: one exactly on the strip's end, one just past it, and one
        // from the far layer left where it is.
        var atEnd = strip.nearObjects[0];
        var belowEnd = strip.nearObjects[1];
        var inside = strip.farObjects[2];
        float end = strip.endPoint!.Position.X, start = strip.startPoint!.Position.X;
        atEnd.Position = atEnd.Position with { X = end };
        belowEnd.Position = belowEnd.Position with { X = end - 0.01f };
        float insideX = inside.Position.X;

        // The hero walks left: the camera follows it late in the frame, and in the next the scenery drifts after it.
        walker.isMoving = true;
        walker.Transform.Position += new Vector3(-1f, 0f, 0f);
        host.Step(1f / 30f);
        host.Step(1f / 30f);

        Assert.Equal(-(2f / 5f), strip.nearSpeed, 4);
        // A piece exactly on the end drifts past it without wrapping in that frame, whereas the
        // one already 0.01 beyond is put back at the start.
        Assert.True(atEnd.Position.X < end);
        Assert.Equal(start, belowEnd.Position.X);
        Assert.True(inside.Position.X < insideX);
        // The far layer must move less than the near one, which gives the sense of depth.
        Assert.True(insideX - inside.Position.X < end - atEnd.Position.X);

        // Standing still, nothing drifts even while the camera settles.
        walker.isMoving = false;
        float settled = atEnd.Position.X;
        host.Step(1f / 30f);
        Assert.Equal(settled, atEnd.Position.X);
    }

    /// <summary>Keeps the highest screen row a rectangle covered, and nothing else.</summary>
    private sealed class TopLog : IRenderBackend
    {
        /// <summary>
        /// Screen rows grow downwards, so the highest row is the smallest Y. If nothing solid is
        /// drawn the value stays at its maximum and the sky test fails, as it should.
        /// </summary>
        public float top = float.MaxValue;
        public void BeginFrame(Color clear) => top = float.MaxValue;
        public void EndFrame() { }
        /// <summary>
        /// Colours with an alpha of 200 or less are ignored, because the clear colour would show
        /// through them.
        /// </summary>
        public void FillRect(RectF r, Color c) { if (c.A > 200) top = MathF.Min(top, r.Y); }
        /// <summary>
        /// Both ends of the gradient must be nearly opaque before it counts as cover.
        /// </summary>
        public void FillGradientRect(RectF r, Color a, Color b) { if (a.A > 200 && b.A > 200) top = MathF.Min(top, r.Y); }
        /// <summary>
        /// From here on shapes are ignored: a cloud or a hill reaching the top must not hide a gap
        /// in the sky behind it.
        /// </summary>
        public void FillRoundedRect(RectF r, float radius, Color c) { }
        public void StrokeRect(RectF r, float thickness, Color c) { }
        public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) { }
        public void FillCircle(Vector2 center, float radius, Color c) { }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) { }
        public void FillEllipse(Vector2 center, float rx, float ry, Color c) { }
        public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c) { }
        public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) { }
        public void Line(Vector2 a, Vector2 b, float thickness, Color c) { }
        public void DrawText(string text, Vector2 topLeft, float pixelSize, Color c, int fontId = 0) { }
        public Vector2 MeasureText(string text, float pixelSize, int fontId = 0) => Vector2.Zero;
        public void PushClip(RectF r) { }
        public void PopClip() { }
    }

    // The lobby's backdrop lets its camera climb six units above a battle's top margin: every campaign sky must
    // reach the top of that view, never leaving the clear colour showing above it.
    [Theory]
    [InlineData(MapStyle.Jungle)]
    [InlineData(MapStyle.Village)]
    [InlineData(MapStyle.Shore)]
    [InlineData(MapStyle.Desert)]
    [InlineData(MapStyle.Graveyard)]
    public void A_campaign_sky_fills_the_lobby_backdrops_highest_view(MapStyle style)
    {
        using var host = TestGame.Start();
        var camera = new Entity("cam").AddComponent<Camera>();
        float halfHeight = camera.OrthographicSize;
        // The camera's position is the middle of its view, so half the view's height is taken off
        // to put the view's top edge exactly at the highest point it may reach.
        camera.Transform.Position = new Vector3(0f, 6.8f + ModeLobby.MARGIN_TOP_EXTRA - halfHeight, -10f);
        var sky = new Entity("sky").AddComponent<MapBackdrop>(b => { b.Style = style; b.Layer = MapBackdrop.Part.Sky; });
        var log = new TopLog();
        var ctx = new DrawContext(log, host.Runtime.Screen);
        log.BeginFrame(Color.Black);
        // The transform must be set before drawing, as the logged rows are compared with the
        // screen's own view rectangle.
        ctx.SetTransform(camera.WorldToScreenMatrix(host.Runtime.Screen));
        sky.Draw(ctx);
        // Half a pixel of tolerance absorbs rounding in the matrix.
        Assert.True(log.top <= host.Runtime.Screen.ViewRect.Y + 0.5f, $"the {style} sky stops {log.top} px below the view's top");
    }
}
