using Holmsay.Engine.Core;

namespace Game.Views.UI.Events;

/// <summary>The milestone-event screens' templates by the descriptor that opens them; the HUD's template table reads them.</summary>
public static class EventScreenTemplates
{
    /// <summary>Descriptor name → (template address, builder).</summary>
    public static readonly IReadOnlyDictionary<string, (string Address, Func<SceneObject> Build)> Templates = new Dictionary<string, (string, Func<SceneObject>)>
    {
        ["StampEventMainScreenViewType"] = (StampEvent.StampEventMainScreenView.TemplateAddress, StampEvent.StampEventTemplates.BuildMainScreen),
        ["StampEventEndScreenViewType"] = (StampEvent.StampEventEndScreenView.TemplateAddress, StampEvent.StampEventTemplates.BuildEndScreen),
        ["ForceEventEndRewardScreenViewType"] = (ForcedEventEnd.ForcedEventEndRewardScreenView.TemplateAddress, ForcedEventEnd.ForcedEventEndRewardScreenView.BuildTemplate),
    };
}
