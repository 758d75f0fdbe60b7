namespace Engine;

/// <summary>
/// Looks by content path ("Looks/knight"), loaded once per runtime and checked: clip lengths above zero,
/// events sorted and inside their clip. A missing or broken look is logged and replaced by a plain
/// stand-in figure so a unit still shows and animates.
/// </summary>
public static class Looks
{
    /// <summary>The look at a content path, or the stand-in when it is missing or broken.</summary>
    public static LookData Load(string path)
    {
        var rt = Runtime.Current;
        var byPath = AnimationSystem.Of(rt).looks;
        if (byPath.TryGetValue(path, out var hit)) return hit;
        var look = rt.Assets.Load<LookData>(path);
        if (look == null)
        {
            rt.Log.Error($"Look not found={path}; drawing the stand-in figure");
            look = StandIn(path);
        }
        else Prepare(look, rt.Log, path);
        byPath[path] = look;
        return look;
    }

    /// <summary>Checks and completes a look built in code or read from JSON. Safe to call twice: a look is checked once.</summary>
    public static LookData Prepare(LookData look, LogHub? log = null, string? source = null)
    {
        // Every unit that wears a shared look passes it through here again.
        if (look.prepared) return look;
        source ??= look.name;
        if (string.IsNullOrEmpty(look.name)) look.name = source ?? "look";
        look.figure ??= new FigureData();
        look.figure.palette ??= new FigurePalette();
        if (!(look.figure.height > 0.05f))
        {
            log?.Warning($"Look height invalid={look.figure.height} in {source}; using 1.2");
            look.figure.height = 1.2f;
        }
        if (!(look.figure.width > 0.05f)) look.figure.width = 1f;
        look.skins ??= new List<LookSkin>();
        look.skins.RemoveAll(s => s == null);
        look.clips ??= new List<ClipData>();
        look.clips.RemoveAll(c => c == null || string.IsNullOrEmpty(c.name));
        foreach (var clip in look.clips)
        {
            if (!(clip.duration > 0f) || float.IsInfinity(clip.duration))
            {
                log?.Warning($"Clip duration invalid={clip.duration} for {clip.name} in {source}; using 1 s");
                clip.duration = 1f;
            }
            clip.events ??= new List<ClipEvent>();
            clip.events.RemoveAll(e => e == null || string.IsNullOrEmpty(e.name));
            foreach (var e in clip.events)
            {
                if (e.time >= 0f && e.time <= clip.duration) continue;
                log?.Warning($"Clip event {e.name} at {e.time} lies outside {clip.name} ({clip.duration} s) in {source}; moved inside");
                e.time = float.IsNaN(e.time) ? 0f : Math.Clamp(e.time, 0f, clip.duration);
            }
            clip.events.Sort((a, b) => a.time.CompareTo(b.time));
            clip.PoseKind = PoseFor(clip);
        }
        look.Reindex();
        look.prepared = true;
        return look;
    }

    internal static FigurePoseKind PoseFor(ClipData clip)
    {
        var text = string.IsNullOrWhiteSpace(clip.pose) ? clip.name : clip.pose;
        text = text.ToLowerInvariant();
        if (text.Contains("knockdown") || text.Contains("knock_down")) return FigurePoseKind.KnockDown;
        if (text.Contains("knockup") || text.Contains("knock_up")) return FigurePoseKind.KnockUp;
        if (text.Contains("getup") || text.Contains("get_up")) return FigurePoseKind.GetUp;
        if (text.Contains("die") || text.Contains("death") || text.Contains("dead")) return FigurePoseKind.Die;
        if (text.Contains("attack") || text.Contains("strike") || text.Contains("shoot")) return FigurePoseKind.Attack;
        if (text.Contains("skill") || text.Contains("cast")) return FigurePoseKind.Cast;
        if (text.Contains("walk") || text.Contains("move") || text.Contains("run")) return FigurePoseKind.Walk;
        if (text.Contains("hit") || text.Contains("hurt")) return FigurePoseKind.Hit;
        if (text.Contains("intro") || text.Contains("appear")) return FigurePoseKind.Intro;
        return FigurePoseKind.Idle;
    }

    /// <summary>A grey figure with idle, move, attack (event "attack"), die, knock and get-up clips.</summary>
    public static LookData StandIn(string name = "stand-in")
    {
        var look = new LookData
        {
            name = name,
            figure = new FigureData { body = "humanoid", head = "round", weapon = "sword" },
            clips =
            {
                new ClipData { name = "idle", duration = 1.2f, loop = true },
                new ClipData { name = "move", duration = 0.6f, loop = true },
                new ClipData { name = "attack", duration = 0.6f, events = { new ClipEvent { name = "attack", time = 0.33f } } },
                new ClipData { name = "die", duration = 1f },
                new ClipData { name = "knockdown", duration = 0.5f },
                new ClipData { name = "knockup", duration = 0.6f },
                new ClipData { name = "getup", duration = 0.5f },
            },
        };
        return Prepare(look);
    }

    /// <summary>Forgets the looks loaded by the current runtime (a development reload).</summary>
    public static void ClearCache() => AnimationSystem.Of(Runtime.Current).looks.Clear();
}
