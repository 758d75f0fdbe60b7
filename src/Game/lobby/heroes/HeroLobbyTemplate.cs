/// <summary>
/// Builds the lobby model of every catalogue hero ("Prefabs/Heroes/Lobby/hero-lobby-{id}", "-{skin}" for a skin):
/// the figure in the hero's kit look, or until the kit has one a figure made from the hero's portrait, a hit box
/// with the model's button, the level tag with the faction icon, and a short voice of its own.
/// </summary>
public static class HeroLobbyTemplate
{
    public const string PATH_PREFIX = "Prefabs/Heroes/Lobby/hero-lobby-";
    public const string PATH_KIT_LOOKS = "Looks/Heroes/";
    public const float WIDTH = 300f;
    public const float HEIGHT = 380f;
    /// <summary>Canvas units per unit of look height at scale 1: a 1.2-high hero stands 300 tall.</summary>
    public const float UNIT_SIZE = 250f;

    private static readonly Dictionary<HeroID, AudioClip> voices = new();
    private static readonly Dictionary<HeroID, LookData> portraitLooks = new();

    /// <summary>Forgets the made voices and looks (a new run makes its own).</summary>
    public static void ResetCache()
    {
        voices.Clear();
        portraitLooks.Clear();
    }

    /// <summary>
    /// Registers the model template of a catalogue hero and skin (skin 0, or a skin its kit look has) unless a
    /// template of that path exists already; a hero the catalogue lacks gets none, so its lookup reports it missing.
    /// </summary>
    public static void EnsureTemplate(int heroId, int skinId)
    {
        var path = PATH_PREFIX + heroId + (skinId > 0 ? "-" + skinId : "");
        if (Templates.Has(path)) return;
        var hero = GameData.staticData.units?.GetHeroData(heroId);
        if (hero == null) return;
        if (skinId > 0 && LookFor(hero).FindSkin(SkinName(skinId)) == null) return;
        Runtime.Current.Templates.Register(path, parent => Build(parent, hero, skinId));
    }

    public static string SkinName(int skinId) => "skin_" + skinId;

    private static Entity Build(Transform? parent, HeroData hero, int skin)
    {
        string key = (int)hero.id + (skin > 0 ? "-" + skin : "");
        var root = new Entity("hero-lobby-" + key, parent);
        // Feet on the bottom edge of the parent; the use's scale grows the model about its feet.
        UIRect.Require(root).Place(Anchor.Bottom, 0, 0, WIDTH, HEIGHT);

        var figureRect = UI.Rect(UIRect.Require(root), "Figure");
        figureRect.Stretch();
        var figure = figureRect.Entity.AddComponent<UIFigure>(f =>
        {
            f.UnitSize = UNIT_SIZE;
            f.FeetAnchor = new Vector2(0.5f, 0.97f);
        });
        var look = LookFor(hero);
        figure.SetLook(look);
        if (skin > 0) figure.Skeleton.SetSkin(SkinName(skin));

        var hit = UI.Image(UIRect.Require(root), "HitBox", Color.Clear);
        hit.Rect.Stretch(WIDTH * 0.2f, HEIGHT * 0.12f, WIDTH * 0.2f, 0);
        var button = hit.Entity.AddComponent<Button>(b => b.PressedScale = 1f);

        var info = UI.Rect(UIRect.Require(root), "Info");
        info.Place(Anchor.Top, 0, -24, 260, 64);
        info.Entity.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = 8;
            h.ChildAlignment = TextAlignment.Center;
        });
        var faction = UI.Image(info, "Faction", Color.White);
        faction.CatchesPointer = false;
        faction.Rect.Sized(56, 56);
        var level = UI.Label(info, "Level", "", 44, Color.White);
        level.OutlineColor = UITheme.Outline;
        level.OutlineWidth = 0.18f;
        level.Wrap = false;
        level.Rect.Sized(180, 60);
        info.Entity.SetActive(false);

        root.AddComponent<HeroLobby>(m =>
        {
            m.heroData = hero;
            m.skinId = skin;
            m.buttonComponent = button;
            m.hitBox = hit;
            m.skeletonGraphic = figure;
            m.groupInfo = info.Entity;
            m.icFaction = faction;
            m.txLevel = level;
            m.animIdle = look.FindClip("idle") != null ? "idle" : look.clips.Count > 0 ? look.clips[0].name : "idle";
            m.animMove = "move";
            m.otherAnims = ShowcaseFor(look, m.animMove);
            m.sfxVoice = VoiceFor(hero);
        });
        return root;
    }

    /// <summary>The hero's kit look when it is authored, else a figure made from its portrait description.</summary>
    public static LookData LookFor(HeroData hero)
    {
        var path = PATH_KIT_LOOKS + hero.id;
        if (Assets.Exists(path)) return Looks.Load(path);
        if (portraitLooks.TryGetValue(hero.id, out var cached)) return cached;
        var look = PortraitLook(hero);
        portraitLooks[hero.id] = look;
        return look;
    }

    /// <summary>The showcase of a look in order: its attack, its first skill, then the walk; names the look lacks are left out.</summary>
    public static List<string> ShowcaseFor(LookData look, string animMove)
    {
        var names = new List<string>();
        var attack = look.clips.Find(c => c.name == "attack") ?? look.clips.Find(c => c.name.StartsWith("attack", StringComparison.Ordinal));
        if (attack != null) names.Add(attack.name);
        var skill = look.clips.Find(c => c.name.StartsWith("skill", StringComparison.Ordinal));
        if (skill != null) names.Add(skill.name);
        if (look.FindClip(animMove) != null) names.Add(animMove);
        return names;
    }

    /// <summary>A standing figure in the portrait's colours, head gear and weapon, with idle, walk, attack and skill clips.</summary>
    public static LookData PortraitLook(HeroData hero)
    {
        var p = hero.portrait ?? new HeroPortraitData();
        var head = (p.head ?? "none").Trim().ToLowerInvariant() switch
        {
            "helmet" or "hood" or "horns" or "crown" or "ears" or "cap" => p.head!.Trim().ToLowerInvariant(),
            _ => (p.hair ?? "").Trim().ToLowerInvariant() == "bald" ? "none" : "round",
        };
        bool big = hero.tier == Tier.SSR;
        return new LookData
        {
            name = "hero-lobby-" + hero.id,
            figure = new FigureData
            {
                body = "humanoid",
                head = head,
                weapon = string.IsNullOrWhiteSpace(p.weapon) ? "none" : p.weapon.Trim().ToLowerInvariant(),
                height = big ? 1.26f : 1.2f,
                width = 1f,
                palette = p.palette ?? new FigurePalette(),
            },
            clips =
            [
                new ClipData { name = "idle", duration = 1.2f, loop = true },
                new ClipData { name = "move", duration = 0.6f, loop = true },
                new ClipData { name = "attack", duration = 0.7f, events = [new ClipEvent { name = "attack", time = 0.38f }] },
                new ClipData { name = "skill_0", duration = 1.1f, pose = "cast", events = [new ClipEvent { name = "skill", time = 0.6f }] },
            ],
        };
    }

    /// <summary>A short call of the hero's own pitch: a rising shout for strength, a bright chirp for the others.</summary>
    public static AudioClip VoiceFor(HeroData hero)
    {
        if (voices.TryGetValue(hero.id, out var clip)) return clip;
        int n = (int)hero.id;
        float root = 50f + (n * 7 % 19) + (hero.tier == Tier.SSR ? -3f : 0f);
        var wave = hero.attributeType switch
        {
            AttributeType.Strength => SoundSynth.Wave.Organ,
            AttributeType.Intelligence => SoundSynth.Wave.Triangle,
            _ => SoundSynth.Wave.Soft,
        };
        var synth = new SoundSynth(0.55f, false, (uint)(n + 1))
            .Note(0f, 0.12f, SoundSynth.Midi(root), 0.5f, wave, 0.01f, 0.05f, 3f, SoundSynth.Midi(root + 4), 0.02f)
            .Note(0.14f, 0.2f, SoundSynth.Midi(root + 7), 0.45f, wave, 0.01f, 0.12f, 4f, SoundSynth.Midi(root + 5), 0.03f)
            .Noise(0f, 0.05f, 0.08f, 0.5f);
        clip = synth.ToClip("voice_hero_" + n, 0.45f);
        voices[hero.id] = clip;
        return clip;
    }
}
