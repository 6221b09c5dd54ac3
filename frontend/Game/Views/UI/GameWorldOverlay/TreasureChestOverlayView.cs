using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.UiReference;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.References;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>The bubble over a treasure chest, registered for tutorials and guidance under the chest's type and entity.</summary>
public class TreasureChestOverlayView : GameWorldOverlayItemView, IEntityId
{
    private UiReferenceKey _uiReferenceKey;

    public UiDynamicReferenceComponent? UiReference { get; set; }

    /// <summary>The entity's zone type; the simulation's when none is given.</summary>
    public Func<EntityId, ZoneTypeNames.Key>? TypeOf { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    public UiReferenceKey ReferenceKey => _uiReferenceKey;

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        var type = TypeOf?.Invoke(overlayId.EntityId) ?? Service.ZoneInfo.Player.TypeInfo.Get(overlayId.EntityId);
        _uiReferenceKey = new UiReferenceKey(type, overlayId.EntityId, type);
        UiReference?.Reference = _uiReferenceKey;
    }
}
