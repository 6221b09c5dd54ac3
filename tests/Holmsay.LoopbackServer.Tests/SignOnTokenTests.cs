using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// What <see cref="SignOnTokens.IdentityOf"/> makes of each kind of token: only a well-formed one signed by the key it
/// names has an identity. Each refused row is signed by the named key wherever it can be, so it is refused by the one
/// check it is about and would be accepted without it.
/// </summary>
public sealed class SignOnTokenTests
{
    private static readonly ECDsa Holder = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    private static readonly ECDsa Stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    private static readonly string HolderKey = Base64Url.EncodeToString(Holder.ExportSubjectPublicKeyInfo());

    public static TheoryData<string> Refused =>
    [
        "forged signature",
        "another key's signature over this key",
        "another token's signature",
        "signed without the purpose text",
        "key padded with '='",
        "key with its unused last bits set",
        "key in the '+' '/' alphabet",
        "key with a byte after its encoding",
        "P-384 key signing for itself",
        "scheme sso2",
        "scheme in capitals",
        "no scheme",
        "a fourth part",
        "over the length limit",
        "empty",
        "null",
        "garbage",
        "empty parts",
        "characters outside base64url",
        "white space in the signature",
        "a key of five characters",
    ];

    [Fact]
    public void A_token_signed_by_the_key_it_names_has_that_key_as_its_identity()
    {
        string token = Token(Holder, HolderKey);
        Assert.Equal(HolderKey, SignOnTokens.IdentityOf(token));
        // The desktop's own tokens are of this form.
        using var account = Com.Velmorant.Core.Frontend.SingleSignOn.DesktopGamesAccount.Create();
        Assert.Equal(account.PublicKey, SignOnTokens.IdentityOf(account.IssueToken()));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_token_not_signed_by_the_key_it_names_in_the_one_form_has_no_identity(string kind)
    {
        Assert.Null(SignOnTokens.IdentityOf(TokenOf(kind)));
    }

    private static string? TokenOf(string kind) => kind switch
    {
        "forged signature" => "sso1." + HolderKey + "." + Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(64)),
        "another key's signature over this key" => Token(Stranger, HolderKey),
        "another token's signature" => "sso1." + HolderKey + "." + Token(Stranger, StrangerKey()).Split('.')[2],
        "signed without the purpose text" => "sso1." + HolderKey + "." + Base64Url.EncodeToString(Holder.SignData(Encoding.ASCII.GetBytes(HolderKey), HashAlgorithmName.SHA256)),
        // The same key bytes written another way would be a second identity of one holder: each is signed by the holder.
        "key padded with '='" => Token(Holder, Convert.ToBase64String(Holder.ExportSubjectPublicKeyInfo()).Replace('+', '-').Replace('/', '_')),
        "key with its unused last bits set" => Token(Holder, WithUnusedBitsSet(HolderKey)),
        "key in the '+' '/' alphabet" => Token(KeyWithUrlCharacters(out var key), Convert.ToBase64String(key).TrimEnd('=')),
        "key with a byte after its encoding" => Token(Holder, Base64Url.EncodeToString([.. Holder.ExportSubjectPublicKeyInfo(), 0])),
        "P-384 key signing for itself" => P384Token(),
        "scheme sso2" => "sso2" + Token(Holder, HolderKey)[4..],
        "scheme in capitals" => "SSO1" + Token(Holder, HolderKey)[4..],
        "no scheme" => Token(Holder, HolderKey)[5..],
        "a fourth part" => Token(Holder, HolderKey) + ".x",
        "over the length limit" => Token(Holder, HolderKey) + "." + new string('A', SignOnTokens.MaxTokenLength),
        "empty" => "",
        "null" => null,
        "garbage" => "pin-0042",
        "empty parts" => "sso1..",
        "characters outside base64url" => "sso1." + HolderKey.Insert(10, "!") + "." + Token(Holder, HolderKey).Split('.')[2],
        "white space in the signature" => Token(Holder, HolderKey).Insert(5 + HolderKey.Length + 1 + 8, " "),
        "a key of five characters" => "sso1.AAAAA." + Token(Holder, HolderKey).Split('.')[2],
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such row"),
    };

    /// <summary>"sso1." + key text + "." + the signer's signature over the purpose text and that key text.</summary>
    private static string Token(ECDsa signer, string keyText) =>
        "sso1." + keyText + "." + Base64Url.EncodeToString(signer.SignData(Encoding.ASCII.GetBytes(SignOnTokens.SignedText + keyText), HashAlgorithmName.SHA256));

    private static string StrangerKey() => Base64Url.EncodeToString(Stranger.ExportSubjectPublicKeyInfo());

    // 91 key bytes fill 121 characters and 4 bits of the 122nd: setting its 2 unused bits names the same bytes.
    private static string WithUnusedBitsSet(string text)
    {
        const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
        int last = Alphabet.IndexOf(text[^1], StringComparison.Ordinal);
        Assert.Equal(0, last & 3);
        return text[..^1] + Alphabet[last | 3];
    }

    private static ECDsa KeyWithUrlCharacters(out byte[] key)
    {
        while (true)
        {
            var candidate = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            key = candidate.ExportSubjectPublicKeyInfo();
            if (Convert.ToBase64String(key).AsSpan().IndexOfAny('+', '/') >= 0)
            {
                return candidate;
            }

            candidate.Dispose();
        }
    }

    private static string P384Token()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP384);
        return Token(key, Base64Url.EncodeToString(key.ExportSubjectPublicKeyInfo()));
    }
}
