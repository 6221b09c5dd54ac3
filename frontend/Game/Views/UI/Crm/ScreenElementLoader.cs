using Com.Velmorant.Core.Frontend.Crm;
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Logger;

namespace Game.Views.UI.Crm;

/// <summary>
/// Fills a CRM screen layout from its campaign: shows the elements whose id a component uses, writes translated texts with
/// their placeholders replaced, sets pictures, picks enumeration options and wires buttons to the call-to-action handler.
/// </summary>
/// <remarks>
/// Optional elements start hidden; an element whose id no component uses keeps its visibility. A component's members
/// apply in the order enumeration, button, image, offer, text; an element of the wrong kind logs one line and is left as
/// it is. A text or button title without a translation for the language shows the translation id, "_" and the language.
/// </remarks>
public sealed class ScreenElementLoader : IScreenElementLoader
{
    public const string PlaceHolderStart = "{";
    public const string PlaceHolderEnd = "}";

    private IPlaceHolderReplaceService? _replaceService;

    public void SetPlaceHolderReplaceService(IPlaceHolderReplaceService? replaceService) => _replaceService = replaceService;

    public void LoadDataIntoScreenElements(IReadOnlyList<ICrmScreenElement> elements, ScreenVO data, ICallToActionHandler? ctaHandler, Locale language)
    {
        var byId = new Dictionary<string, List<CRMScreenElementBase>>(StringComparer.Ordinal);
        foreach (var element in elements.OfType<CRMScreenElementBase>())
        {
            if (element.Optional)
            {
                element.Object.SetActive(false);
            }

            if (!byId.TryGetValue(element.CrmId, out var list))
            {
                byId[element.CrmId] = list = [];
            }

            list.Add(element);
        }

        foreach (var component in data.Components ?? [])
        {
            if (component == null || !byId.TryGetValue(component.GetId(), out var matching))
            {
                continue;
            }

            foreach (var element in matching)
            {
                element.Object.SetActive(true);
                Apply(element, component, data, ctaHandler, language);
            }
        }
    }

    private void Apply(CRMScreenElementBase element, ScreenComponentVOWrapper component, ScreenVO data, ICallToActionHandler? ctaHandler, Locale language)
    {
        if (component.Enum is { } options && Expect<CrmScreenEnumElement>(element, "an Enum") is { } enumElement)
        {
            enumElement.LoadData(options);
        }

        if (component.Button is { } button && Expect<CrmScreenButtonElement>(element, "a Button") is { } buttonElement)
        {
            button.ButtonTitle ??= new ButtonTitleVO();
            button.ButtonTitle.TranslatedText = Translate(data, button.ButtonTitle.TranslationId, language);
            buttonElement.LoadData(data.TargetId ?? "", button, ctaHandler);
        }

        if (component.Image is { } image && Expect<CrmScreenImageElement>(element, "an Image") is { } imageElement)
        {
            imageElement.LoadData(image);
        }

        if (component.Offer is { } offer && Expect<CrmScreenOfferElement>(element, "an Offer") is { } offerElement)
        {
            offerElement.LoadData(offer);
        }

        if (component.Text is { } text && Expect<CrmScreenTextElement>(element, "an Text") is { } textElement)
        {
            text.LocalizedText = Translate(data, text.TranslationId, language);
            textElement.LoadData(text);
        }
    }

    private string Translate(ScreenVO data, string? translationId, Locale language)
    {
        if (data.Translations != null && data.Translations.TryGetValue(language.ToString(), out var texts) && translationId != null
            && texts.TryGetValue(translationId, out var text))
        {
            return _replaceService?.ReplaceAllPlaceHoldersInText(PlaceHolderStart, PlaceHolderEnd, text) ?? text;
        }

        return translationId + "_" + language;
    }

    private static T? Expect<T>(CRMScreenElementBase element, string kind) where T : CRMScreenElementBase
    {
        if (element is T typed)
        {
            return typed;
        }

        CoreLogger.ErrorFormat(CoreCrmLoggerEnum.Crm_Service, null, "Element with name {0} was expected to be " + kind + " - but its not", element.Object.Name);
        return null;
    }
}
