using Modules.ZoneSimulation.Context;

namespace Modules.ZoneSimulation;

/// <summary>What the rules ask of the running zone action: its time, its feature and its context stack.</summary>
public interface IZoneActionLocator
{
    Version? ClientVersion { get; }

    /// <summary>The running action's execution time; fails when no action context is open.</summary>
    DateTime GetCurrentActionExecutionTime();

    AbstractZoneSimulationContext? GetCurrentContext();

    /// <summary>The stack's own list, bottom first; not a copy.</summary>
    List<AbstractZoneSimulationContext> GetCurrentContextStack();

    AbstractZoneSimulationContext PushContext(AbstractZoneSimulationContext context);

    void PopContext();

    /// <summary>The topmost context that is a <typeparamref name="T"/>, or none.</summary>
    T? GetLatestContext<T>() where T : AbstractZoneSimulationContext;

    /// <summary>"{main feature}-{sub type}" of the running action.</summary>
    string GetCurrentZoneActionFeature();

    string GetCurrentFeatureMainType();

    string? GetCurrentFeatureSubType();

    /// <summary>Returns inside a client-made action; fails outside actions and inside server-made ones.</summary>
    void ValidateInSinglePlayerActionContext();
}
