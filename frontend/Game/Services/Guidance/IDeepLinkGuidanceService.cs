using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Guidance;

/// <summary>
/// What the screens ask of the guide-me-to service: each request answers whether guidance started; when
/// nothing is found the service clears its guidance and shows the guidance-failed tooltip at the element.
/// </summary>
public interface IDeepLinkGuidanceService
{
    bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip);

    bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip);
}
