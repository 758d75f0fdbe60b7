/// <summary>The social sign-in an account is linked through.</summary>
public enum LoginProvider
{
    None = 0,
    Facebook = 1,
    Apple = 2,
    Google = 3,
}
