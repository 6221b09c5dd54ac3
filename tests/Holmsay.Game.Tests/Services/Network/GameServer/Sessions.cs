/*
 * Builds a login session whose session id and device token are both derived from the account id,
 * 4711 giving "session-4711" and "device-4711", so sessions for different accounts stay
 * distinguishable.
 */
using Com.Velmorant.Core.Frontend.Account;

namespace Holmsay.Game.Tests.Services.Network.GameServer;

/// <summary>Sessions as the account library builds them from a login answer.</summary>
public static class Sessions
{
    public static SessionInfo Guest(int accountId = 4711, string market = "lo", string? url = "http://127.0.0.1:1") =>
        new(new AccountPlayResponsePayload
        {
            accountId = accountId,
            marketId = market,
            worldId = 1,
            sessionId = "session-" + accountId,
            url = url,
            deviceToken = "device-" + accountId,
        }, cached: true, AuthNetwork.DEVICE_TOKEN);
}
