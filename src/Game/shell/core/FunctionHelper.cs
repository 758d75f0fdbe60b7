/// <summary>Debug drawing hooks; they draw nothing in the game.</summary>
public static class FunctionHelper
{
    public static void ShowDebug(params object?[] values) { }

    public static void ShowDebugColor(params object?[] values) { }

    public static void ShowDebugColorRed(params object?[] values) { }
}
