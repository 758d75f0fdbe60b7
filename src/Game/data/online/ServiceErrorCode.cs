/// <summary>The number shown in the backend's error notice.</summary>
public enum ServiceErrorCode
{
    Default = -1,
    LoginFailed = 0,
    AuthenticateFailed = 1,
    InvalidUserData = 2,
    CannotSaveUserData = 3,
}
