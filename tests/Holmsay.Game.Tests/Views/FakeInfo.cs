/*
 * Answers interface calls in tests without hand-written stubs. `FakeInfo.Of` fills `Player` with
 * an `Answering` proxy, which sends each interface call through `Invoke` to one function that
 * picks by method name. `GameDesign` and `ViewGameDesign` stay null until a test sets them.
 */
using System.Reflection;
using Game.AssetDatabase;
using Game.Services.Simulation;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Logic;
using IViewGameDesignData = global::Shared.InvisiblePipeline.IViewGameDesignData;

namespace Holmsay.Game.Tests.Views;

/// <summary>An interface whose calls one function answers.</summary>
public class Answering : DispatchProxy
{
    /// <summary>
    /// Stands until `Create` swaps in the real function, because `DispatchProxy` builds the
    /// instance itself and takes no constructor arguments.
    /// </summary>
    private Func<MethodInfo, object?[], object?> _answer = (m, _) => throw new NotSupportedException(m.Name);

    public static T Create<T>(Func<MethodInfo, object?[], object?> answer)
        where T : class
    {
        var proxy = Create<T, Answering>();
        ((Answering)(object)proxy)._answer = answer;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => _answer(targetMethod!, args ?? []);
}

/// <summary>A simulation read side whose player answers only the infos given.</summary>
public sealed class FakeInfo : IInfoService
{
    public IZonePlayerInfo Player { get; set; } = null!;

    public IZoneGameDesign GameDesign { get; set; } = null!;

    public IViewGameDesignData ViewGameDesign { get; set; } = null!;

    /// <summary>
    /// A property left null here throws with its getter's name when read, so an unexpected
    /// dependency shows up by name.
    /// </summary>
    public static FakeInfo Of(IZoneProcessInfo? processes = null, IZoneUnlockInfo? unlocks = null) => new()
    {
        Player = Answering.Create<IZonePlayerInfo>((method, _) => method.Name switch
        {
            "get_ProcessInfo" when processes != null => processes,
            "get_UnlockInfo" when unlocks != null => unlocks,
            _ => throw new NotSupportedException(method.Name),
        }),
    };
}
