using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.GameWorld.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>The bubble over a building that can be upgraded, with "{0}x" when more than one upgrade is ready.</summary>
/// <remarks>The data must be an <see cref="UpgradeableBuildingOverlayItemViewData"/>; nothing registers this kind yet.</remarks>
public class UpgradeableBuildingOverlayItemView : GameWorldOverlayItemView, IEntityId
{
    public TextLabel? UpgradeAmount { get; set; }

    public SceneObject? UpgradeAmountContainer { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        if (uiData is not UpgradeableBuildingOverlayItemViewData data)
        {
            throw new ArgumentException("An upgradeable building overlay needs its upgrade amount, not " + (uiData?.GetType().Name ?? "none"), nameof(uiData));
        }

        OverlayId = overlayId;
        UpdateBubbleContent(data.UpgradeAmount);
    }

    public void UpdateBubbleContent(int upgradeAmount)
    {
        UpgradeAmountContainer?.SetActive(upgradeAmount > 1);
        UpgradeAmount?.Text = string.Format(CultureInfo.InvariantCulture, "{0}x", upgradeAmount);
    }

    /// <summary>How many upgrades the building has ready.</summary>
    public readonly record struct UpgradeableBuildingOverlayItemViewData(int UpgradeAmount) : IUiData;
}
