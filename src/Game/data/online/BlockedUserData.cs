/// <summary>An entry of the block list; only its existence matters.</summary>
public class BlockedUserData
{
    /// <summary>The blocked account's user id.</summary>
    public string id { get; set; } = "";

    public BlockedUserData() { }

    public BlockedUserData(string id) => this.id = id;
}
