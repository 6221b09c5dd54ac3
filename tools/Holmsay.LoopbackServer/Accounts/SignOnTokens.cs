using System.Buffers.Text;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// Checks a sign-on token as a provider's signature is checked: the token names a games account by its public key and
/// carries that key's signature, so only the account's holder can make one.
/// </summary>
/// <remarks>
/// A token is <c>"sso2." + key + "." + issued + "." + signature</c>: the key a P-256 SubjectPublicKeyInfo (base64url),
/// the time it was signed in whole Unix seconds (decimal, no leading zero), the signature ECDSA / SHA-256 (IEEE P1363,
/// base64url) over <see cref="SignedText"/>, the key's text, "." and the time's text. Anything else has no identity: another
/// form (the older "sso1" without a time among them), a token longer than <see cref="MaxTokenLength"/>, a key on any
/// curve but P-256 (told by its name, so another 256-bit curve is refused too), a token signed more than
/// <see cref="MaxAge"/> before the clock or more than <see cref="MaxSkew"/> after it, a signature that does not hold, or
/// one whose s is the high twin of the low one (both verify; only the low is this form, so a token has one spelling).
/// It is refused before any account is looked up: a guess costs the guesser a failure and tells it nothing. The
/// identity is the key's text; the server keeps only its hash. The desktop's games account signs in this form.
/// </remarks>
internal static class SignOnTokens
{
    public const string Scheme = "sso2";

    public const string SignedText = "holmsay games account sign-on\n";

    /// <summary>A P-256 key, a time and a signature take about 230 characters; more is no token of this form.</summary>
    public const int MaxTokenLength = 512;

    /// <summary>How long after its signing a token logs in: a sign-in signs anew, so a copy is soon worth nothing.</summary>
    public static readonly TimeSpan MaxAge = TimeSpan.FromMinutes(5);

    /// <summary>How far ahead of the server's clock a token may be dated: the two clocks differ a little.</summary>
    public static readonly TimeSpan MaxSkew = TimeSpan.FromMinutes(1);

    private const string P256Oid = "1.2.840.10045.3.1.7";

    private static readonly BigInteger P256Order = BigInteger.Parse("0FFFFFFFF00000000FFFFFFFFFFFFFFFFBCE6FAADA7179E84F3B9CAC2FC632551", NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>The identity a well-signed token of this time names (its key's text); none for anything else.</summary>
    public static string? IdentityOf(string? token, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength)
        {
            return null;
        }

        string[] parts = token.Split('.');
        if (parts.Length != 4 || parts[0] != Scheme || FromBase64Url(parts[1]) is not { } key || IssuedAt(parts[2]) is not { } issued
            || FromBase64Url(parts[3]) is not { } signature)
        {
            return null;
        }

        if (now - issued > MaxAge || issued - now > MaxSkew || !IsLowS(signature))
        {
            return null;
        }

        try
        {
            using var ecdsa = ECDsa.Create();
            ecdsa.ImportSubjectPublicKeyInfo(key, out int read);
            // One text per key: a key written otherwise (padding bits) would be another identity of the same holder.
            if (read != key.Length || ecdsa.ExportParameters(false).Curve is not { IsNamed: true, Oid.Value: P256Oid }
                || Base64Url.EncodeToString(ecdsa.ExportSubjectPublicKeyInfo()) != parts[1])
            {
                return null;
            }

            return ecdsa.VerifyData(Encoding.ASCII.GetBytes(SignedText + parts[1] + "." + parts[2]), signature, HashAlgorithmName.SHA256) ? parts[1] : null;
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    /// <summary>Whether a P-256 signature (r then s, 32 bytes each) has the lower of its two values of s.</summary>
    public static bool IsLowS(ReadOnlySpan<byte> signature) =>
        signature.Length == 64 && new BigInteger(signature[32..], isUnsigned: true, isBigEndian: true) <= P256Order / 2;

    // Whole seconds in decimal, written one way only: no sign, no leading zero, no more digits than a year 9999 needs.
    private static DateTimeOffset? IssuedAt(string text)
    {
        if (text.Length is 0 or > 12 || text.Any(c => !char.IsAsciiDigit(c)) || (text.Length > 1 && text[0] == '0'))
        {
            return null;
        }

        long seconds = long.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        return seconds <= DateTimeOffset.MaxValue.ToUnixTimeSeconds() ? DateTimeOffset.FromUnixTimeSeconds(seconds) : null;
    }

    private static byte[]? FromBase64Url(string text)
    {
        // The url alphabet alone: no padding, no white space, both of which the decoder would pass over.
        if (text.Length == 0 || text.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
        {
            return null;
        }

        // The decoder throws, rather than answering false, on a length no encoding has or on unused last bits set.
        try
        {
            return Base64Url.DecodeFromChars(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
