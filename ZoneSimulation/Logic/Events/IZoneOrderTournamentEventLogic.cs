using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the order tournament event rules.</summary>
public interface IZoneOrderTournamentEventInfo
{
    int GetCurrentProgress();

    int GetCurrentActiveMilestoneIndex();

    /// <summary>The rewards of the end rank's tier: empty without an end rank, null when no tier holds it.</summary>
    List<ZoneIntData>? GetRankingRewards();

    /// <summary>The ticks of the action that last showed the start popup; 0 before the first.</summary>
    long GetLastShownStartPopupTime();
}

/// <summary>The order tournament event rules as actions and other rules change state through them.</summary>
/// <remarks>The order tournament is the ranked event kind: it keeps the end ranks.</remarks>
public interface IZoneOrderTournamentEventLogic : IZoneOrderTournamentEventInfo, IZoneEventEndRankingAdapterLogic, IZoneMergeTwoOrderCallbackHandler
{
    void SetStartPopupSeen();
}
