using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>One component of a screen campaign; the screen elements with its id show it.</summary>
public class ScreenComponentVO
{
    [JsonProperty("id")] public string? Id { get; set; }
}

public sealed class TextComponentVO : ScreenComponentVO
{
    [JsonProperty("translation")] public string? TranslationId { get; set; }

    /// <summary>Filled by the screen-element loader.</summary>
    [JsonProperty("LocalizedText")] public string? LocalizedText { get; set; }
}

public sealed class ImageComponentVO : ScreenComponentVO
{
    [JsonProperty("url")] public string? Url { get; set; }

    /// <summary>Set when the screen model creates its pictures; never stored.</summary>
    [JsonIgnore] public ICachedWebImage? LoadedImage { get; set; }
}

public sealed class ButtonTitleVO
{
    [JsonProperty("translation")] public string? TranslationId { get; set; }

    /// <summary>Filled by the screen-element loader.</summary>
    [JsonProperty("TranslatedText")] public string? TranslatedText { get; set; }
}

public sealed class ButtonComponentVO : ScreenComponentVO
{
    [JsonProperty("title")] public ButtonTitleVO? ButtonTitle { get; set; }

    [JsonProperty("cta")] public CtaContentVO? CTA { get; set; }
}

public sealed class EnumComponentVO : ScreenComponentVO
{
    [JsonProperty("value")] public string? Value { get; set; }
}

public sealed class OfferComponentVO : ScreenComponentVO
{
}

/// <summary>One screen component; which member is present tells its kind.</summary>
public sealed class ScreenComponentVOWrapper
{
    [JsonProperty("text")] public TextComponentVO? Text { get; set; }

    [JsonProperty("offer")] public OfferComponentVO? Offer { get; set; }

    [JsonProperty("enum")] public EnumComponentVO? Enum { get; set; }

    [JsonProperty("image")] public ImageComponentVO? Image { get; set; }

    [JsonProperty("button")] public ButtonComponentVO? Button { get; set; }

    [JsonIgnore] public bool IsText => Text != null;

    [JsonIgnore] public bool IsOffer => Offer != null;

    [JsonIgnore] public bool IsEnum => Enum != null;

    [JsonIgnore] public bool IsImage => Image != null;

    [JsonIgnore] public bool IsButton => Button != null;

    /// <summary>The id of the first present member (text, offer, enum, image, button); empty when none is.</summary>
    public string GetId() =>
        (Text != null ? Text.Id : Offer != null ? Offer.Id : Enum != null ? Enum.Id : Image != null ? Image.Id : Button?.Id) ?? "";
}
