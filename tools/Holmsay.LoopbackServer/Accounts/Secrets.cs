using System.Security.Cryptography;
using System.Text;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>Tokens and passwords: random 128-bit values handed out once, kept only as their SHA-256.</summary>
internal static class Secrets
{
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>A random non-zero 63-bit number.</summary>
    public static long NewSessionNumber()
    {
        long value;
        do
        {
            value = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(8)) & long.MaxValue;
        }
        while (value == 0);
        return value;
    }
}
