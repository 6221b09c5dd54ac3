using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    private const string NestedActionText =
        "Detected ZoneAction ({0}) execution within the callstack of ZoneAction ({1}). " +
        "Did you send the ZoneAction in the callback of another ZoneEvent? Try to defer it one frame.";

    /// <summary>The concrete class of the running action; its presence is the re-entry guard.</summary>
    public Type? CurrentZoneActionType { get; private set; }

    /// <summary>The running action's execution time; a value means an action context is open.</summary>
    public DateTime? CurrentZoneActionExecutionTime { get; private set; }

    public MainFeature? CurrentZoneActionFeatureMainType { get; private set; }

    public string? CurrentZoneActionFeatureSubType { get; private set; }

    public IZoneAction? CurrentZoneAction { get; private set; }

    /// <summary>
    /// Runs one zone action: guard, outer feature context, dispatch, then the random state and (for actions
    /// that count) the execution time saved into the player state.
    /// </summary>
    /// <remarks>
    /// On a failure only the outer context is popped before the failure passes on: the current-action
    /// fields keep the failed action, so this facade refuses every later action.
    /// </remarks>
    public void ExecuteZoneAction<T>(T zoneAction) where T : IZoneAction
    {
        ArgumentNullException.ThrowIfNull(zoneAction);
        var actionType = zoneAction.GetType();
        if (CurrentZoneActionType != null)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, NestedActionText, actionType.Name, CurrentZoneActionType.Name));
        }

        // Contexts left from earlier work are dropped, not disposed.
        _contextStack.Clear();
        using var outerContext = PushContext(new FeatureTypeContext(zoneAction.FeatureMainType, zoneAction.FeatureSubType));
        CurrentZoneActionType = actionType;
        CurrentZoneActionExecutionTime = zoneAction.ExecutionTime;
        CurrentZoneActionFeatureMainType = zoneAction.FeatureMainType;
        CurrentZoneActionFeatureSubType = zoneAction.FeatureSubType;
        CurrentZoneAction = zoneAction;

        if (zoneAction is ISinglePlayerGenAction or IMultiPlayerGenAction)
        {
            var itemContext = zoneAction is IEntityReference reference
                ? PushContext(new FeatureItemContext(FeatureItemName(reference.Id)))
                : null;
            ExecuteZoneActionGen(zoneAction);
            itemContext?.Dispose();
        }

        _zonePlayerStateWrapper.RngState = RandomLogic.GetInternalState();
        if (zoneAction.RequiresExecutionTimeCheck())
        {
            _zonePlayerStateWrapper.LastActionExecutionTimeStamp = zoneAction.ExecutionTime;
        }

        CurrentZoneActionType = null;
        CurrentZoneActionExecutionTime = null;
        CurrentZoneActionFeatureMainType = null;
        CurrentZoneActionFeatureSubType = null;
        CurrentZoneAction = null;
    }

    /// <summary>A copy of the context stack as it is now; later pushes and pops leave it alone.</summary>
    public IZoneSimulationContextStackView GetContextStackClone() => _contextStack.Clone();

    public DateTime GetCurrentActionExecutionTime() =>
        CurrentZoneActionExecutionTime
        ?? throw new ZoneSimulationException("No ZoneAction is currently being executed. ExecutionTime is null.");

    public AbstractZoneSimulationContext? GetCurrentContext() => _contextStack.GetCurrentContext();

    public List<AbstractZoneSimulationContext> GetCurrentContextStack() => _contextStack.GetCurrentContextStack();

    public AbstractZoneSimulationContext PushContext(AbstractZoneSimulationContext context) => _contextStack.PushContext(context);

    public void PopContext() => _contextStack.PopContext();

    public T? GetLatestContext<T>() where T : AbstractZoneSimulationContext => _contextStack.GetLatestContext<T>();

    public string GetCurrentZoneActionFeature()
    {
        EnsureActionContext();
        return GetCurrentFeatureMainType() + "-" + CurrentZoneActionFeatureSubType;
    }

    public string GetCurrentFeatureMainType()
    {
        EnsureActionContext();
        return CurrentZoneActionFeatureMainType?.ToString() ?? string.Empty;
    }

    public string? GetCurrentFeatureSubType()
    {
        EnsureActionContext();
        return CurrentZoneActionFeatureSubType;
    }

    public void ValidateInSinglePlayerActionContext()
    {
        if (CurrentZoneActionType != null &&
            !typeof(IMultiPlayerGenAction).IsAssignableFrom(CurrentZoneActionType) &&
            !typeof(IMultiplayerAction).IsAssignableFrom(CurrentZoneActionType))
        {
            return;
        }

        throw new ZoneSimulationException(
            "Operation only allowed in single-player action context. Current action: " +
            (CurrentZoneActionType?.Name ?? "null") +
            " (multiplayer actions and calls outside zone actions are not allowed).");
    }

    /// <summary>
    /// The name the item context of an entity-reference action carries: the design name of the entity's
    /// zone type when the type rule knows one, else the id's registered name.
    /// </summary>
    internal string FeatureItemName(EntityId id)
    {
        var name = GameIdMeta.GetNameOnly(id);

        // Only the zone type it yields counts, not whether TryGet reported success.
        TypeInfo.TryGet(id, out var zoneType);
        return zoneType != ZoneTypeNames.Key.None ? GameEnum.GetName(zoneType) : name;
    }

    private void EnsureActionContext()
    {
        if (CurrentZoneActionExecutionTime == null)
        {
            throw new ZoneSimulationException("No ZoneAction is currently being executed.");
        }
    }
}
