using Com.Velmorant.Core.Frontend.Logger;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Tracking;

/// <summary>An attribution deep link's passthrough data: the market and the referring player of an invite.</summary>
public readonly record struct DeepLink(string? Market, string? FriendReferral)
{
    /// <summary>An empty passthrough gives neither; one that is not the invite's JSON is logged and gives neither.</summary>
    public static DeepLink FromPassthrough(string? passthroughJson)
    {
        if (string.IsNullOrEmpty(passthroughJson))
        {
            return default;
        }

        try
        {
            var link = Game.Shared.Serialization.HolmsayJsonConvert.DeserializeObject<HolmsayPassthroughLink>(passthroughJson);
            return new DeepLink(link.Market, link.ReferringAccountId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Tracking, string.Format(System.Globalization.CultureInfo.InvariantCulture, "HolmsayPassthroughLink could not be deserialized: {0}.", e));
            return default;
        }
    }
}

/// <summary>What an invite link passes through: the referring account and its market.</summary>
public readonly record struct HolmsayPassthroughLink(int ReferringAccountId, string? Market);
