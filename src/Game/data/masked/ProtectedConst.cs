/// <summary>
/// The masks of the masked number types, drawn once when the app boots. Masked values are valid within one
/// run only, so they are never stored masked.
/// </summary>
public static class ProtectedConst
{
    public static int XOR_INT;
    public static long XOR_LONG;
}
