using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Velmorant.ModuleIntegration;

/// <summary>
/// Holds the game's foreground chart (the HUD chart of the current stage) so world input can trigger it
/// without knowing which chart is current, and the switch for logging the game's charts.
/// </summary>
/// <remarks>
/// Only the held chart carries this asset's exception handler: a hand-over moves it. Before the first
/// hand-over <see cref="Trigger"/> and <see cref="TriggerDelayed"/> do nothing.
/// </remarks>
public class GameStateMachine : DataAsset
{
    /// <summary>The callback handed out while chart logging is off; callers compare with it.</summary>
    public static readonly Action<string> EmptyLogger = static _ => { };

    public bool _logStatemachine;

    private IRuntimeStateChart? _stateChart;

    public IRuntimeStateChart? StateChart => _stateChart;

    /// <summary>Takes the handler off the chart held so far and puts it on the new one; the caller starts the chart.</summary>
    public void InitializeGameStateChart(IRuntimeStateChart stateChart)
    {
        ArgumentNullException.ThrowIfNull(stateChart);
        if (_stateChart != null)
        {
            _stateChart.OnTriggerException -= StateChartOnTriggerException;
        }

        _stateChart = stateChart;
        // Removed first, so handing the same chart over again keeps one handler.
        _stateChart.OnTriggerException -= StateChartOnTriggerException;
        _stateChart.OnTriggerException += StateChartOnTriggerException;
    }

    public void Trigger(IStateChartEvent stateChartEvent) => _stateChart?.Trigger(stateChartEvent);

    public void TriggerDelayed(IStateChartEvent stateChartEvent)
    {
        if (_stateChart != null)
        {
            StateChartExtension.TriggerDelayed(_stateChart, stateChartEvent, SubscriptionOrigin.Zone);
        }
    }

    public Action<string> StatemachineLogger()
    {
        if (!_logStatemachine)
        {
            return EmptyLogger;
        }

        return message => EngineRuntime.CurrentOrNull?.Log.Info(message, this);
    }

    private void StateChartOnTriggerException(Exception exception, IStateChartEvent? trigger) => CoreLogger.Exception(null, exception);
}
