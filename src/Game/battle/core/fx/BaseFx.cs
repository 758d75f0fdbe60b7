/// <summary>
/// A pooled visual effect. With a life time above 0 it switches itself off after that time; otherwise
/// its user switches it off. Switching off returns it to its pool.
/// </summary>
public class BaseFx : Component
{
    /// <summary>The pool key of this effect's kind; 0 means not poolable.</summary>
    public int id;
    /// <summary>Seconds until it switches itself off; 0 or less: its user does.</summary>
    public float lifeTime;
    public bool deactiveOnSceneLoaded;

    private Routine? timeOut;
    // Set while this copy is counted among the live effects of its id.
    internal bool isCounted;

    protected override void OnCreated() => Runtime.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroyed()
    {
        Runtime.SceneLoaded -= OnSceneLoaded;
        // A live effect destroyed with whatever held it must not keep its place under the cap.
        if (isCounted && PoolingController.Exists) PoolingController.Instance.RemoveFxInstance(id);
        isCounted = false;
    }

    /// <summary>Restarts the effect at a position and scale; its time-out runs on the effects service.</summary>
    public virtual void Active(Vector3 position, float scale)
    {
        StopTimeOut();
        // Placed before the restart, so bursts fired on switching on start where the effect is; particles
        // left from an earlier life (or from being built) go.
        Transform.Position = position;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        foreach (var particles in Entity.GetComponentsInChildren<ParticleEmitter>(true)) particles.Stop(true);
        Entity.SetActive(false);
        Entity.SetActive(true);
        if (lifeTime > 0f) timeOut = FxController.Instance.StartDelayAction(lifeTime, Deactive);
    }

    /// <summary>Hides the effect and gives it back to its pool.</summary>
    public virtual void Deactive()
    {
        StopTimeOut();
        Entity.SetActive(false);
        PoolingController.Instance.StoreFx(this);
    }

    /// <summary>
    /// On a scene load an effect marked for it switches off, and so does one with a life time, whose
    /// time-out the load has just dropped.
    /// </summary>
    protected virtual void OnSceneLoaded(string scene)
    {
        if (!Entity.ActiveSelf || !(deactiveOnSceneLoaded || lifeTime > 0f)) return;
        try { Deactive(); }
        catch (Exception e) { DebugCustom.LogWarning("[BaseFx] " + e.Message); }
    }

    // A time-out left from an earlier life must not end this one.
    private void StopTimeOut()
    {
        if (timeOut != null && FxController.Exists) FxController.Instance.StopRoutine(timeOut);
        timeOut = null;
    }
}
