using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Payment;

/// <summary>What paying with hard currency would mean for one deduction check.</summary>
public sealed record ItemDeductionPayWithHardCurrencyInfo
{
    public bool UseHardCurrency { get; init; }
    public int NeededAmount { get; init; }
    public int DeductionAmount { get; init; }
    public int CurrentAmount { get; init; }
    public int AmountLeft { get; init; }
    public int MissingAmount { get; init; }
    public bool HasEnough { get; init; }
    public bool CanBeConverted { get; init; }
    public bool InconvertibleResource { get; init; }
    public bool MissingBuilding { get; init; }
}

public sealed record ItemDeductionInfo(ZoneIntData Cost, int CurrentAmount, bool HasEnough);

/// <summary>The answer of a deduction check; a check only, it changes nothing.</summary>
public sealed record ItemListDeductionInfo
{
    public List<ItemDeductionInfo> Infos { get; init; } = [];
    public bool HasEnough { get; init; }
    public ItemDeductionPayWithHardCurrencyInfo HardCurrencyInfo { get; init; } = new();
}

/// <summary>The simulation's deduction check; the item rules answer it once they are built.</summary>
public interface IDeductionCheck
{
    ItemListDeductionInfo CanDeduct(List<ZoneIntData> costs, bool useHardCurrency);
}

/// <summary>Where the confirmation of a hard-currency payment is shown.</summary>
public sealed record ConfirmUiData
{
    public Vector3 ButtonPosition { get; init; }
    public SceneObject? HighlightObject { get; init; }
    public Action? ConfirmAction { get; init; }
    public Action? CancelAction { get; init; }
}

/// <summary>The HUD's confirmation popup.</summary>
public interface IConfirmationPopups
{
    void OpenConfirmationPopUp(ConfirmUiData data);

    void CloseConfirmationPopUp();
}

/// <summary>The CRM offers that may take over a trigger such as "out_of_hard_currency".</summary>
public interface IOfferResurfacing
{
    bool TriggerEvent(string trigger);
}

public enum MergeTwoShopTab
{
    Diamonds = 0,
    Energy = 1,
    Items = 2,
}

public enum ShopOpenSource
{
    OfferHudIcon = 0,
    OfferResurfacing = 1,
    ShopButton = 2,
    OutOfDiamonds = 3,
    MergeTwoChainInfo = 4,
    ShopDiamondsTab = 5,
    ShopEnergyTab = 6,
    ShopItemsTab = 7,
    CardCollectionOfferBonusReminder = 8,
}

public interface IShopPopups
{
    void OpenShopPopup(MergeTwoShopTab tab, ShopOpenSource source);
}

/// <summary>The kinds of world-space bubble; the gaps in the numbering are kept (<c>WaitingSpinner</c> and <c>DialogCallout</c> are reserved).</summary>
public enum GameWorldOverlayType
{
    StageObjectCost = 0,
    FinishedProductions = 1,
    StageObjectTimer = 2,
    DeductionFeedback = 6,
    WaitingSpinner = 18,
    DialogCallout = 22,
    StageResourceLootBoost = 25,
    VisualProgressionBuildingBubble = 26,
    EmojiFeedback = 29,
    DecorationEventBubble = 30,
}

/// <summary>The deduction-feedback overlay shows this amount.</summary>
public sealed record CostViewData(ZoneIntData ZoneIntData) : Com.Velmorant.Core.Frontend.Ui.IUiData;

public interface IDeductionFeedbackOverlays
{
    void RegisterOverlay(EntityId entityId, Transform transform, GameWorldOverlayType overlayType, Vector3 offset, CostViewData data);
}

/// <summary>The back button or escape was pressed.</summary>
public readonly record struct AndroidBackButtonPressedEvent : IMessage;

/// <summary>The skip-timer view was closed.</summary>
public readonly record struct SkipTimerViewClosedEvent : IMessage;

/// <summary>The shop shows its not-enough-hard-currency hint.</summary>
public readonly record struct DisplayNotEnoughDiamondsInShopEvent : IMessage;

/// <summary>The screens and services a payment talks to; each is set by its owner once it exists.</summary>
public sealed class PaymentNeighbours
{
    public required IDeductionCheck DeductionCheck { get; init; }

    public required IConfirmationPopups Confirmation { get; init; }

    public IOfferResurfacing? OfferResurfacing { get; init; }

    public required IShopPopups Shop { get; init; }

    public IDeductionFeedbackOverlays? Overlays { get; init; }

    public required Processes.IProcessInfoSource ProcessInfo { get; init; }

    public Func<bool> IsPremiumConfirmationEnabled { get; init; } = static () => Service.Settings.IsPremiumConfirmationEnabled();
}
