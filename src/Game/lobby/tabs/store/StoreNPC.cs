/// <summary>
/// The shop-keeper a screen carries: idles, and after <see cref="timeChangeAnim"/> seconds of idling plays one
/// of its taunts once, then idles again. No time is counted while a taunt plays.
/// </summary>
public sealed class StoreNPC : Component
{
    public const string LOOK = "Looks/Lobby/shopkeeper";

    public float timeChangeAnim = 4f;
    public UIFigure? skeletonGraphic;
    public string animIdle = "idle";
    public List<string> tauntAnims = ["taunt_cheer", "taunt_knock", "taunt_bow"];
    public float timer;
    public bool flagIdle;

    protected override void OnCreated()
    {
        skeletonGraphic ??= Entity.GetComponent<UIFigure>();
        if (skeletonGraphic != null) skeletonGraphic.Completed += OnCompleted;
    }

    protected override void OnEnabled() => Idle();

    protected override void OnDestroyed()
    {
        if (skeletonGraphic != null) skeletonGraphic.Completed -= OnCompleted;
    }

    public void Idle()
    {
        flagIdle = true;
        timer = 0f;
        skeletonGraphic?.Play(animIdle, true, 0);
    }

    protected override void OnFrame()
    {
        if (!flagIdle) return;
        timer += Clock.Delta;
        if (timer < timeChangeAnim) return;
        timer = 0f;
        Taunt();
    }

    public void Taunt()
    {
        if (tauntAnims.Count == 0) return;
        skeletonGraphic?.Play(tauntAnims[Rng.Range(0, tauntAnims.Count)], false, 0);
        flagIdle = false;
    }

    private void OnCompleted(string clip)
    {
        if (tauntAnims.Contains(clip)) Idle();
    }

    /// <summary>The shop-keeper, feet on the bottom of <paramref name="parent"/>.</summary>
    public static StoreNPC Build(UIRect parent, string name, float unitSize)
    {
        var rect = UI.Rect(parent, name);
        rect.Stretch();
        var figure = rect.Entity.AddComponent<UIFigure>(f =>
        {
            f.UnitSize = unitSize;
            f.FeetAnchor = new Vector2(0.5f, 0.97f);
        });
        figure.SetLook(LOOK);
        return rect.Entity.AddComponent<StoreNPC>(n => n.skeletonGraphic = figure);
    }
}
