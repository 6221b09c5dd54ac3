using Com.Velmorant.Core.Frontend.Network;
using Game.Services.Network.Queue;
using Game.Shared.Serialization;

namespace Game.Services.Network.Http;

/// <summary>
/// Builds HTTP stacks, written from the outside in: in <c>http.BasicStandardAuth().ClientVersion().Queued()
/// .Authentication().Json(serializer)</c> a call enters the JSON layer first and reaches the transport last.
/// </summary>
public static class HttpDecorationExtensions
{
    /// <summary>Basic authentication; the inner client gets the configured HTTP time-out in the same step.</summary>
    public static ICoreNetworkHttp BasicAuth(this ICoreNetworkHttp networkHttp, string? username, string? password, NetworkConfig? config = null)
    {
        networkHttp.SetTimeout((config ?? Service.NetworkConfig).HttpTimeoutInSeconds);
        return new BasicAuthNetworkHttpDecorator(networkHttp, username, password);
    }

    /// <summary>The configured pair when both are set; otherwise the inner client itself, so no "Authorization" is ever sent.</summary>
    public static ICoreNetworkHttp BasicStandardAuth(this ICoreNetworkHttp networkHttp, NetworkConfig? config = null)
    {
        config ??= Service.NetworkConfig;
        return config.HasBasicAuthentication
            ? networkHttp.BasicAuth(config.HttpBasicAuthenticationUser, config.HttpBasicAuthenticationPassword, config)
            : networkHttp;
    }

    public static ICoreNetworkHttp ClientVersion(this ICoreNetworkHttp networkHttp) => new CoreVersionFilterNetworkHttpDecorator(networkHttp);

    /// <summary>The session token; each successful answer runs <paramref name="onAuthSuccessResponse"/> (the game-server client's when none).</summary>
    public static ICoreNetworkHttp Authentication(this ICoreNetworkHttp networkHttp, Action? onAuthSuccessResponse = null) =>
        new AuthenticationTokenNetworkHttpDecorator(networkHttp, onAuthSuccessResponse ?? Service.Network.OnAuthSuccessResponse);

    public static ICoreNetworkHttp Json(this ICoreNetworkHttp networkHttp, IJsonSerializer jsonSerializer) =>
        new JsonBodySerializerDecorator(networkHttp, jsonSerializer);

    public static ICoreNetworkHttp Base64(this ICoreNetworkHttp networkHttp) => new Base64BodySerializerDecorator(networkHttp);

    /// <summary>Every request waits its turn in the request queue (the locator's when none is given).</summary>
    public static ICoreNetworkHttp Queued(this ICoreNetworkHttp networkHttp, NetworkQueueService? queue = null) =>
        new NetworkQueueInterceptor(networkHttp, queue);
}
