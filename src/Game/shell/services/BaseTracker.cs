/// <summary>
/// A persistent watcher made and driven by the <see cref="TrackerController"/>: set up once, told of every
/// scene load (the bus is per scene, so listeners register again) and of every new day.
/// </summary>
public abstract class BaseTracker : Component
{
    public virtual void Initialize() { }

    public virtual void OnSceneLoaded() => RegisterListeners();

    public virtual void RefreshNewDay() { }

    public virtual void RefreshNewWeek() { }

    public virtual void RefreshNewMonth() { }

    public virtual void RegisterListeners() { }

    public virtual void RemoveListeners() { }
}
