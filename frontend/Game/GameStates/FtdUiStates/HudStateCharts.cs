using Com.Velmorant.Core.Frontend.StateChart;
using Modules.ZoneSimulation.Config;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

/// <summary>
/// The HUD chart asset of each stage type and the chart built from it, once per asset. The zone state
/// starts the chart of the current stage type when its HUD state is entered and stops it on a stage switch.
/// </summary>
public sealed class HudStateCharts
{
    private readonly Dictionary<ZoneStageType, StageUiHudState> _assets = [];
    private readonly Dictionary<StageUiHudState, IRuntimeStateChart> _charts = [];
    private StageUiHudState? _running;

    public void Register(ZoneStageType stageType, StageUiHudState hudAsset) => _assets[stageType] = hudAsset;

    /// <summary>The asset of a stage type; an unregistered type fails with its name.</summary>
    public StageUiHudState AssetOf(ZoneStageType stageType) =>
        _assets.TryGetValue(stageType, out var asset)
            ? asset
            : throw new InvalidOperationException(string.Format("Unhandled StageType {0} in {1} state machine!", stageType, "ZoneState"));

    /// <summary>Builds the stage type's chart on first use, hands it to the game state machine and starts it.</summary>
    public IRuntimeStateChart Start(ZoneStageType stageType, GameStateMachine gameStateMachine, bool logStateMachine)
    {
        var asset = AssetOf(stageType);
        if (!_charts.TryGetValue(asset, out var chart))
        {
            chart = StateChartFactory.Create(asset.SetupStateChart, false);
            _charts[asset] = chart;
        }

        chart.LogLevel = logStateMachine ? 3 : 0;
        gameStateMachine.InitializeGameStateChart(chart);
        _running = asset;
        asset.MarkRunning();
        chart.Start();
        return chart;
    }

    /// <summary>Hides the running chart's HUD and stops it safely; the next start enters its initial vertex again.</summary>
    public void Stop()
    {
        if (_running is not { } asset)
        {
            return;
        }

        _running = null;
        asset.MarkStopped();
        asset.HideAll();
        _charts[asset].StopSafe();
    }
}
