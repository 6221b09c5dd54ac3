/*
 * Carries the settings one connection is made with, as plain public fields. The long constructor
 * fills them and normalises the session URL, while the empty one leaves the defaults for a JSON
 * reader or a caller to replace. IsValid checks the values, and equality compares them by content,
 * so two separately built configurations can be equal.
 */
namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The connection settings handed to <see cref="IPaymentService.Connect"/>.</summary>
/// <remarks>A production configuration is never valid: only the test store asks, and it sells on staging only.</remarks>
public sealed class PaymentConfiguration : IToJson, IEquatable<PaymentConfiguration>
{
    public const int DefaultTimeoutInMs = 60000;

    public PaymentEnvironment Environment;
    public int PlayerId;
    public string? GameName;
    public string? Market;
    public string? WorldId;
    public string? UserAgent;
    public string? Device;
    public string? SessionId;
    public string? SessionUrl;
    public string? MarketReferrer;
    public bool ShouldRequestSubscriptions;
    public int TimeoutInMs = DefaultTimeoutInMs;

    /// <summary>
    /// ShouldRequestSubscriptions starts false here but true by default in the long constructor,
    /// and the texts start null; the timeout is 60000 either way.
    /// </summary>
    public PaymentConfiguration()
    {
    }

    public PaymentConfiguration(PaymentEnvironment environment, int playerId, string gameName, string market, string worldId, string userAgent, string device,
        int timeoutInMs = DefaultTimeoutInMs, string marketReferrer = "", bool shouldRequestSubscriptions = true, string sessionId = "", string sessionUrl = "")
    {
        Environment = environment;
        PlayerId = playerId;
        GameName = gameName;
        Market = market;
        WorldId = worldId;
        UserAgent = userAgent;
        Device = device;
        TimeoutInMs = timeoutInMs;
        MarketReferrer = marketReferrer;
        ShouldRequestSubscriptions = shouldRequestSubscriptions;
        SessionId = sessionId;
        // Adds a closing slash only where one is missing: "host/pay" becomes "host/pay/", while
        // "host/pay/", empty and null stay as given. Setting the field directly skips this step.
        SessionUrl = !string.IsNullOrEmpty(sessionUrl) && !sessionUrl.EndsWith('/') ? sessionUrl + "/" : sessionUrl;
    }

    /// <summary>
    /// Zero passes for the player id and the timeout, and so does the environment None. The session
    /// fields and the market referrer are not looked at.
    /// </summary>
    public bool IsValid =>
        !string.IsNullOrEmpty(GameName) && !string.IsNullOrEmpty(Market) && !string.IsNullOrEmpty(WorldId)
        && !string.IsNullOrEmpty(UserAgent) && !string.IsNullOrEmpty(Device)
        && Environment != PaymentEnvironment.Production && PlayerId >= 0 && TimeoutInMs >= 0;

    public bool Equals(PaymentConfiguration? other) =>
        other is not null && Environment == other.Environment && PlayerId == other.PlayerId && GameName == other.GameName && Market == other.Market
        && WorldId == other.WorldId && UserAgent == other.UserAgent && Device == other.Device && SessionId == other.SessionId
        && SessionUrl == other.SessionUrl && MarketReferrer == other.MarketReferrer
        && ShouldRequestSubscriptions == other.ShouldRequestSubscriptions && TimeoutInMs == other.TimeoutInMs;

    public override bool Equals(object? obj) => Equals(obj as PaymentConfiguration);

    /// <summary>
    /// Must cover the same members as Equals, so that equal configurations hash alike.
    /// </summary>
    public override int GetHashCode() => PaymentHash.Of((int)Environment, PlayerId, GameName, Market, WorldId, UserAgent, Device, SessionId, SessionUrl,
        MarketReferrer, ShouldRequestSubscriptions, TimeoutInMs);
}
