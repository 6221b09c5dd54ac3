using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.References;
using Game.Views.UI.StageResourceLootBoost;
using Game.Views.UI.Utils;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>The bubble over a boost building while its boost is not running: what starting the boost costs against what the player has.</summary>
/// <remarks>
/// The cost text turns to <see cref="NotEnoughResourcesTextColor"/> while the player holds less than the cost, and back, on each change of
/// the cost item while the bubble is enabled, without a new <see cref="Setup"/>. A tap plays <see cref="OnClickAnimation"/> and reports the
/// building as clicked, which the building's step counts as its own click. Data of another record is the registering code's fault and throws.
/// </remarks>
public class StageResourceLootBoostOverlayItemView : GameWorldOverlayItemView, IEntityId
{
    private ZoneStageResourceBoostConfig _boostConfig;

    public Button? Button { get; set; }
    public SimpleUiAnimation? OnClickAnimation { get; set; }
    public ZoneTypeImage? CostIcon { get; set; }
    public TextLabel? CostText { get; set; }
    public UiDynamicReferenceComponent? DynamicEntityReferenceComponent { get; set; }
    public Color EnoughResourcesTextColor { get; set; } = new(0.15f, 0.15f, 0.2f);
    public Color NotEnoughResourcesTextColor { get; set; } = GameWorldOverlayTemplates.MissingColor;

    /// <summary>The boost rules and the player's amounts; the running game's when none is given.</summary>
    public ILootBoostWorld? World { get; set; }

    public MessageHub? Hub { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    public ZoneTypeNames.Key BoostType { get; private set; }

    public ZoneIntData Cost => _boostConfig.BoostActivationCost;

    private ILootBoostWorld Reads => World ?? GameLootBoostWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => Button?.OnClick.AddListener(OnClicked);

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        if (uiData is not StageResourceLootBoostOverlayData data)
        {
            throw new ArgumentException("The loot boost bubble of entity " + overlayId.EntityId + " needs its boost data, got " + (uiData?.GetType().Name ?? "none"), nameof(uiData));
        }

        OverlayId = overlayId;
        BoostType = data.BoostType;
        if (!Reads.TryGetBoostConfig(data.BoostType, out _boostConfig))
        {
            throw new InvalidOperationException("The loot boost bubble of entity " + overlayId.EntityId + ": the design has no stage resource boost " + data.BoostType);
        }

        UpdateBubbleContent();
        if (DynamicEntityReferenceComponent != null)
        {
            DynamicEntityReferenceComponent.Reference = new UiReferenceKey(ZoneTypeNames.Key.None, EntityId, ZoneTypeNames.Key.None);
        }
    }

    public void UpdateBubbleContent()
    {
        var cost = _boostConfig.BoostActivationCost;
        var amount = Reads.Amount(cost.ZoneType);
        if (CostIcon != null)
        {
            CostIcon.ZoneType = cost.ZoneType;
        }

        if (CostText != null)
        {
            CostText.Color = amount < cost.Value ? NotEnoughResourcesTextColor : EnoughResourcesTextColor;
            CostText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", amount, cost.Value);
        }
    }

    public void OnClicked()
    {
        OnClickAnimation?.Play(false, true);
        Messages.Publish(new EntityClickedEvent(EntityId));
    }

    protected override void OnEnable()
    {
        Messages.Subscribe<ZoneStorageChangedEvent>(e => Refresh(e.StorageItemType), this);
        // Currencies report their changes on their own message, not as storage changes.
        Messages.Subscribe<ZoneCurrencyChangedEvent>(e => Refresh(e.NewCurrencyValue.ZoneType), this);
    }

    protected override void OnDisable() => Messages.UnsubscribeAll(this);

    private void Refresh(ZoneTypeNames.Key itemType)
    {
        if (itemType == _boostConfig.BoostActivationCost.ZoneType && BoostType != ZoneTypeNames.Key.None)
        {
            UpdateBubbleContent();
        }
    }
}
