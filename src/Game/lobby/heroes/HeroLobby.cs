/// <summary>The animated hero model of the lobby screens.</summary>
public class HeroLobby : Component
{
    /// <summary>The hero the model shows; its id is the one the model is pooled under.</summary>
    public HeroData? heroData;

    /// <summary>The skin the model shows; 0 for the default skin.</summary>
    public int skinId;

    /// <summary>The object's own T, else the first T up its parents; null for no object.</summary>
    public static T? FindInParents<T>(Entity? go) where T : class =>
        go.IsAlive() ? go!.GetComponentInParent<T>() : null;
}
