using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// Checks a sign-on token as a provider's signature is checked: the token names a games account by its public key and
/// carries that key's signature, so only the account's holder can make one.
/// </summary>
/// <remarks>
/// A token is <c>"sso1." + key + "." + signature</c>, both base64url: the key a P-256 SubjectPublicKeyInfo, the
/// signature ECDSA / SHA-256 (IEEE P1363) over <see cref="SignedText"/> followed by the key's text. Anything else (another
/// form, a token longer than <see cref="MaxTokenLength"/>, a key that is not P-256, a signature that does not hold) has no
/// identity, and is refused before any account is looked up: a guess costs the guesser a failure and tells it nothing.
/// The identity is the key's text; the server keeps only its hash. The desktop's games account signs in this form.
/// </remarks>
internal static class SignOnTokens
{
    public const string Scheme = "sso1";

    public const string SignedText = "holmsay games account sign-on\n";

    /// <summary>A P-256 key and signature take about 220 characters; more is no token of this form.</summary>
    public const int MaxTokenLength = 512;

    /// <summary>The identity a well-signed token names (its key's text); none for anything else.</summary>
    public static string? IdentityOf(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength)
        {
            return null;
        }

        string[] parts = token.Split('.');
        if (parts.Length != 3 || parts[0] != Scheme || FromBase64Url(parts[1]) is not { } key || FromBase64Url(parts[2]) is not { } signature)
        {
            return null;
        }

        try
        {
            using var ecdsa = ECDsa.Create();
            ecdsa.ImportSubjectPublicKeyInfo(key, out int read);
            // One text per key: a key written otherwise (padding bits) would be another identity of the same holder.
            if (read != key.Length || ecdsa.KeySize != 256 || Base64Url.EncodeToString(ecdsa.ExportSubjectPublicKeyInfo()) != parts[1])
            {
                return null;
            }

            return ecdsa.VerifyData(Encoding.ASCII.GetBytes(SignedText + parts[1]), signature, HashAlgorithmName.SHA256) ? parts[1] : null;
        }
        catch (CryptographicException)
        {
            return null;
        }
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
