using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the onboarding cookie event rules.</summary>
public interface IZoneOnboardingCookieEventInfo
{
}

/// <summary>The onboarding cookie event rules as actions and other rules change state through them.</summary>
public interface IZoneOnboardingCookieEventLogic : IZoneOnboardingCookieEventInfo
{
    /// <summary>Energy of the type was spent, by the producer when one is named.</summary>
    void OnEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime);
}
