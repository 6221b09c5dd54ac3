using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="StampEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IStampEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> StampsEarnedAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasClaimedFinalRewardAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenStartScreenAccess { get; }
}

/// <summary>The fields of every <see cref="StampEventContainer"/>, read only.</summary>
public interface IStampEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> StampsEarnedAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasClaimedFinalRewardAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenStartScreenAccess { get; }
}
