/// <summary>
/// A projectile whose flight its user moves; switched off, its picture goes at once and its trail fades
/// for <see cref="lifeTime"/> before it returns to its pool. Its flight stands still during another
/// unit's slow motion.
/// </summary>
public class TrailBullet : Component
{
    public int id;
    public Renderer? imageBullet;
    public ParticleEmitter? trail;
    /// <summary>Seconds the trail lingers after switching off.</summary>
    public float lifeTime = 1f;
    public bool isPooling = true;
    public bool isDeactiving;

    protected override void OnEnabled()
    {
        // The bus belongs to the scene, so a shot kept in the pools listens to the scene it flies in.
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.BeginSlowMotion, OnBeginSlowMotion);
        bus.RegisterListener(EventID.EndSlowMotion, OnEndSlowMotion);
    }

    protected override void OnDisabled()
    {
        if (EventDispatcher.IsNull) return;
        EventDispatcher.Instance.RemoveListener(EventID.BeginSlowMotion, OnBeginSlowMotion);
        EventDispatcher.Instance.RemoveListener(EventID.EndSlowMotion, OnEndSlowMotion);
    }

    public virtual void Active()
    {
        StopAllRoutines();
        isDeactiving = false;
        if (imageBullet != null) imageBullet.Entity.SetActive(true);
        Entity.SetActive(true);
        trail?.Clear();
        trail?.Play();
    }

    public virtual void Deactive()
    {
        if (!IsActiveAndEnabled) return;
        isDeactiving = true;
        if (imageBullet != null) imageBullet.Entity.SetActive(false);
        trail?.Stop();
        this.StartDelayAction(lifeTime, () =>
        {
            if (isPooling) PoolingController.Instance.StoreBullet(this);
            isDeactiving = false;
            Entity.SetActive(false);
        });
    }

    private void OnBeginSlowMotion(object? payload)
    {
        if (Entity.ActiveSelf && !isDeactiving) Tween.Pause(Transform);
    }

    private void OnEndSlowMotion(object? payload)
    {
        if (Entity.ActiveSelf && !isDeactiving) Tween.Play(Transform);
    }
}
