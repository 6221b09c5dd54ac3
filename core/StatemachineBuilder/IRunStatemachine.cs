namespace Statemachine.Builder;

/// <summary>What every runner offers; runners nest through it.</summary>
public interface IRunStatemachine
{
    /// <summary>Nothing while running; otherwise enters the initial target.</summary>
    void StartStatemachine();

    /// <summary>Nothing while stopped; otherwise leaves every active state with its exit actions, then calls the listener.</summary>
    void StopStatemachine();

    StatemachineStoppedDelegate? StopListener { get; set; }
}
