using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="WeeklyChallengeContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IWeeklyChallengeContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentWeeklyChallengeIndexAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> WeeklyChallengeProgressAccess { get; }
}

/// <summary>The fields of every <see cref="WeeklyChallengeContainer"/>, read only.</summary>
public interface IWeeklyChallengeContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentWeeklyChallengeIndexAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> WeeklyChallengeProgressAccess { get; }
}
