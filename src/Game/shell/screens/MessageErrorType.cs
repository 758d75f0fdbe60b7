/// <summary>The error toasts, each with its own text.</summary>
public enum MessageErrorType
{
    DEFAULT = 0,
    NETWORK_CONNECTION_FAILED = 1,
    INSUFFICIENT_RESOURCES = 2,
    NOT_ENOUGH_GEMS = 3,
    NOT_ENOUGH_GOLD = 4,
    NOT_ENOUGH_STAMINA = 5,
    INVALID_NAME = 6,
    /// <summary>The backend refused an account on the block list.</summary>
    SUSPENDED_ACCOUNT = 7,
    UPDATE_NEW_VERSION = 8,
    /// <summary>The backend refused an account and its device on the block list.</summary>
    SUSPENDED_ACCOUNT_AND_BLOCK_DEVICE = 9,
}
