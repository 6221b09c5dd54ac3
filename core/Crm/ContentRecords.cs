using Com.Velmorant.Core.Frontend.Logger;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>What every content record carries: its id, the target that identifies it across lists, and its kind's name.</summary>
public class ContentVO
{
    [JsonProperty("id")] public string? Id { get; set; }

    [JsonProperty("targetId")] public string? TargetId { get; set; }

    [JsonProperty("type")] public string? ContentType { get; set; }

    /// <summary>The kind by member name; a text that names no member is <see cref="CrmContentType.NONE"/> and logged.</summary>
    [JsonIgnore]
    public CrmContentType Type
    {
        get
        {
            if (ContentType is null)
            {
                return CrmContentType.NONE;
            }

            if (Enum.GetNames<CrmContentType>().Contains(ContentType, StringComparer.Ordinal))
            {
                return Enum.Parse<CrmContentType>(ContentType);
            }

            CoreLogger.ErrorFormat(CoreCrmLoggerEnum.Crm_Service, null, "Cannot parse: {0} to enum", ContentType);
            return CrmContentType.NONE;
        }
    }
}

/// <summary>A call to action: which action, its argument and free configuration.</summary>
public sealed class CtaContentVO
{
    [JsonProperty("id")] public string? Id { get; set; }

    [JsonProperty("value")] public string? Value { get; set; }

    [JsonProperty("config")] public Dictionary<string, object?>? Config { get; set; }
}

/// <summary>A full-screen campaign with one picture.</summary>
public sealed class InterstitialVO : ContentVO
{
    [JsonProperty("acceptOnView")] public bool AcceptOnView { get; set; }

    [JsonProperty("priority")] public int Priority { get; set; }

    [JsonProperty("cta")] public CtaContentVO? Cta { get; set; }

    [JsonProperty("displayPoints")] public string[]? DisplayPoints { get; set; }

    [JsonProperty("imageLocation")] public string? ImageLocation { get; set; }

    [JsonProperty("validFrom")] public string? ValidFrom { get; set; }

    [JsonProperty("validTo")] public string? ValidTo { get; set; }

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "[CRM] crm content payload; acceptOnView: {0}; cta: {1}; displayPoints count: ", AcceptOnView, Cta?.Id)
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}; id: {1}; imageLocation: {2}; priority: {3}; ", DisplayPoints?.Length ?? 0, Id, ImageLocation, Priority)
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, "target id: {0}; type: {1}", TargetId, Type);
}

/// <summary>A campaign without own screen: a target (usually an offer) and a call to action for the game.</summary>
public sealed class HiddenVO : ContentVO
{
    [JsonProperty("priority")] public int Priority { get; set; }

    [JsonProperty("displayPoints")] public string[]? DisplayPoints { get; set; }

    [JsonProperty("offerId")] public string? OfferId { get; set; }

    [JsonProperty("cta")] public CtaContentVO? Cta { get; set; }

    [JsonProperty("validFrom")] public string? ValidFrom { get; set; }

    [JsonProperty("validTo")] public string? ValidTo { get; set; }

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "[CRM] crm content payload; priority {0}; displayPoints count: {1};", Priority, DisplayPoints?.Length ?? 0)
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, " offerId: {0}; cta: {1}; id: {2}; target id: {3}; type: {4}", OfferId, Cta?.Id, Id, TargetId, Type);
}

/// <summary>A campaign composed into a screen layout from components, with its texts per language.</summary>
public sealed class ScreenVO : ContentVO
{
    [JsonProperty("components")] public List<ScreenComponentVOWrapper>? Components { get; set; }

    [JsonProperty("screenId")] public string? ScreenId { get; set; }

    [JsonProperty("acceptOnView")] public bool AcceptOnView { get; set; }

    [JsonProperty("priority")] public int Priority { get; set; }

    [JsonProperty("displayPoints")] public string[]? DisplayPoints { get; set; }

    [JsonProperty("validFrom")] public string? ValidFrom { get; set; }

    [JsonProperty("validTo")] public string? ValidTo { get; set; }

    /// <summary>Language name (such as de_DE), then translation id, then text.</summary>
    [JsonProperty("translations")] public Dictionary<string, Dictionary<string, string>>? Translations { get; set; }
}

/// <summary>One element of a content list; each present member is a content of its own.</summary>
public sealed class ContentVOWrapper
{
    [JsonProperty("interstitial")] public InterstitialVO? Interstitial { get; set; }

    [JsonProperty("screen")] public ScreenVO? Screen { get; set; }

    [JsonProperty("hidden")] public HiddenVO? Hidden { get; set; }

    [JsonIgnore] public bool IsInterstitial => Interstitial != null;

    [JsonIgnore] public bool IsScreen => Screen != null;

    [JsonIgnore] public bool IsHidden => Hidden != null;
}
