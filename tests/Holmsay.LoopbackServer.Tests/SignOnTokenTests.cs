using System.Buffers.Text;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// What <see cref="SignOnTokens.IdentityOf"/> makes of each kind of token: only a well-formed one, signed by the key it
/// names on P-256 within minutes of the clock, has an identity. Each refused row is signed by the named key wherever it
/// can be, so it is refused by the one check it is about and would be accepted without it.
/// </summary>
public sealed class SignOnTokenTests
{
    private static readonly DateTimeOffset Now = new(Loopback.Now);

    private static readonly ECDsa Holder = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    private static readonly ECDsa Stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    private static readonly string HolderKey = Base64Url.EncodeToString(Holder.ExportSubjectPublicKeyInfo());

    private static readonly BigInteger Order = BigInteger.Parse("0FFFFFFFF00000000FFFFFFFFFFFFFFFFBCE6FAADA7179E84F3B9CAC2FC632551", NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    public static TheoryData<string> Refused =>
    [
        "forged signature",
        "another key's signature over this key",
        "another token's signature",
        "signed without the purpose text",
        "signed without the time",
        "the time changed after signing",
        "the high-s twin of its signature",
        "signed past the age limit",
        "dated past the skew ahead",
        "time with a leading zero",
        "time with a sign",
        "time past any date",
        "key padded with '='",
        "key with its unused last bits set",
        "key in the '+' '/' alphabet",
        "key with a byte after its encoding",
        "P-384 key signing for itself",
        "secp256k1 key signing for itself",
        "brainpoolP256r1 key signing for itself",
        "the older form without a time",
        "scheme sso3",
        "scheme in capitals",
        "no scheme",
        "a fifth part",
        "over the length limit",
        "empty",
        "null",
        "garbage",
        "empty parts",
        "characters outside base64url",
        "white space in the signature",
        "a key of five characters",
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(-300)]
    [InlineData(60)]
    public void A_token_signed_by_the_key_it_names_within_the_time_allowed_has_that_key_as_its_identity(int secondsFromNow)
    {
        Assert.Equal(HolderKey, SignOnTokens.IdentityOf(Token(Holder, HolderKey, Now.AddSeconds(secondsFromNow)), Now));
    }

    /// <summary>The desktop's own tokens are of this form, each signature the low of its two (a chance of 2^-64 for all by luck).</summary>
    [Fact]
    public void The_desktop_signs_tokens_of_this_form_with_low_s_signatures()
    {
        using var account = Com.Velmorant.Core.Frontend.SingleSignOn.DesktopGamesAccount.Create();
        for (int i = 0; i < 64; i++)
        {
            string token = account.IssueToken(Now);
            Assert.Equal(account.PublicKey, SignOnTokens.IdentityOf(token, Now));
            Assert.True(SignOnTokens.IsLowS(Base64Url.DecodeFromChars(token.Split('.')[3])), token);
        }

        Assert.Null(SignOnTokens.IdentityOf(account.IssueToken(Now), Now + SignOnTokens.MaxAge + TimeSpan.FromSeconds(1)));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_token_not_signed_by_the_key_it_names_in_the_one_form_has_no_identity(string kind)
    {
        Assert.Null(SignOnTokens.IdentityOf(TokenOf(kind), Now));
    }

    /// <summary>A key of another 256-bit curve, signed in the token's form, links no account and logs none in.</summary>
    [Theory]
    [InlineData("secp256k1")]
    [InlineData("brainpoolP256r1")]
    public async Task A_key_of_another_256_bit_curve_neither_links_nor_logs_in(string curve)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        using var key = ECDsa.Create(ECCurve.CreateFromFriendlyName(curve));
        Assert.Equal(256, key.KeySize);
        string token = Token(key, Base64Url.EncodeToString(key.ExportSubjectPublicKeyInfo()), Now);

        Assert.Equal(400, (int)(await Connect(loopback, player.SessionToken, token)).StatusCode);
        Assert.Empty(loopback.Server.Accounts.Get(player.AccountId).SocialLogins);
        Assert.Equal(401, await Login(loopback, token));
    }

    /// <summary>A copy of a token logs in only while it is minutes old; a sign-in signs a fresh one, which does.</summary>
    [Fact]
    public async Task A_copied_token_stops_logging_in_minutes_after_its_signing_and_a_fresh_one_logs_in()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var player = await loopback.RegisterAsync();
        using var account = Com.Velmorant.Core.Frontend.SingleSignOn.DesktopGamesAccount.Create();
        string copy = account.IssueToken(clock.GetUtcNow());
        Assert.Equal(200, (int)(await Connect(loopback, player.SessionToken, copy)).StatusCode);
        Assert.Equal(200, await Login(loopback, copy));

        clock.Advance(SignOnTokens.MaxAge + TimeSpan.FromSeconds(1));
        Assert.Equal(401, await Login(loopback, copy));
        Assert.Equal(200, await Login(loopback, account.IssueToken(clock.GetUtcNow())));
        // A developer's move of the game time ahead is not the signer's clock: a fresh token still logs in.
        loopback.Server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(200, await Login(loopback, account.IssueToken(clock.GetUtcNow())));
    }

    /// <summary>
    /// A server dated by a clock minutes behind the one its games account signs by (a test's frame clock on a loaded machine)
    /// judges a fresh token by the clock named as the signer's; by its own date the token would come from its future.
    /// </summary>
    [Fact]
    public async Task A_server_dated_behind_the_signers_clock_links_a_fresh_token_by_its_sign_on_clock()
    {
        var signer = new MovableClock(Loopback.Now);
        using var account = Com.Velmorant.Core.Frontend.SingleSignOn.DesktopGamesAccount.Create();
        foreach (var (signOnClock, status) in new (TimeProvider?, int)[] { (signer, 200), (null, 400) })
        {
            await using var loopback = await Loopback.StartAsync(clock: new MovableClock(Loopback.Now - TimeSpan.FromMinutes(10)), signOnClock: signOnClock);
            var player = await loopback.RegisterAsync();
            var answer = await Connect(loopback, player.SessionToken, account.IssueToken(signer.GetUtcNow()));
            Assert.True(status == (int)answer.StatusCode, $"sign-on clock {(signOnClock == null ? "unset" : "the signer's")}: {(int)answer.StatusCode}");
        }
    }

    private static string? TokenOf(string kind) => kind switch
    {
        "forged signature" => "sso2." + HolderKey + "." + Seconds(Now) + "." + Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(64)),
        "another key's signature over this key" => Token(Stranger, HolderKey, Now),
        "another token's signature" => string.Join('.', Token(Holder, HolderKey, Now).Split('.')[..3]) + "." + Token(Stranger, StrangerKey(), Now).Split('.')[3],
        "signed without the purpose text" => Signed(Holder, HolderKey + "." + Seconds(Now), HolderKey, Seconds(Now)),
        "signed without the time" => Signed(Holder, SignOnTokens.SignedText + HolderKey, HolderKey, Seconds(Now)),
        "the time changed after signing" => Signed(Holder, SignOnTokens.SignedText + HolderKey + "." + Seconds(Now), HolderKey, Seconds(Now.AddSeconds(1))),
        "the high-s twin of its signature" => HighTwin(Token(Holder, HolderKey, Now)),
        "signed past the age limit" => Token(Holder, HolderKey, Now - SignOnTokens.MaxAge - TimeSpan.FromSeconds(1)),
        "dated past the skew ahead" => Token(Holder, HolderKey, Now + SignOnTokens.MaxSkew + TimeSpan.FromSeconds(1)),
        "time with a leading zero" => Signed(Holder, SignOnTokens.SignedText + HolderKey + ".0" + Seconds(Now), HolderKey, "0" + Seconds(Now)),
        "time with a sign" => Signed(Holder, SignOnTokens.SignedText + HolderKey + ".+" + Seconds(Now), HolderKey, "+" + Seconds(Now)),
        "time past any date" => Signed(Holder, SignOnTokens.SignedText + HolderKey + ".999999999999", HolderKey, "999999999999"),
        // The same key bytes written another way would be a second identity of one holder: each is signed by the holder.
        "key padded with '='" => Token(Holder, Convert.ToBase64String(Holder.ExportSubjectPublicKeyInfo()).Replace('+', '-').Replace('/', '_'), Now),
        "key with its unused last bits set" => Token(Holder, WithUnusedBitsSet(HolderKey), Now),
        "key in the '+' '/' alphabet" => Token(KeyWithUrlCharacters(out var key), Convert.ToBase64String(key).TrimEnd('='), Now),
        "key with a byte after its encoding" => Token(Holder, Base64Url.EncodeToString([.. Holder.ExportSubjectPublicKeyInfo(), 0]), Now),
        "P-384 key signing for itself" => OwnCurveToken(ECCurve.NamedCurves.nistP384),
        "secp256k1 key signing for itself" => OwnCurveToken(ECCurve.CreateFromFriendlyName("secp256k1")),
        "brainpoolP256r1 key signing for itself" => OwnCurveToken(ECCurve.NamedCurves.brainpoolP256r1),
        "the older form without a time" => "sso1." + HolderKey + "." + Base64Url.EncodeToString(Holder.SignData(Encoding.ASCII.GetBytes(SignOnTokens.SignedText + HolderKey), HashAlgorithmName.SHA256)),
        "scheme sso3" => "sso3" + Token(Holder, HolderKey, Now)[4..],
        "scheme in capitals" => "SSO2" + Token(Holder, HolderKey, Now)[4..],
        "no scheme" => Token(Holder, HolderKey, Now)[5..],
        "a fifth part" => Token(Holder, HolderKey, Now) + ".x",
        "over the length limit" => Token(Holder, HolderKey, Now) + "." + new string('A', SignOnTokens.MaxTokenLength),
        "empty" => "",
        "null" => null,
        "garbage" => "pin-0042",
        "empty parts" => "sso2...",
        "characters outside base64url" => "sso2." + HolderKey.Insert(10, "!") + "." + string.Join('.', Token(Holder, HolderKey, Now).Split('.')[2..]),
        "white space in the signature" => Token(Holder, HolderKey, Now).Insert(Token(Holder, HolderKey, Now).LastIndexOf('.') + 8, " "),
        "a key of five characters" => "sso2.AAAAA." + string.Join('.', Token(Holder, HolderKey, Now).Split('.')[2..]),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such row"),
    };

    /// <summary>"sso2." + key text + "." + time + "." + the signer's signature over the purpose text, the key text, "." and the time.</summary>
    private static string Token(ECDsa signer, string keyText, DateTimeOffset issued) =>
        Signed(signer, SignOnTokens.SignedText + keyText + "." + Seconds(issued), keyText, Seconds(issued));

    // The token's parts around a signature of whatever text a row signs; the low of its two values of s, as the desktop's.
    private static string Signed(ECDsa signer, string signedText, string keyText, string issuedText)
    {
        byte[] signature = signer.SignData(Encoding.ASCII.GetBytes(signedText), HashAlgorithmName.SHA256);
        if (signer.KeySize == 256 && !SignOnTokens.IsLowS(signature))
        {
            signature = WithS(signature, Order - S(signature));
        }

        return "sso2." + keyText + "." + issuedText + "." + Base64Url.EncodeToString(signature);
    }

    private static string Seconds(DateTimeOffset time) => time.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    // n - s verifies as well as s does: the second spelling of one signature.
    private static string HighTwin(string token)
    {
        string[] parts = token.Split('.');
        byte[] signature = Base64Url.DecodeFromChars(parts[3]);
        byte[] twin = WithS(signature, Order - S(signature));
        Assert.True(Holder.VerifyData(Encoding.ASCII.GetBytes(SignOnTokens.SignedText + parts[1] + "." + parts[2]), twin, HashAlgorithmName.SHA256));
        return string.Join('.', parts[..3]) + "." + Base64Url.EncodeToString(twin);
    }

    private static BigInteger S(byte[] signature) => new(signature.AsSpan(32), isUnsigned: true, isBigEndian: true);

    private static byte[] WithS(byte[] signature, BigInteger s)
    {
        byte[] result = [.. signature[..32], .. new byte[32]];
        byte[] bytes = s.ToByteArray(isUnsigned: true, isBigEndian: true);
        bytes.CopyTo(result, 64 - bytes.Length);
        return result;
    }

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

    private static string OwnCurveToken(ECCurve curve)
    {
        using var key = ECDsa.Create(curve);
        return Token(key, Base64Url.EncodeToString(key.ExportSubjectPublicKeyInfo()), Now);
    }

    private static Task<HttpResponseMessage> Connect(Loopback loopback, string session, string token) =>
        loopback.PostJsonAsync("/core/api/account/social/connect",
            new JsonObject { ["authToken"] = session, ["newNetwork"] = "GOOGLE_PLAY", ["newAuthToken"] = token }.ToJsonString());

    private static async Task<int> Login(Loopback loopback, string token) =>
        (int)(await loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = "GOOGLE_PLAY", ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString())).StatusCode;
}
