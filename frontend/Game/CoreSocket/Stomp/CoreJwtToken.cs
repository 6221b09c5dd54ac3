using System.Text;
using System.Text.Json;

namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>Where a <see cref="CoreJwtToken"/> is kept: the account library's secure store, never plain preferences.</summary>
public interface ISecureTokenStore
{
    string? Read(string key);

    void Write(string key, string value);
}

/// <summary>A stored token with its claims (player id, expiry, issue time, seconds since 1970).</summary>
/// <remarks>
/// A token without a second part fails with "Token has no payload"; a payload of impossible Base64url length with
/// "Illegal base64url string!". Without a token it counts as expired; an expiry below 1 never expires.
/// </remarks>
public class CoreJwtToken
{
    public const string PLAYER_PREF_TOKEN_KEY = "core-jwt-token";
    public static readonly JwtPayload EMPTY_PAYLOAD = new(0, 0, 0);
    public static readonly DateTime EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly ISecureTokenStore _store;
    private readonly TimeProvider _time;
    private string? _token;
    private JwtPayload _jwtPayload = EMPTY_PAYLOAD;

    public CoreJwtToken(ISecureTokenStore store, TimeProvider? time = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _time = time ?? TimeProvider.System;
        if (_store.Read(PLAYER_PREF_TOKEN_KEY) is { } stored)
        {
            _token = stored;
            _jwtPayload = ReadPayload(stored);
        }
    }

    public string? Token => _token;

    public long PlayerId => _jwtPayload == EMPTY_PAYLOAD ? 0 : _jwtPayload.sub;

    public long ExpiresAt => _jwtPayload == EMPTY_PAYLOAD ? 0 : _jwtPayload.exp;

    public long CreatedAt => _jwtPayload == EMPTY_PAYLOAD ? 0 : _jwtPayload.iat;

    public bool IsExpired
    {
        get
        {
            if (_token == null)
            {
                return true;
            }

            if (ExpiresAt < 1)
            {
                return false;
            }

            return (long)(_time.GetUtcNow().UtcDateTime - EPOCH).TotalSeconds >= ExpiresAt;
        }
    }

    public void Save(string authToken)
    {
        ArgumentNullException.ThrowIfNull(authToken);
        var payload = ReadPayload(authToken);
        _token = authToken;
        _store.Write(PLAYER_PREF_TOKEN_KEY, authToken);
        _jwtPayload = payload;
    }

    private static JwtPayload ReadPayload(string token)
    {
        var parts = token.Split('.');
        if (parts.Length < 2)
        {
            throw new FormatException("Token has no payload");
        }

        string base64 = parts[1].Replace('-', '+').Replace('_', '/');
        base64 = (base64.Length % 4) switch
        {
            0 => base64,
            2 => base64 + "==",
            3 => base64 + "=",
            _ => throw new FormatException("Illegal base64url string!"),
        };
        using var json = JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(base64)));
        var root = json.RootElement;
        return new JwtPayload(Claim(root, "exp"), Claim(root, "sub"), Claim(root, "iat"));
    }

    private static long Claim(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long number) ? number : 0;

    public sealed record JwtPayload(long exp, long sub, long iat);
}
