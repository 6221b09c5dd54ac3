using Com.Velmorant.Core.Frontend.Localization;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>One element of a CRM screen layout: the id a screen component names and whether it hides without one.</summary>
public interface ICrmScreenElement
{
    string CrmId { get; }

    bool Optional { get; }
}

/// <summary>Fills a CRM screen layout from its campaign; the game's loader knows the element kinds.</summary>
public interface IScreenElementLoader
{
    void SetPlaceHolderReplaceService(IPlaceHolderReplaceService? replaceService);

    void LoadDataIntoScreenElements(IReadOnlyList<ICrmScreenElement> elements, ScreenVO data, ICallToActionHandler? ctaHandler, Locale language);
}
