/*
 * Stands in for the locator that the board logic asks for the time and the current context,
 * without any real containers behind it. PushContext and PopContext work on one list used as a
 * stack, and the feature queries search that list from the top. Each push is also copied into two
 * logs that pops leave alone, so a test can check which contexts were used after the logic has
 * unwound them. Members that would need stage or state containers throw NotSupportedException.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

/// <summary>A locator as a running single-player action shows it: a fixed time and a real context stack.</summary>
internal sealed class FakeLocator : IZoneLocator
{
    /// <summary>
    /// The last element is the top of the stack.
    /// </summary>
    private readonly List<AbstractZoneSimulationContext> _stack = [];

    public DateTime Time { get; set; } = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Each push's text form, in push order, kept after the pop.</summary>
    public List<string> Pushed { get; } = [];

    /// <summary>
    /// The context objects themselves in push order, for tests that check a type or its properties;
    /// popping does not shorten this list.
    /// </summary>
    public List<AbstractZoneSimulationContext> PushedContexts { get; } = [];

    public Version? ClientVersion => null;

    public DateTime GetCurrentActionExecutionTime() => Time;

    public AbstractZoneSimulationContext? GetCurrentContext() => _stack.Count > 0 ? _stack[^1] : null;

    /// <summary>
    /// Hands out the live list, so a caller that holds on to it sees later pushes and pops.
    /// </summary>
    public List<AbstractZoneSimulationContext> GetCurrentContextStack() => _stack;

    public AbstractZoneSimulationContext PushContext(AbstractZoneSimulationContext context)
    {
        // The context gets its locator before its text form is taken for the log below.
        context.SetLocator(this);
        _stack.Add(context);
        Pushed.Add(context.GetType().Name + ":" + context);
        PushedContexts.Add(context);
        return context;
    }

    /// <summary>
    /// Popping an empty stack throws, since the index becomes -1, so an unbalanced pop makes the
    /// test fail.
    /// </summary>
    public void PopContext() => _stack.RemoveAt(_stack.Count - 1);

    public T? GetLatestContext<T>() where T : AbstractZoneSimulationContext
    {
        // Runs from the top down, so with nested contexts of the same type the innermost one wins.
        for (int i = _stack.Count - 1; i >= 0; i--)
        {
            if (_stack[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Outside any feature context the answer is an empty string, whereas the sub type below is
    /// null in that case.
    /// </summary>
    public string GetCurrentZoneActionFeature() => GetLatestContext<FeatureTypeContext>()?.ToString() ?? "";

    public string GetCurrentFeatureMainType() => GetLatestContext<FeatureTypeContext>()?.MainFeature.ToString() ?? "";

    public string? GetCurrentFeatureSubType() => GetLatestContext<FeatureTypeContext>()?.SubType;

    public void ValidateInSinglePlayerActionContext()
    {
    }

    public bool IsStageContainerLoaded(EntityId containerKey) => false;

    public void RemoveStageContainer(EntityId stageId) => throw new NotSupportedException();

    public void RemoveContainer(EntityId containerKey) => throw new NotSupportedException();

    public void RemoveContainer(ZoneTypeNames.Key containerKey) => throw new NotSupportedException();

    public void ClearCaches()
    {
    }

    public ZoneStateContainer GetStateContainer() => throw new NotSupportedException();

    public ZoneDataAccessFactory.DataCache GetDataAccessCache() => throw new NotSupportedException();
}
