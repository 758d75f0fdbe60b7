/// <summary>The signed-in account as the game knows it.</summary>
public class AuthUserInfo
{
    public LoginProvider providerId;
    /// <summary>The account's id; also the key of its cloud save.</summary>
    public string userId = "";
    public string name = "";
    public string email = "";
    public string photoUrl = "";
}
