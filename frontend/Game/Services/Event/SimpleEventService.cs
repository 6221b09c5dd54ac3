using Com.Velmorant.Core.Frontend.StateChart;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Services.Event;

/// <summary>A live-event kind whose chart hooks add nothing; its rules object is also the kind's schedule adapter.</summary>
public abstract class SimpleEventService<TServiceState, TEventConfig> : AbstractEventBaseService<TServiceState, TEventConfig>
    where TServiceState : AbstractEventBaseService<TServiceState, TEventConfig>.BaseEventServiceState, new()
    where TEventConfig : struct
{
    /// <summary>The adapter side of a kind's rules object; a rules object without one is a wiring fault and says so.</summary>
    protected static IZoneEventAdapterInfo<TEventConfig> AdapterOf(object rules) =>
        rules as IZoneEventAdapterInfo<TEventConfig>
        ?? throw new InvalidOperationException(rules.GetType().Name + " is no schedule adapter over " + typeof(TEventConfig).Name);

    protected override void SetupNoActiveEventLoadAdditionalData(IStateChartStateEditor loadAdditionalData)
    {
    }

    protected override void SetupActiveEventRunningState(IStateChartStateEditor activeEventRunning)
    {
    }

    protected override void SetupActiveEventEndedState(IStateChartStateEditor activeEventEnded)
    {
    }
}
