using Game.Services.Localization;
using Game.Services.Popups;
using Game.Services.Ticking;
using Game.Services.Tracking;
using Game.Services.Ui;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Hud;

/// <summary>
/// The bookkeeping behind the main HUD: the queue of reward screens, the yes-or-no questions the HUD charts
/// ask when the next popup may show, the HUD flags the charts set for the views, the currency HUD switch
/// and the back button. The charts open the screens; this service only tests and queues.
/// </summary>
/// <remarks>
/// The cinematic gate is closed while a cinematic plays or is pending, or while an input restriction
/// holds; gated conditions answer false then. A published reward command reaches this service's own
/// subscription at once and is queued there, so publishing differs from appending only in that the charts
/// learn at once that a reward waits.
/// </remarks>
public partial class MainHudService : BaseService<MainHudServiceState>, IMainHudService
{
    public IMainHudGameState GameState { get; set; } = null!;

    public IMainHudNeighbours Neighbours { get; set; } = null!;

    /// <summary>The UI wrapper; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>The system popups the back button asks; the locator's when none is given.</summary>
    public SystemPopupService? Popups { get; set; }

    /// <summary>Where nested shop mediators are reported; the locator's when none is given.</summary>
    public ICrashtrackingLog? Crashtracking { get; set; }

    /// <summary>The game clock; the locator's time service when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Whether escape went down in this frame; the engine's input when none is given.</summary>
    public Func<bool>? EscapePressed { get; set; }

    /// <summary>Holds credited rewards back from the HUD's counters until their screen closes; the resource queue's when none is given.</summary>
    public Func<List<ZoneIntData>, Game.Services.ResourceQueue.ResourceChange?>? HoldBack { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_UI;

    private IUiServiceWrapper Wrapper => Ui ?? Service.Ui;

    private DateTime CurrentTime => (Now ?? Service.Time.GetDateTimeNow)();

    /// <summary>The cinematic gate, closed while true.</summary>
    public bool IsCinematicRunning =>
        Neighbours.IsCinematicPlaying() || Neighbours.HasPendingCinematic() || Neighbours.HasActiveInputRestrictions();

    public RewardScreenViewData? PopNextReward()
    {
        var rewards = State.RewardsData;
        if (rewards.Count == 0)
        {
            // The charts open the reward screen only after ShouldShowRewardScreen held.
            Logger.Error("PopNextReward was called on an empty reward queue.");
            return null;
        }

        var next = rewards[0];
        rewards.RemoveAt(0);
        return next;
    }

    public void ShowOrScheduleWeightedContainerRewardScreen(List<ZoneIntData> rewards, ZoneTypeNames.Key containerKey, ItemCollectContext itemCollectContext) =>
        PublishOrQueue(new OpenRewardScreenCommand
        {
            RewardContainer = containerKey,
            Rewards = rewards,
            ItemCollectContext = itemCollectContext,
        });

    public void ClaimStageMilestoneQuest(EntityId quest) =>
        Service.MessageHub.PublishDeferred(new Modules.ZoneSimulation.Actions.StageMilestones.ZoneStageMilestoneClaimPointAction(quest));

    public void DontShowStarRatingMainScreenNextTimePossible() => State.ShowStarRatingMainScreen = false;

    protected override void StartService()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<OpenRewardScreenCommand>(OnOpenRewardScreenCommand, this);
        hub.Subscribe<ZonePendingRewardCollectedEvent>(OnCrmRewardCollectedEvent, this);
        hub.Subscribe<ZoneLootCollectedEvent>(OnZoneLootCollected, this);
        hub.Subscribe<ZoneStageMilestoneQuestGoalsCompletedEvent>(AutoClaimStageMilestoneStarRatingProgress, this);
        hub.Subscribe<ZoneStageMilestoneQuestClaimedEvent>(ShowStarRatingMainScreenNextTimePossible, this);
        hub.Subscribe<CashShopReceivedServerConfirmationEvent>(OnShopReceivedServerConfirmation, this);
        Service.TickProvider.Subscribe(CheckForBackButtonOrEscapePress, SubscriptionOrigin.System, TriggerType.OncePerLateUpdateEndOfFrame);
    }

    protected override void StopService()
    {
        Service.MessageHub.UnsubscribeAll(this);
        Service.TickProvider.Unsubscribe(CheckForBackButtonOrEscapePress, TriggerType.OncePerLateUpdateEndOfFrame);
    }

    private void OnOpenRewardScreenCommand(OpenRewardScreenCommand command) =>
        Queue(new RewardScreenViewData
        {
            TitleText = command.TitleText,
            ConfirmButtonText = command.ConfirmButtonText,
            RewardContainer = command.RewardContainer,
            Rewards = command.Rewards,
            ItemCollectContext = command.ItemCollectContext,
            ShowStar = command.ShowStar,
            ClaimCallback = command.CompleteCallback,
            RewardAlreadyApplied = command.RewardAlreadyApplied,
            ResourceQueueAnimation = command.ResourceQueueAnimation,
        });

    // Rewards already credited are held back from the counters at once: the screen may open only after the board rests.
    private void Queue(RewardScreenViewData data) =>
        State.RewardsData.Add(data.RewardAlreadyApplied && data.HeldBack == null ? data with { HeldBack = (HoldBack ?? HoldBackOnTheHud)(data.Rewards) } : data);

    private static Game.Services.ResourceQueue.ResourceChange? HoldBackOnTheHud(List<ZoneIntData> rewards) =>
        Service.Instance?.ResourceQueueService is { IsActive: true } queue ? queue.RegisterResourceChange(rewards) : null;

    private void OnZoneLootCollected(ZoneLootCollectedEvent message)
    {
        if (!message.PreferRewardScreen)
        {
            return;
        }

        // The simulation credits loot before it announces it: the screen holds it back from the HUD until the claim.
        var loot = new List<ZoneIntData>(message.LootList ?? []);
        if (IsCinematicRunning)
        {
            Queue(new RewardScreenViewData { RewardContainer = message.RewardContainer, Rewards = loot, RewardAlreadyApplied = true });
            return;
        }

        Service.MessageHub.Publish(new OpenRewardScreenCommand { Rewards = loot, RewardContainer = message.RewardContainer, RewardAlreadyApplied = true });
    }

    private void OnCrmRewardCollectedEvent(ZonePendingRewardCollectedEvent message)
    {
        if (!message.ShowRewardScreen)
        {
            return;
        }

        Queue(new RewardScreenViewData { Rewards = message.Rewards ?? [], RewardAlreadyApplied = true });
    }

    private void OnShopReceivedServerConfirmation(CashShopReceivedServerConfirmationEvent evt)
    {
        // That mediator shows the rewards itself.
        if (State.OpenShopOfferViewMediator != null && Neighbours.IsShopWaitingForConfirmation)
        {
            return;
        }

        PublishOrQueue(new OpenRewardScreenCommand
        {
            TitleText = Loca.GetText("RewardsPopup.shopTitle"),
            ConfirmButtonText = Loca.GetText("ButtonTexts.ok"),
            Rewards = evt.Rewards ?? [],
            RewardAlreadyApplied = true,
        });
    }

    private void PublishOrQueue(OpenRewardScreenCommand command)
    {
        if (IsCinematicRunning)
        {
            OnOpenRewardScreenCommand(command);
            return;
        }

        Service.MessageHub.Publish(command);
    }

    private void AutoClaimStageMilestoneStarRatingProgress(ZoneStageMilestoneQuestGoalsCompletedEvent _)
    {
        var stage = GameState.CurrentStage;
        if (stage == EntityIdConstants.HomeStage)
        {
            return;
        }

        // The quest the stage's play step asks for is offered by the star-rating popup, never claimed here.
        var offered = GameState.GetFirstPlayStepRequiredQuest(stage);
        foreach (var quest in GameState.GetStageMilestoneQuests(stage))
        {
            if (quest != offered && GameState.IsQuestClaimable(quest))
            {
                ClaimStageMilestoneQuest(quest);
            }
        }
    }

    private void ShowStarRatingMainScreenNextTimePossible(ZoneStageMilestoneQuestClaimedEvent _) => State.ShowStarRatingMainScreen = true;
}
