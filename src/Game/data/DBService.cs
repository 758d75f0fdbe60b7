/// <summary>
/// The game's gateway to its online backend. The backend itself is not part of the game yet: nobody is
/// signed in and a save upload is never answered.
/// </summary>
public class DBService : Singleton<DBService>
{
    /// <summary>The signed-in account, or null when no account is linked.</summary>
    public AuthUserInfo? authUser;

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>Writes the live save as the signed-in account's cloud copy; the callback gets the outcome.</summary>
    public virtual void SaveUserData(Action<bool>? callback) { }
}
