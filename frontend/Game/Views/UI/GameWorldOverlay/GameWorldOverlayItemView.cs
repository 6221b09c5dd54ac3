using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Payment;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>One world bubble on the overlay screen: set up for a key, placed every frame, pooled when released.</summary>
public abstract class GameWorldOverlayItemView : Behaviour
{
    public GameWorldOverlayView.OverlayId OverlayId { get; set; }

    /// <summary>
    /// Drawn over every other item whatever its height, as the bubble whose panel the player works with is; the others keep
    /// the lower-over-higher order.
    /// </summary>
    public virtual bool DrawsOverOthers => false;

    /// <summary>Shows the overlay of this key; called each time the item is taken into use or its registration renewed.</summary>
    public abstract void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData);

    public virtual void OnClose()
    {
    }

    public virtual void SetTransform(Vector2 position, float scale)
    {
        Transform.LocalPosition = new Vector3(position.X, position.Y, 0);
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}

/// <summary>A row of the overlay screen's table: the item template serving one overlay type.</summary>
public sealed class GameWorldOverlayGroup
{
    public GameWorldOverlayType OverlayType { get; set; }

    /// <summary>The loaded template; when empty, <see cref="PrefabReference"/> is loaded into it.</summary>
    public GameWorldOverlayItemView? Prefab { get; set; }

    /// <summary>The template's asset, loaded on first need when <see cref="Prefab"/> is empty.</summary>
    public Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference? PrefabReference { get; set; }
}
