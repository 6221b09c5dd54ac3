using System.Collections;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Ticking;
using Holmsay.Engine.Routines;
using Statemachine.Builder;

namespace Velmorant.ModuleIntegration;

/// <summary>
/// The client's side of the builder runners: the game hub, the tick provider's late-update queue (origin
/// Zone, so a queued reaction is dropped when the zone unloads) and routine waits for delays. Tracking and
/// profiling measures go to the hooks their services set; without one a measure is not taken.
/// </summary>
public sealed class GameStatemachineEnvironment : IStatemachineEnvironment
{
    private readonly ITickProvider _tickProvider;
    private readonly ICoroutineService _coroutineService;

    public GameStatemachineEnvironment(IMessageChannel messageHub, ITickProvider tickProvider, ICoroutineService coroutineService)
    {
        ArgumentNullException.ThrowIfNull(messageHub);
        ArgumentNullException.ThrowIfNull(tickProvider);
        ArgumentNullException.ThrowIfNull(coroutineService);
        MessageHub = messageHub;
        _tickProvider = tickProvider;
        _coroutineService = coroutineService;
    }

    public IMessageChannel MessageHub { get; }

    public Action<string>? TechTrackingStarted { get; set; }

    public Action<string>? TechTrackingStopped { get; set; }

    public Action<string>? MeasureStarted { get; set; }

    public Action<string>? MeasureStopped { get; set; }

    public void TriggerDelayed(Action action) => _tickProvider.TriggerDelayed(action, SubscriptionOrigin.Zone);

    public object StartDelay(float? seconds, Action elapsed) => _coroutineService.StartCoroutine(Wait(seconds, elapsed));

    public void StopDelay(object handle) => _coroutineService.StopCoroutine((Routine)handle);

    public void StartTechTracking(string trackingKey) => TechTrackingStarted?.Invoke(trackingKey);

    public void StopTechTracking(string trackingKey) => TechTrackingStopped?.Invoke(trackingKey);

    public void StartProfiling(string profilingKey) => MeasureStarted?.Invoke(profilingKey);

    public void StopProfiling(string profilingKey) => MeasureStopped?.Invoke(profilingKey);

    private static IEnumerator Wait(float? seconds, Action elapsed)
    {
        yield return seconds.HasValue ? new WaitForSeconds(seconds.Value) : null;
        elapsed();
    }
}
