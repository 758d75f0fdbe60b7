/// <summary>Sits on the egg's animated part and passes the clip's events on to the egg.</summary>
public class BossVultureEggAnimator : Component
{
    /// <summary>
    /// Names the blast clip must give its events, matched exactly; other names are ignored.
    /// </summary>
    public const string EVENT_EXPLODE = "Explode";
    public const string EVENT_DEACTIVE = "Deactive";

    public BossVultureEgg? egg;
    private Skeleton? listened;

    protected override void OnEnabled()
    {
        var skeleton = Entity.GetComponent<Skeleton>();
        // Being laid again enables the component again; the remembered skeleton keeps it from
        // subscribing twice, which would make one blast event call Explode twice.
        if (skeleton == null || ReferenceEquals(skeleton, listened)) return;
        listened = skeleton;
        skeleton.State.Event += OnEvent;
    }

    private void OnEvent(TrackEntry entry, ClipEvent e)
    {
        if (e.name == EVENT_EXPLODE) Explode();
        else if (e.name == EVENT_DEACTIVE) Deactive();
    }

    public void Explode() => egg?.Explode();

    public void Deactive() => egg?.Deactive();
}
