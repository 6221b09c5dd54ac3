using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the pending reward rules.</summary>
public interface IZonePendingRewardInfo
{
    bool HasUncollectedRewardPackage();
}

/// <summary>Packages of rewards the server grants outside play, collected oldest first.</summary>
public interface IZonePendingRewardLogic : IZonePendingRewardInfo
{
    /// <summary>Queues the list itself as one package.</summary>
    void StorePendingRewardData(List<ZoneIntData> rewards, bool showRewardScreen);

    void CollectOldestRewardPackage();
}
