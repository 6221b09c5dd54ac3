/*
 * Saves hand-built tokens through CoreJwtToken and checks the stored text, the claims a second
 * instance reads from the same store, and the refusal of malformed ones. FixedTime sets the clock,
 * so expiry does not depend on the day of the run.
 */
using System.Text;
using Com.Velmorant.Core.Frontend.Network.Stomp;

namespace Holmsay.Game.Tests.CoreSocket;

public sealed class CoreJwtTokenTests
{
    /// <summary>
    /// Base64url has no padding and replaces + and /. The claims with ?&gt;? encode to a slash, so
    /// that replacement is exercised.
    /// </summary>
    private static string Token(string claims) =>
        "h." + Convert.ToBase64String(Encoding.UTF8.GetBytes(claims)).TrimEnd('=').Replace('+', '-').Replace('/', '_') + ".s";

    /// <summary>
    /// A token expires at the very second of exp: 999 is still valid, 1000 is not. An exp of 0
    /// means no expiry.
    /// </summary>
    [Theory]
    [InlineData("""{"exp":1000,"sub":42,"iat":900}""", 999, false)]
    [InlineData("""{"exp":1000,"sub":42,"iat":900}""", 1000, true)]
    [InlineData("""{"exp":0,"sub":42}""", 5000, false)]
    [InlineData("""{"sub":"?>?","exp":1}""", 5000, true)]
    public void ASavedTokenIsKeptInTheSecureStoreAndItsClaimsRead(string claims, long now, bool expired)
    {
        var store = new MemoryStore();
        var token = new CoreJwtToken(store, new FixedTime(now));

        token.Save(Token(claims));
        var reloaded = new CoreJwtToken(store, new FixedTime(now));

        Assert.Equal(Token(claims), store.Values["core-jwt-token"]);
        Assert.Equal((token.PlayerId, token.ExpiresAt, token.CreatedAt, expired), (reloaded.PlayerId, reloaded.ExpiresAt, reloaded.CreatedAt, reloaded.IsExpired));
    }

    /// <summary>
    /// Five characters can never be valid Base64, whose last group cannot be a single character.
    /// </summary>
    [Theory]
    [InlineData("no-dots", "Token has no payload")]
    [InlineData("h.abcde.s", "Illegal base64url string!")]
    public void AMalformedTokenIsRefusedAndNotStored(string text, string message)
    {
        var store = new MemoryStore();
        var token = new CoreJwtToken(store);

        Assert.Equal(message, Assert.Throws<FormatException>(() => token.Save(text)).Message);
        Assert.Empty(store.Values);
        // Without a token the state counts as expired.
        Assert.True(token.IsExpired);
    }

    private sealed class MemoryStore : ISecureTokenStore
    {
        public Dictionary<string, string> Values { get; } = [];

        public string? Read(string key) => Values.GetValueOrDefault(key);

        public void Write(string key, string value) => Values[key] = value;
    }

    private sealed class FixedTime(long unixSeconds) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(unixSeconds);
    }
}
