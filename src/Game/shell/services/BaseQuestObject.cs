/// <summary>A scene object that counts one quest's or achievement's progress from the events of the bus.</summary>
public abstract class BaseQuestObject : Component
{
    public virtual void RegisterListeners() { }

    public virtual bool IsCompleted() => false;

    public virtual void IncreaseProgress(int times) { }
}
