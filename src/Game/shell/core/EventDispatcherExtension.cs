/// <summary>The way the game posts: on the current scene's bus.</summary>
public static class EventDispatcherExtension
{
    public static void PostEvent(this Component sender, EventID id) => EventDispatcher.Instance.PostEvent(id, sender, null);

    public static void PostEvent(this Component sender, EventID id, object? param) =>
        EventDispatcher.Instance.PostEvent(id, sender, param);
}
