using Game.Shared.Serialization;

namespace Game.Services.Tracking.Marketing;

/// <summary>
/// The desktop's stand-in of a marketing SDK: every call is one JSON line of "tracking/marketing.jsonl" with the SDK,
/// the call, its name and parameters and any revenue. Stopped, it writes nothing, as a stopped SDK sends nothing; it
/// starts stopped, until the player's privacy choice allows it.
/// </summary>
public sealed class MarketingSdkLog(JsonLinesFile file, string sdk)
{
    public const string FileName = "marketing.jsonl";

    public bool Enabled { get; set; }

    public string Sdk { get; } = sdk;

    public void Call(string call, string name, IReadOnlyDictionary<string, object?>? parameters = null, double? revenue = null, string? currency = null)
    {
        if (!Enabled)
        {
            return;
        }

        var line = new OrderedDictionary<string, object?> { ["sdk"] = Sdk, ["call"] = call, ["name"] = name };
        if (parameters != null)
        {
            line["parameters"] = parameters;
        }

        if (revenue != null)
        {
            line["revenue"] = revenue;
            line["currency"] = currency;
        }

        file.Append(HolmsayJsonConvert.SerializeObjectForTracking(line));
    }
}
