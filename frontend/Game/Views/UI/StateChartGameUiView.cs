using Com.Velmorant.Core.Frontend.StateChart;

namespace Game.Views.UI;

/// <summary>A screen that runs its own chart while it is open: started at each opening, ended at each close.</summary>
/// <remarks>
/// One chart per loaded instance, built when the template loads. Its screen chart sits in "GameUiViewState";
/// closing triggers "evClose", which leaves it for the final vertex, so every opening starts from the initial
/// vertex again. A chart that never started is not triggered. Failures inside its triggers throw.
/// </remarks>
public abstract class StateChartGameUiView : GameUiView
{
    public const string GameUiViewStateName = "GameUiViewState";

    private readonly IStateChartEvent _closeEvent = StateChartFactory.CreateEvent("evClose");

    protected IRuntimeStateChart? Statemachine { get; private set; }

    public sealed override void OnLoaded()
    {
        Statemachine = StateChartFactory.Create(SetupStateChart, true);
        OnViewLoaded();
    }

    public override void OnOpeningView() => Statemachine?.Start();

    public sealed override void OnClosed()
    {
        if (Statemachine is { Handler.Started: true } chart)
        {
            chart.Trigger(_closeEvent);
        }
    }

    /// <summary>The screen's own chart, nested in "GameUiViewState".</summary>
    protected abstract void SetupGameUiStateChart(IStateChartEditor editor);

    protected virtual void OnViewLoaded()
    {
    }

    private void SetupStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var viewState = editor.State(GameUiViewStateName);
        var final = editor.Final();
        initial.Transition().Target(viewState);
        SetupGameUiStateChart(viewState.Nest());
        viewState.Event(_closeEvent).Target(final);
    }
}
