using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.UiReference;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.References;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>What a decoration task's bubble reads and sends: the task's costs and type, the paint held, the hub.</summary>
public interface IDecorationBubbleWorld
{
    /// <summary>The costs of the task's current step and sub-step, appended to <paramref name="result"/>.</summary>
    void GetInteractionCosts(EntityId task, List<ZoneIntData> result);

    /// <summary>The world object's zone type; none for an unknown entity.</summary>
    ZoneTypeNames.Key GetZoneType(EntityId task);

    bool IsEventCurrency(ZoneTypeNames.Key type);

    /// <summary>The running decoration event's currency held now; 0 without one.</summary>
    int EventCurrencyAmount { get; }

    void Publish<T>(T message)
        where T : IMessage;
}

/// <summary>The running game's answer.</summary>
public sealed class GameDecorationBubbleWorld : IDecorationBubbleWorld
{
    public static readonly GameDecorationBubbleWorld Instance = new();

    public void GetInteractionCosts(EntityId task, List<ZoneIntData> result) => Service.ZoneInfo.Player.StageObjectInfo.GetInteractionCosts(task, result);

    public ZoneTypeNames.Key GetZoneType(EntityId task) => new Game.World.ZoneStageWorldInfo().GetZoneType(task);

    public bool IsEventCurrency(ZoneTypeNames.Key type) => ZoneKeyLookUp.IsInGroup(type, ZoneTypeNames.Group.DecorationEventCurrency);

    public int EventCurrencyAmount => Service.ZoneInfo.Player.DecorationEventInfo.GetEventCurrencyAmount();

    public void Publish<T>(T message)
        where T : IMessage => Service.MessageHub.Publish(message);
}

/// <summary>The bubble over a decoration task: the decoration, and its paint cost in the ready look while the player can pay, else the normal look.</summary>
/// <remarks>
/// The look follows every change of the event currency while the bubble is enabled, without a new <see cref="Setup"/>. A tap the player
/// can pay plays <see cref="OnClickAnimation"/> and reports the task as clicked; one the player cannot pay opens
/// <see cref="HelpScreenViewType"/> and reports nothing. A step whose costs are not exactly one event-currency cost is the design's fault:
/// <see cref="Setup"/> throws <see cref="InvalidOperationException"/> with <see cref="OneCurrencyCostMessage"/>.
/// </remarks>
public class DecorationEventCostOverlayItemView : GameWorldOverlayItemView, IEntityId
{
    public const string OneCurrencyCostMessage = "DecorationEventOverlayItemView requires exactly one Decoration Event Currency as cost.";

    private readonly List<ZoneIntData> _requiredMaterials = [];

    public Button? Button { get; set; }
    public SimpleUiAnimation? OnClickAnimation { get; set; }
    public UiDynamicReferenceComponent? ReferenceComponent { get; set; }
    public UiViewType? HelpScreenViewType { get; set; }

    public SceneObject? NormalStateRoot { get; set; }
    public ZoneTypeImage? NormalCostCurrencyImage { get; set; }
    public TextLabel? NormalCostAmountText { get; set; }
    public ZoneTypeImage? NormalDecorationTypeImage { get; set; }

    public SceneObject? ReadyStateRoot { get; set; }
    public ZoneTypeImage? ReadyCostCurrencyImage { get; set; }
    public TextLabel? ReadyCostAmountText { get; set; }
    public ZoneTypeImage? ReadyDecorationTypeImage { get; set; }

    /// <summary>The task's costs and the paint held; the running game's when none is given.</summary>
    public IDecorationBubbleWorld? World { get; set; }

    /// <summary>Where the currency changes are heard; the locator's hub when none is given.</summary>
    public MessageHub? Hub { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    public ZoneIntData Cost => _requiredMaterials.Count == 1 ? _requiredMaterials[0] : default;

    private IDecorationBubbleWorld Reads => World ?? GameDecorationBubbleWorld.Instance;

    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => Button?.OnClick.AddListener(OnOverlayClicked);

    protected override void OnEnable() => Messages.Subscribe<ZoneDecorationEventEventCurrencyChangedEvent>(_ => UpdateCost(), this);

    protected override void OnDisable() => Messages.UnsubscribeAll(this);

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        var decoration = Reads.GetZoneType(overlayId.EntityId);
        SetType(NormalDecorationTypeImage, decoration);
        SetType(ReadyDecorationTypeImage, decoration);
        _requiredMaterials.Clear();
        Reads.GetInteractionCosts(overlayId.EntityId, _requiredMaterials);
        if (_requiredMaterials.Count != 1 || !Reads.IsEventCurrency(_requiredMaterials[0].ZoneType))
        {
            throw new InvalidOperationException(OneCurrencyCostMessage);
        }

        UpdateCost();
    }

    public bool HasEnoughEventCurrency() => Reads.EventCurrencyAmount >= Cost.Value;

    public void UpdateCost()
    {
        if (_requiredMaterials.Count != 1)
        {
            return;
        }

        var cost = _requiredMaterials[0];
        var enough = HasEnoughEventCurrency();
        if (ReferenceComponent != null)
        {
            ReferenceComponent.Reference = new UiReferenceKey(ZoneTypeNames.Key.UI_FTD_DecoEventCostOverlay, EntityId, cost.ZoneType);
        }

        NormalStateRoot?.SetActive(!enough);
        ReadyStateRoot?.SetActive(enough);
        SetType(NormalCostCurrencyImage, cost.ZoneType);
        SetType(ReadyCostCurrencyImage, cost.ZoneType);
        var amount = cost.Value.ToString(CultureInfo.InvariantCulture);
        SetText(NormalCostAmountText, amount);
        SetText(ReadyCostAmountText, amount);
    }

    public void OnOverlayClicked()
    {
        if (!HasEnoughEventCurrency())
        {
            ShowHelpScreen();
            return;
        }

        OnClickAnimation?.Play(false, true);
        Reads.Publish(new EntityClickedEvent(EntityId));
    }

    public void ShowHelpScreen()
    {
        if (HelpScreenViewType != null)
        {
            Reads.Publish(new UiHudStateEvents.OpenUiCommand(HelpScreenViewType, null));
        }
    }

    private static void SetType(ZoneTypeImage? image, ZoneTypeNames.Key type)
    {
        if (image != null)
        {
            image.ZoneType = type;
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
