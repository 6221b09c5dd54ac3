using Game.Shared.CompactJson;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Game.Shared.Formatters;

// The records read or written on their own; what they hold is found from their members. The
// live-event containers sit behind IContainer in the game state, so each is named here.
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
    typeof(IEntityReference),
    typeof(IdAndName),
    typeof(UnveilGroupId),
    typeof(ZoneColor),
    typeof(ZoneVector2),
    typeof(ZoneBitArray),
    typeof(ZoneCompressedStageConfig),
    typeof(ZoneEnumsMapping))]
internal static partial class CompactJsonRoots
{
}
