using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.GameWorld.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>The bubble showing the icon of what a world object produces.</summary>
/// <remarks>The data must be an <see cref="OverlayViewData"/>; nothing registers this kind yet.</remarks>
public class ProductionOverlayItemView : GameWorldOverlayItemView, IEntityId
{
    public ZoneTypeImage? Icon { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        if (uiData is not OverlayViewData data)
        {
            throw new ArgumentException("A production overlay needs the produced item, not " + (uiData?.GetType().Name ?? "none"), nameof(uiData));
        }

        OverlayId = overlayId;
        Icon?.ZoneType = data.OverlayItem;
    }

    /// <summary>The produced item whose icon shows.</summary>
    public readonly record struct OverlayViewData(ZoneTypeNames.Key OverlayItem) : IUiData;
}
