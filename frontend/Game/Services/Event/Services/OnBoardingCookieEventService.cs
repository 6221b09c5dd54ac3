/*
 * Supplies the shared simple event service with the onboarding cookie event's rules and answers
 * its hooks with constants, so no choice made here depends on event state or time.
 */
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The onboarding cookie event: joined and finished by itself, never a start popup, never in the HUD's event column.</summary>
public sealed class OnBoardingCookieEventService : SimpleEventService<OnBoardingCookieEventService.OnBoardingCookieState, ZoneOnboardingCookieEventConfig>
{
    public IZoneOnboardingCookieEventInfo? Rules { get; set; }

    /// <summary>
    /// Evaluated at each access, so a later change of Rules shows at the next read; while Rules is
    /// null, the running simulation's player info is used.
    /// </summary>
    public override IZoneEventAdapterInfo<ZoneOnboardingCookieEventConfig> EventLogic => AdapterOf(Rules ?? Service.ZoneInfo.Player.OnboardingCookieEventInfo);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => true;

    public override bool ShowEventContainerButton => false;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_OnBoardingCookieEvent;

    /// <summary>
    /// Joining by itself does not rule out a popup, as OrderCompletionEventService does both, so
    /// this false is needed as well.
    /// </summary>
    protected override bool ShouldOpenStartEventPopupInternal() => false;

    public sealed class OnBoardingCookieState : BaseEventServiceState
    {
    }
}
