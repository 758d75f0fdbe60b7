using Backend;

/// <summary>What the social network's sign-in screen answered: a log-in, an error text, or a cancellation.</summary>
public sealed class SocialLoginResult
{
    public bool cancelled { get; init; }
    /// <summary>Empty when there was no error.</summary>
    public string error { get; init; } = "";
    public SocialLogin? login { get; init; }
}
