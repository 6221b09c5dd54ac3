
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the onboarding cookie event rules.</summary>
public interface IZoneOnboardingCookieEventInfo
{
}

/// <summary>The onboarding cookie event rules as actions and other rules change state through them.</summary>
public interface IZoneOnboardingCookieEventLogic : IZoneOnboardingCookieEventInfo
{
}
