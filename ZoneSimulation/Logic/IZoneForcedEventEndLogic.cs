using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The rewards a forced event end stored for the player to collect.</summary>
public interface IZoneForcedEventEndInfo
{
    /// <summary>While an event is being force-ended, every add becomes that event's reward.</summary>
    bool IsForceEndingAnEvent { get; }

    bool HasRewardData();

    /// <summary>The stored rewards; null when none was ever stored.</summary>
    List<ZoneIntData>? GetRewards();
}

/// <summary>The server's forced end of an event and the collection of its stored rewards.</summary>
public interface IZoneForcedEventEndLogic : IZoneForcedEventEndInfo
{
    void FinishActiveEvent(ZoneTypeNames.Key eventType, List<DataEndRankInfo> endRanks);

    void AddReward(ZoneIntData amount);

    void CollectRewards();
}
