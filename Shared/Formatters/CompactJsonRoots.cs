using Assets.Scripts.Modules.ZoneSimulation.Config;
using Game.Shared.CompactJson;
using Game.Shared.Network;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Game.Shared.Formatters;

// The records read or written on their own; what they hold is found from their members. The
// live-event containers sit behind IContainer in the game state, so each is named here. The design
// configuration enters through its container, the global configuration and the stage; the records
// after them stand beside the configuration (markers, infos, the schedule, the step interfaces) and
// no member reaches them (nor the collectable reward, which no formatted record holds); the last is an account's summary read on its own at login.
[CompactJsonRoots(
    typeof(ZoneStateContainer),
    typeof(ZoneContainer),
    typeof(SessionBoosterContainer),
    typeof(IEventContainer),
    typeof(ContainerTypeAttribute),
    typeof(RaceContainer),
    typeof(MiniRaceContainer),
    typeof(TownChaseContainer),
    typeof(OrderTournamentEventContainer),
    typeof(StaticOrderFocusEventContainer),
    typeof(RandomOrderFocusEventContainer),
    typeof(OrderCompletionEventContainer),
    typeof(MazeEventContainer),
    typeof(MultiStageEventContainer),
    typeof(DecorationEventContainer),
    typeof(TimedMergeBoardEventContainer),
    typeof(BingoEventContainer),
    typeof(StampEventContainer),
    typeof(CalendarEventContainer),
    typeof(CardCollectionContainer),
    typeof(DailyChallengeContainer),
    typeof(WeeklyChallengeContainer),
    typeof(OnBoardingCookieEventContainer),
    typeof(ZoneTransformState),
    typeof(ZoneTypeEntityTouple),
    typeof(ZoneOffersConfigState),
    typeof(ZoneCollectableRewardState),
    typeof(IEntityReference),
    typeof(IEntityId),
    typeof(ITargetedBoost),
    typeof(IdAndName),
    typeof(UnveilGroupId),
    typeof(ZoneColor),
    typeof(ZoneVector2),
    typeof(ZoneBitArray),
    typeof(ZoneCompressedStageConfig),
    typeof(ZoneEnumsMapping),
    typeof(ZoneConfigContainer),
    typeof(ZonePlayerConfig),
    typeof(ZoneStageConfig),
    typeof(ZoneAbTestsConfig),
    typeof(ZoneBaseQuestConfig),
    typeof(QuestToZoneType),
    typeof(IStageObjectInteractionStep),
    typeof(IStageObjectInteractionWithCosts),
    typeof(IStageObjectInteractionWithLoot),
    typeof(RequiredForArchetype),
    typeof(LocaCategoryHintAttribute),
    typeof(GridData),
    typeof(ZoneConditionalRewardConfig),
    typeof(LineInt),
    typeof(ZoneLevelZoneKey),
    typeof(ZoneLevelAmount),
    typeof(IdData),
    typeof(BoardCell),
    typeof(EventTimesInfo),
    typeof(EventTimesInfoDto),
    typeof(ABTestAssignmentInfo),
    typeof(FeatureFlagsInfo),
    typeof(ZoneCardCollectionAlbumProgressInfo),
    typeof(ZoneCardCollectionCardInfo),
    typeof(ZoneAnimalInfo),
    typeof(ZoneLevelUpRewardsInfo),
    typeof(LootRange),
    typeof(ZoneEventPassRewardInfo),
    typeof(ZoneGridAreaInfo),
    typeof(RespPlayerDetails))]
internal static partial class CompactJsonRoots
{
}
