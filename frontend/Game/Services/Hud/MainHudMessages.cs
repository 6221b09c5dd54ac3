using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.ResourceQueue;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Game.Services.Hud;

/// <summary>One queued reward screen.</summary>
public sealed record RewardScreenViewData
{
    /// <summary>None: the screen's default title.</summary>
    public string? TitleText { get; init; }

    /// <summary>None: the screen's default button label.</summary>
    public string? ConfirmButtonText { get; init; }

    public ZoneTypeNames.Key RewardContainer { get; init; }
    public List<ZoneIntData> Rewards { get; init; } = [];
    public ItemCollectContext ItemCollectContext { get; init; }
    public bool ShowStar { get; init; }
    public Action? ClaimCallback { get; init; }

    /// <summary>The simulation has already credited the rewards.</summary>
    public bool RewardAlreadyApplied { get; init; }

    public AnimationType[]? ResourceQueueAnimation { get; init; }

    /// <summary>
    /// The credited rewards held back from the HUD's counters since the screen was queued, so a counter never counts them up
    /// and then down again when the screen opens later; the screen releases them as it closes. None: the screen holds them itself.
    /// </summary>
    public ResourceChange? HeldBack { get; init; }
}

/// <summary>Asks for a reward screen: the main HUD queues it and the HUD charts show it.</summary>
public sealed record OpenRewardScreenCommand : IMessage
{
    public string? TitleText { get; init; }
    public string? ConfirmButtonText { get; init; }
    public Action? CompleteCallback { get; init; }
    public List<ZoneIntData> Rewards { get; init; } = [];
    public ZoneTypeNames.Key RewardContainer { get; init; }
    public ItemCollectContext ItemCollectContext { get; init; }
    public bool RewardAlreadyApplied { get; init; }
    public AnimationType[]? ResourceQueueAnimation { get; init; }
    public bool ShowStar { get; init; }
}

public enum HudCurrencyType
{
    MergeEnergy = 0,
    ExplorationEnergy = 1,
    SoftCurrency = 2,
    HardCurrency = 3,
}

/// <summary>A currency of the HUD was shown or hidden, or the energies' layout changed.</summary>
public sealed record ShowCurrencyHudEvent(HudCurrencyType CurrencyType, bool IsVisible, bool VerticalLayout) : IMessage;

/// <summary>The reward screen's rewards were claimed, as it closes.</summary>
public sealed record RewardScreenRewardsClaimedEvent(ZoneTypeNames.Key RewardContainer, ItemCollectContext ItemCollectContext) : IMessage;
