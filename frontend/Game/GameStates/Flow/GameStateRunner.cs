using Statemachine.Builder;
using Game.Utilities;

namespace Game.GameStates;

/// <summary>
/// A game chart asset: its builder definition is carried out by one runner per asset object (a fresh copy of
/// the asset gets its own runner), and the asset is the chart to everyone who starts, stops or nests it.
/// </summary>
public abstract class GameStateRunner : GameState, IRunStatemachine
{
    private AssetRunner? _runner;

    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public StatemachineStoppedDelegate? StopListener
    {
        get => Runner.StopListener;
        set => Runner.StopListener = value;
    }

    public bool IsRunning => Runner.IsRunning;

    private AssetRunner Runner => _runner ??= new AssetRunner(this);

    public virtual void StartStatemachine() => Runner.StartStatemachine();

    public virtual void StopStatemachine() => Runner.StopStatemachine();

    /// <summary>Whether the state named by its path ("Outer_Inner") is active.</summary>
    public bool IsStateActive(string name) => Runner.IsStateActive(name);

    public Action<string> StatemachineLogger() =>
        global::Game.Services.Service.Instance?.GameStateMachineService?.StatemachineLogger() ?? Velmorant.ModuleIntegration.GameStateMachine.EmptyLogger;

    protected abstract StatemachineBuilder CreateDefinition();

    /// <summary>Takes the trigger's transition from the first active state that declares one.</summary>
    protected void Fire(Trigger trigger) => Runner.FireTrigger(trigger);

    protected override void OnCloned(Holmsay.Engine.Content.DataAsset source)
    {
        base.OnCloned(source);
        _runner = null;
    }

    private sealed class AssetRunner(GameStateRunner owner) : StatemachineRunner
    {
        public void FireTrigger(Trigger trigger) => Fire(trigger);

        protected override StatemachineBuilder CreateDefinition() => owner.CreateDefinition();
    }
}
