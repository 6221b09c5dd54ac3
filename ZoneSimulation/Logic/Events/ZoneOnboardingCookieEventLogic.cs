/*
 * Runs an event in which spending merge energy pays out cookies as items on the main merge board.
 * Joining places a cookie jar, each qualifying spend asks the progress helper how many cookies the
 * distribution schedule owes, and leaving converts what the configuration lists. The jar and the
 * cookies both go through AddItemToMergeBoardOrGiftHud, which chooses between the board and the
 * pending gifts. The schedule's position is kept in the container under the configuration's zone
 * type and is carried from one spend to the next. Initialize must come before any of this.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneOnboardingCookieEventLogic : AbstractZoneEventAdapterLogic<ZoneOnboardingCookieEventConfig>, IZoneOnboardingCookieEventLogic, IZoneOnboardingCookieEventInfo, IZoneEventAdapterInfo<ZoneOnboardingCookieEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneEventEndItemConversionLogic _eventEndItemConversionLogic = null!;
    private IOnBoardingCookieEventContainerWrite _onBoardingCookieEventContainerWrite = null!;
    private EventProgressCalculationHelper _progressCalculationHelper = null!;

    public ZoneOnboardingCookieEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.OnBoardingCookieEvent;

    public override Type ContainerType => typeof(OnBoardingCookieEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.ONBOARDING_COOKIE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneOnboardingCookieEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.OnboardingCookieEventConfigs;

    public void Initialize(
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneEventEndItemConversionLogic _eventEndItemConversionLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IOnBoardingCookieEventContainerWrite onBoardingCookieEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameters share their names with the members, so "this." is what makes these real
        // assignments; dropping it would leave the members null.
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._eventEndItemConversionLogic = _eventEndItemConversionLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _onBoardingCookieEventContainerWrite = onBoardingCookieEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Registered once the fields above are set, since the event logic can call this object
        // from here on.
        EventLogic.RegisterEventAdapter(this);
        _progressCalculationHelper = new EventProgressCalculationHelper(HasActiveAndRunningEvent);
    }

    /// <summary>The cookie jar goes on the main board when the player joins.</summary>
    protected override void SetupEventState(ZoneOnboardingCookieEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        AddItemToMergeBoardOrGiftHud(eventConfig.CookieJar);

    /// <summary>The conversion rules deal with the event's items; without rules every cookie stays with the player.</summary>
    protected override void CleanUpEventState(ZoneOnboardingCookieEventConfig eventConfig, DateTime executionTime)
    {
        // The pattern covers both a missing and an empty list, so ConvertItems is called with at
        // least one rule.
        if (eventConfig.EventEndConversion is { Count: > 0 } conversions)
        {
            _eventEndItemConversionLogic.ConvertItems(conversions, _locator.GetCurrentActionExecutionTime());
        }
    }

    /// <summary>Only merge energy counts; every cookie the schedule pays is placed, the schedule's position stored either way.</summary>
    public void OnEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime)
    {
        // Other energy types and spends outside the running event leave early, so they do not move
        // the schedule's position. The later lines also depend on an active configuration being
        // there.
        if (energyType != ZoneTypeNames.Key.MergeEnergy || !HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        var config = GetActiveEventConfig();
        var distributionAccess = _onBoardingCookieEventContainerWrite.EventCurrencyDistributionAccess;
        // Handed to the helper by reference, so it can be advanced or replaced there. The local
        // variable then holds the new position until it is stored at the end.
        var state = distributionAccess.Get(config.ZoneType);

        // A schedule without batches is a design fault the helper refuses, before anything is changed.
        var cookies = _progressCalculationHelper.HandleEventCurrencyDistributionReward(energy, ref state, config.EventCurrencyDistributionBatches ?? []);
        // Room is checked again for each cookie. With one free cell and three cookies, the first
        // goes on the board and the other two become pending gifts; with 0 cookies the loop does
        // nothing.
        for (var i = 0; i < cookies; i++)
        {
            AddItemToMergeBoardOrGiftHud(config.Cookie);
        }

        // Without this write the next spend would start from the old position and the energy just
        // counted could be counted again.
        distributionAccess.Set(config.ZoneType, state);
    }

    /// <summary>A full main board turns the item into a pending gift of that board, so placing never fails for room.</summary>
    internal void AddItemToMergeBoardOrGiftHud(ZoneTypeNames.Key mergeItem)
    {
        // Tested before adding, so AddBoardItem is reached when the board reports room. The return
        // in this branch keeps one item from being both a gift and a board item.
        if (_mergeTwoLogic.IsBoardFull(ZoneTypeNames.Key.MergeTwoInitialBoard))
        {
            _mergeTwoPendingGiftsLogic.AddPendingGift(ZoneTypeNames.Key.MergeTwoInitialBoard, mergeItem);
            return;
        }

        _mergeTwoLogic.AddBoardItem(
            ZoneTypeNames.Key.MergeTwoInitialBoard,
            mergeItem,
            null,
            MergeTwoBoardItemAdded.Context.OnBoardingCookieEvent,
            true,
            null,
            ProducerMultiplier.None,
            null);
    }
}
