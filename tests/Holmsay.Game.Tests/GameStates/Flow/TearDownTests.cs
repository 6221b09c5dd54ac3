using System.Runtime.CompilerServices;
using Game.GameStates;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.CashShop;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// What a game leaves in memory once it is gone: a game booted on the default world and torn down (its runtime disposed) is
/// collected whole, and a restart in process (an account switch, a reset) lets go of every object of the earlier world it
/// destroyed. Each game is booted in a method of its own that is never inlined, so no local of the test keeps it.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TearDownTests
{
    [Fact]
    public void A_booted_and_torn_down_game_is_collected_with_its_locator_its_hud_chart_and_its_offer_buttons()
    {
        var game = BootAndTearDown();
        Collect();

        Assert.All(game, kept => Assert.False(kept.Ref.IsAlive, kept.What + " outlived its game"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_in_process_lets_go_of_every_object_of_the_earlier_world_it_destroyed(bool full)
    {
        using var bench = new BootBench(shippedDesign: true);
        bench.BootToZone();
        var earlier = Objects(bench.Host.Runtime);

        Service.MessageHub.Publish(new RestartGameAction(full));
        var start = bench.Journal.Count;
        bench.StepUntil(() => bench.Journal.Skip(start).Contains("message ReadyToPlayEvent") && bench.BoardOpened(), 420);
        Collect();

        var destroyed = earlier.Where(o => o.Ref.Target is not SceneObject { IsAlive: true }).ToList();
        Assert.NotEmpty(destroyed);
        Assert.Empty(bench.Errors);
        Assert.Empty(destroyed.Where(o => o.Ref.IsAlive).Select(o => o.What));
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference Ref, string What)> BootAndTearDown()
    {
        using var bench = new BootBench(shippedDesign: true);
        bench.BootToZone();
        // The board's sale column loads a few frames after the board opened.
        bench.StepUntil(() => bench.Host.Runtime.Scenes.FindAll<ShopOfferHudButton>(includeInactive: true).Any());
        var buttons = bench.Host.Runtime.Scenes.FindAll<ShopOfferHudButton>(includeInactive: true).ToList();
        return
        [
            (new WeakReference(bench.Host.Runtime), "the runtime"),
            (new WeakReference(Service.Instance), "the locator"),
            (new WeakReference(SharedUiHudState.Running ?? throw new InvalidOperationException("No HUD chart runs.")), "the HUD chart"),
            .. buttons.Select(b => (new WeakReference(b), "the HUD offer button " + b.Object.Name)),
        ];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference Ref, string What)> Objects(EngineRuntime runtime) =>
        runtime.Scenes.AllRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => (new WeakReference(t.Object), root.Name + "/" + t.Object.Name)))
            .ToList();
}
