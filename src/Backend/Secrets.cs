using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Backend;

/// <summary>Random ids and tokens. Only hashes of tokens are stored, so the database file gives none away.</summary>
internal static class Secrets
{
    const string IdChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>An opaque token of 256 random bits.</summary>
    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>A random id of letters and digits (28 characters: about 166 bits).</summary>
    public static string NewId() => RandomNumberGenerator.GetString(IdChars, 28);

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
