using Com.Velmorant.Core.Frontend.Crm;

namespace Game.Services.CRM;

/// <summary>What the CRM screens ask of the CRM service: the current display point and its content, the reports, the layout filling and calls to action.</summary>
public interface ICrmScreens
{
    string GetCurrentDisplayPoint();

    IContentModel? GetContentForDisplayPoint(string displayPoint);

    void Open(IContentModel content, string displayPoint);

    void AllowScreen(IScreenModel content, string displayPoint, int buttonId, string? ctaId, bool getBackendUpdate);

    void Dismiss(IContentModel content, string displayPoint);

    void LoadDataIntoScreenElements(List<Game.Views.UI.Crm.CRMScreenElementBase> elements, ScreenVO screenVo);

    void ExecuteAction(string targetId, CtaContentVO valueObject);
}
