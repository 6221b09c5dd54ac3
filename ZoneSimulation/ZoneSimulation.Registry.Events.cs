/*
 * Builds the rules of the live events and the ranking rule, first constructing and publishing each
 * one, then wiring them in a returned step once the facade's properties are filled. Eighteen of
 * the nineteen rules end their Initialize call with a common group of six arguments: EventLogic,
 * QuestSystemsLogic, FeatureFlagsLogic, UnlockLogic, the event's own container wrapper and the
 * player state wrapper. What stands before those six is particular to the event. EventLogic and
 * many other peers are set by CreateCoreRules, so that method must also have run before the step
 * does.
 */
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    /// <summary>Creates the rules of the live events and their ranking, and returns the step that wires them to their peers.</summary>
    private Action CreateEventRules()
    {
        // No peer is passed at construction, so this rule can be created ahead of
        // OrderTournamentEventLogic although the two depend on each other.
        var eventRankingLogic = new ZoneEventRankingLogic(this, GameDesign, MessageHub);
        EventRankingLogic = eventRankingLogic;
        EventRankingInfo = eventRankingLogic;

        var bingoEventLogic = new ZoneBingoEventLogic(this, GameDesign, MessageHub);
        BingoEventLogic = bingoEventLogic;
        BingoEventInfo = bingoEventLogic;

        var calendarEventLogic = new ZoneCalendarEventLogic(this, GameDesign, MessageHub);
        CalendarEventLogic = calendarEventLogic;
        CalendarEventInfo = calendarEventLogic;

        var cardCollectionLogic = new ZoneCardCollectionLogic(this, GameDesign, MessageHub);
        CardCollectionLogic = cardCollectionLogic;
        CardCollectionInfo = cardCollectionLogic;

        var dailyChallengeLogic = new ZoneDailyChallengeLogic(this, GameDesign, MessageHub);
        DailyChallengeLogic = dailyChallengeLogic;
        DailyChallengeInfo = dailyChallengeLogic;

        var decorationEventLogic = new ZoneDecorationEventLogic(this, GameDesign, MessageHub);
        DecorationEventLogic = decorationEventLogic;
        DecorationEventInfo = decorationEventLogic;

        var mazeEventLogic = new ZoneMazeEventLogic(this, GameDesign, MessageHub);
        MazeEventLogic = mazeEventLogic;
        MazeEventInfo = mazeEventLogic;

        var miniRaceLogic = new ZoneMiniRaceLogic(this, GameDesign, MessageHub);
        MiniRaceLogic = miniRaceLogic;
        MiniRaceInfo = miniRaceLogic;

        var multiStageEventLogic = new ZoneMultiStageEventLogic(this, GameDesign, MessageHub);
        MultiStageEventLogic = multiStageEventLogic;
        MultiStageEventInfo = multiStageEventLogic;

        var onboardingCookieEventLogic = new ZoneOnboardingCookieEventLogic(this, GameDesign, MessageHub);
        OnboardingCookieEventLogic = onboardingCookieEventLogic;
        OnboardingCookieEventInfo = onboardingCookieEventLogic;

        var orderCompletionEventLogic = new ZoneOrderCompletionEventLogic(this, GameDesign, MessageHub);
        OrderCompletionEventLogic = orderCompletionEventLogic;
        OrderCompletionEventInfo = orderCompletionEventLogic;

        var orderTournamentEventLogic = new ZoneOrderTournamentEventLogic(this, GameDesign, MessageHub);
        OrderTournamentEventLogic = orderTournamentEventLogic;
        OrderTournamentEventInfo = orderTournamentEventLogic;

        var raceLogic = new ZoneRaceLogic(this, GameDesign, MessageHub);
        RaceLogic = raceLogic;
        RaceInfo = raceLogic;

        var randomOrderFocusEventLogic = new ZoneRandomOrderFocusEventLogic(this, GameDesign, MessageHub);
        RandomOrderFocusEventLogic = randomOrderFocusEventLogic;
        RandomOrderFocusEventInfo = randomOrderFocusEventLogic;

        // This rule is a peer of others as well as an event: the card collection and both race
        // rules take it here, and StageObjectLogic takes it in the core step.
        var stampEventLogic = new ZoneStampEventLogic(this, GameDesign, MessageHub);
        StampEventLogic = stampEventLogic;
        StampEventInfo = stampEventLogic;

        var staticOrderFocusEventLogic = new ZoneStaticOrderFocusEventLogic(this, GameDesign, MessageHub);
        StaticOrderFocusEventLogic = staticOrderFocusEventLogic;
        StaticOrderFocusEventInfo = staticOrderFocusEventLogic;

        var timedMergeBoardEventLogic = new ZoneTimedMergeBoardEventLogic(this, GameDesign, MessageHub);
        TimedMergeBoardEventLogic = timedMergeBoardEventLogic;
        TimedMergeBoardEventInfo = timedMergeBoardEventLogic;

        var townChaseLogic = new ZoneTownChaseLogic(this, GameDesign, MessageHub);
        TownChaseLogic = townChaseLogic;
        TownChaseInfo = townChaseLogic;

        var weeklyChallengeLogic = new ZoneWeeklyChallengeLogic(this, GameDesign, MessageHub);
        WeeklyChallengeLogic = weeklyChallengeLogic;
        WeeklyChallengeInfo = weeklyChallengeLogic;

        // The container and state wrapper fields are read when the step is called, so they have
        // until then to be set. Calling the step twice would run each Initialize again on the same
        // objects.
        return () =>
        {
            // Ranking and tournament take each other, and this call hands over one half of that
            // ring. It is also the one call without the common six arguments, so the ranking rule
            // receives neither a container nor the player state wrapper.
            eventRankingLogic.Initialize(EventLogic, OrderTournamentEventLogic);
            // Five arguments of the event's own come first, then the common six, eleven in all.
            // EventLogic is therefore both first and sixth: the two places fill different
            // parameters with the same object, and dropping one would shift those after it.
            bingoEventLogic.Initialize(
                EventLogic,
                MergeTwoLogic,
                ItemLogic,
                CharacterLevelXpInfo,
                FormulaInfo,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _bingoEventContainerWrapper,
                _zonePlayerStateWrapper);
            // The shortest event call, with ItemLogic as the only peer ahead of the common six,
            // and so the plainest pattern to follow for a new event rule.
            calendarEventLogic.Initialize(
                ItemLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _calendarEventContainerWrapper,
                _zonePlayerStateWrapper);
            // ItemLogic takes CardCollectionLogic in the core step and is taken here, a ring
            // across the two creation methods. StampEventLogic is wired further down and has no
            // peers yet at this point.
            cardCollectionLogic.Initialize(
                EntityManagerLogic,
                MergeTwoPendingGiftsLogic,
                AccountLogic,
                ProcessLogic,
                TypeLogic,
                ItemLogic,
                StampEventLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _cardCollectionContainerWrapper,
                _zonePlayerStateWrapper);
            // The daily challenge can call the weekly one, but WeeklyChallengeLogic is given no
            // reference back. CharacterLevelXpInfo and FormulaInfo point to the live objects made
            // by CreateCoreRules, so later changes in those rules show through them.
            dailyChallengeLogic.Initialize(
                WeeklyChallengeLogic,
                ItemLogic,
                CharacterLevelXpInfo,
                FormulaInfo,
                EventEndItemConversionLogic,
                MergeTwoLogic,
                MergeTwoPendingGiftsLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _dailyChallengeContainerWrapper,
                _zonePlayerStateWrapper);
            // QuestSystemsLogic is the eighth argument as one of the event's own ten peers and the
            // twelfth as part of the common six. StageLogic takes this rule in the core step,
            // which closes a ring.
            decorationEventLogic.Initialize(
                TypeLogic,
                StageObjectLogic,
                StageLogic,
                UnveilLogic,
                LocationLogic,
                MilestoneRewardLogic,
                StoryQuestsLogic,
                QuestSystemsLogic,
                EntityQueryLogic,
                SessionBoosterInfo,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _decorationEventContainerWrapper,
                _zonePlayerStateWrapper);
            mazeEventLogic.Initialize(
                EntityQueryLogic,
                EventEndItemConversionLogic,
                StageLogic,
                StageObjectLogic,
                StoryQuestsLogic,
                EventMilestonesLogic,
                MilestoneRewardLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _mazeEventContainerWrapper,
                _zonePlayerStateWrapper);
            // The peers are those of RaceLogic plus MilestoneRewardLogic, which stands just before
            // the common six. The two races have separate containers, so a call copied from one to
            // the other must not carry its container along.
            miniRaceLogic.Initialize(
                AccountLogic,
                MergeTwoLogic,
                MergeTwoProducerLogic,
                MergeTwoOrderLogic,
                RandomLogic,
                ItemLogic,
                PlayerAvatarLogic,
                StampEventLogic,
                MilestoneRewardLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _miniRaceContainerWrapper,
                _zonePlayerStateWrapper);
            // The event's own peers are those of the maze event without EntityQueryLogic and
            // StageObjectLogic, in the same relative order. StageLogic takes both of these event
            // rules back.
            multiStageEventLogic.Initialize(
                EventEndItemConversionLogic,
                StageLogic,
                StoryQuestsLogic,
                EventMilestonesLogic,
                MilestoneRewardLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _multiStageEventContainerWrapper,
                _zonePlayerStateWrapper);
            // The container field is spelled with a capital B, unlike the
            // OnboardingCookieEventLogic property, so a search for one spelling that respects case
            // misses the other.
            onboardingCookieEventLogic.Initialize(
                MergeTwoLogic,
                MergeTwoPendingGiftsLogic,
                EventEndItemConversionLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _onBoardingCookieEventContainerWrapper,
                _zonePlayerStateWrapper);
            // Here and for the random order focus event the order rule comes through
            // MergeTwoOrderInfo, whereas the two race rules receive MergeTwoOrderLogic.
            orderCompletionEventLogic.Initialize(
                MergeTwoOrderInfo,
                MilestoneRewardLogic,
                ItemLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _orderCompletionEventContainerWrapper,
                _zonePlayerStateWrapper);
            orderTournamentEventLogic.Initialize(
                EventRankingLogic,
                MilestoneRewardLogic,
                ItemLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _orderTournamentEventContainerWrapper,
                _zonePlayerStateWrapper);
            raceLogic.Initialize(
                AccountLogic,
                MergeTwoLogic,
                MergeTwoProducerLogic,
                MergeTwoOrderLogic,
                RandomLogic,
                ItemLogic,
                PlayerAvatarLogic,
                StampEventLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _raceContainerWrapper,
                _zonePlayerStateWrapper);
            randomOrderFocusEventLogic.Initialize(
                MergeTwoOrderInfo,
                MilestoneRewardLogic,
                RandomLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _randomOrderFocusEventContainerWrapper,
                _zonePlayerStateWrapper);
            // EventLogic is first as the event's own peer and fifth as the start of the common
            // six, so there are ten arguments for nine different objects.
            stampEventLogic.Initialize(
                EventLogic,
                ItemLogic,
                MergeTwoItemBubbleLogic,
                RandomLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _stampEventContainerWrapper,
                _zonePlayerStateWrapper);
            // Unlike the random order focus event, this one is given neither RandomLogic nor an
            // order rule; it takes ItemLogic in their place.
            staticOrderFocusEventLogic.Initialize(
                ItemLogic,
                MilestoneRewardLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _staticOrderFocusEventContainerWrapper,
                _zonePlayerStateWrapper);
            // Five event rules take EventEndItemConversionLogic: this one, the daily challenge,
            // the maze, the multi-stage event and the onboarding cookie event. A change in how
            // that rule converts items touches all five. ItemLogic takes this rule back in the
            // core step.
            timedMergeBoardEventLogic.Initialize(
                MergeTwoPendingGiftsLogic,
                MergeTwoLogic,
                ItemLogic,
                TypeLogic,
                MilestoneRewardLogic,
                EventEndItemConversionLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _timedMergeBoardEventContainerWrapper,
                _zonePlayerStateWrapper);
            townChaseLogic.Initialize(
                MergeTwoLogic,
                MergeTwoProducerLogic,
                MilestoneRewardLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _townChaseContainerWrapper,
                _zonePlayerStateWrapper);
            // Two peers are repeated here: EventLogic is first and fourth, UnlockLogic third and
            // seventh. The earlier places are the event's own parameters and the later ones belong
            // to the common six, so neither pair can be merged without changing the signature of
            // Initialize.
            weeklyChallengeLogic.Initialize(
                EventLogic,
                ItemLogic,
                UnlockLogic,
                EventLogic,
                QuestSystemsLogic,
                FeatureFlagsLogic,
                UnlockLogic,
                _weeklyChallengeContainerWrapper,
                _zonePlayerStateWrapper);
        };
    }
}
