using System.Numerics;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// The board's item and producer effects on the booted default world: the shipped producer booster placed as a level reward
/// is (a pending gift) starts, shows its ring and its start burst, and runs out with its expiry burst; the hen's running
/// cooldown skipped with diamonds plays the reset ring; a seedling held over its partner raises the hover dots there; a cell
/// bursts as its order mark appears. Everything steps on game time.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedBoardEffectTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private static readonly BoardPosition Basket = new(3, 4);

    private readonly ShippedBoard _board = new(byBoardButton: true);

    public ShippedBoardEffectTests() => _board.Bench.Host.StepFrames(30);

    public void Dispose()
    {
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    private MergeTwoGameView Screen => _board.Screen;

    [Fact]
    public void ABoostersStartAndEndBurstAtItsItemAndItsRingShowsWhileItRuns()
    {
        var start = Screen.BoosterStartParticleEffect!;
        var expire = Screen.BoosterExpireParticleEffect!;
        Assert.Equal((0, 0), (start.ParticleCount, expire.ParticleCount));
        // The burst starts at the end of the frame the booster started in, once its item has its view.
        var boost = Give("IT_ProducerBooster");
        Assert.True(start.ParticleCount > 0, "the booster's start burst did not play");
        // Where the item was as that frame ended: it has just left the gift button on its way to its cell.
        Assert.True(Vector3.Distance(boost.Transform.Position, start.Transform.Position) < MergeTwoBoardTemplates.CellSize / 4,
            $"the start burst is not at the booster item: {start.Transform.Position} vs {boost.Transform.Position}");
        Assert.NotNull(boost.ProducerCooldownBoostOverlay);
        Assert.True(boost.ProducerCooldownBoostOverlay!.ActiveInHierarchy);
        Assert.Equal(0, expire.ParticleCount);
        _board.Bench.Host.StepFrames(60);
        Assert.Equal(0, start.ParticleCount);

        // The player looks at another item, so the booster is not the selected one when its time is up.
        Click(_board.ItemAt(Basket).Object);
        var where = boost.Transform.Position;
        var entity = boost.Entity;
        Service.Time.AddTimeInSeconds(10 * 60 + 1);
        _board.Bench.StepUntil(() => expire.ParticleCount > 0);
        Assert.True(Vector3.Distance(where, expire.Transform.Position) < 1e-3f, "the expiry burst is not where the booster was");
        _board.Bench.StepUntil(() => !Service.ZoneInfo.Player.MergeTwoInfo.TryGetEntityBoardPosition(Board, entity, out _));
        _board.Bench.Host.StepFrames(60);
        Assert.Equal(0, expire.ParticleCount);
        // Back in the pool, the view keeps its boost ring (hidden with it) until the next item it shows sets its own.
        Assert.False(boost.Object.ActiveSelf, "the booster's view did not go back to the pool");
        Assert.True(boost.ProducerCooldownBoostOverlay is { IsAlive: true }, "the pooled view lost its boost ring");
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void SkippingAProducersRunningCooldownPlaysTheResetRingToItsEnd()
    {
        var hen = Give("PR_Chicken");
        var producers = Service.ZoneInfo.Player.MergeTwoProducerInfo;
        // The hen lays at once and then rests for two minutes.
        _board.Bench.StepUntil(() => producers.IsOnCooldown(hen.Entity, Service.Time.GetDateTimeNow(), out _, out _));
        Assert.Null(hen.CooldownResetAnimation);
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 50), Service.Time.GetDateTimeNow()));

        Service.MessageHub.Publish(new ZoneMergeTwoSkipProducerCooldownAction(Board, hen.Entity));
        _board.Bench.Host.StepFrames(2);

        var ring = hen.CooldownResetAnimation;
        Assert.NotNull(ring);
        Assert.True(ring!.Playing, "the reset ring is not playing");
        Assert.Same(hen.Object, ring.Object.Parent);
        Assert.Equal(hen.CooldownResetVfxOffset, ring.Transform.LocalPosition);
        var image = ring.Object.GetComponent<Image>()!;
        Assert.True(image.Color.A > 0.5f, $"the ring starts faded ({image.Color.A})");
        _board.Bench.StepUntil(() => !ring.Playing);
        Assert.True(ring.IsAtEnd());
        Assert.True(image.Color.A < 0.05f, $"the ring did not fade out ({image.Color.A})");
        Assert.True(ring.Transform.LocalScale.X > 1.2f, $"the ring did not grow ({ring.Transform.LocalScale.X})");
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void TheBingoPulseShowsUnderTheIconOnceAndGoesWhenHidden()
    {
        var item = _board.ItemAt(Basket);
        item.PlayBingoItemEffect();
        var pulse = item.BingoItemAnimation!;
        Assert.Same(item.ZoneImage!.Object, pulse.Object.Parent);
        Assert.Equal(Vector3.Zero, pulse.Transform.LocalPosition);
        _board.Bench.Host.StepFrames(20);
        var scale = pulse.Transform.LocalScale.X;
        item.PlayBingoItemEffect();
        Assert.Same(pulse, item.BingoItemAnimation);
        // A second play leaves the running pulse alone.
        Assert.Equal(scale, pulse.Transform.LocalScale.X);
        _board.Bench.Host.StepFrames(200);
        Assert.True(pulse.Playing, "the pulse stopped while shown");

        item.HideBingoItemEffect();
        Assert.False(pulse.Object.ActiveSelf);
        item.PlayBingoItemEffect();
        Assert.True(pulse.Object.ActiveSelf && pulse.Playing);
    }

    // As a level reward arrives: a pending gift the board's gift button places.
    [Fact]
    public void ASeedlingHeldOverItsPartnerRaisesDotsThereUntilItLeavesAndAnEmptyCellRaisesNone()
    {
        var seedling = _board.ItemAt(new BoardPosition(2, 5));
        var partner = _board.ItemAt(new BoardPosition(3, 5));
        var hover = Assert.Single(Screen.MergeTwoBoardVfxHandler!.MergeHoverVfx);
        Screen.OnHoveredOverTarget(seedling.DraggableView!, Screen.BoardSlotViews[new BoardPosition(1, 6)]);
        Assert.False(hover.IsPlaying);

        Screen.OnHoveredOverTarget(seedling.DraggableView!, Screen.BoardSlotViews[new BoardPosition(3, 5)]);
        Assert.True(hover.IsPlaying);
        Assert.True(Vector3.Distance(partner.Transform.Position, hover.Transform.Position) < 1e-3f, "the hover dots are not at the partner");
        Assert.True(hover.ParticleCount > 0, "no dots as the partner was reached");
        // Dots keep rising while it is held there, after the first ones are gone.
        _board.Bench.Host.StepFrames(60);
        Assert.True(hover.IsPlaying && hover.ParticleCount > 0, $"{hover.ParticleCount} hover dots after a second");

        Screen.OnHoveredExitTarget(seedling.DraggableView!, Screen.BoardSlotViews[new BoardPosition(3, 5)]);
        Assert.False(hover.IsPlaying);
        _board.Bench.Host.StepFrames(60);
        Assert.Equal(0, hover.ParticleCount);
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void ACellBurstsAsItsOrderMarkAppearsButNotWhenTheMarkOnlyChangesColour()
    {
        var slot = Screen.BoardSlotViews[new BoardPosition(1, 6)];
        var burst = slot.ProgressOverlaySpawnParticles!;
        Assert.Equal(0, burst.ParticleCount);
        slot.SetProgressOverlay(false);
        Assert.True(burst.ParticleCount > 0, "no burst as the mark appeared");
        _board.Bench.Host.StepFrames(60);
        Assert.Equal(0, burst.ParticleCount);

        slot.SetProgressOverlay(true);
        Assert.Equal(0, burst.ParticleCount);
        slot.ClearProgressOverlay();
        slot.SetProgressOverlay(true);
        Assert.True(burst.ParticleCount > 0, "no burst as the mark appeared again");
        Assert.Empty(_board.Errors);
    }

    private MergeTwoBoardItemView Give(string name)
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse(name, out var type));
        var before = Screen.BoardItemViews.Keys.ToHashSet();
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(type, 1), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(Board));
        MergeTwoBoardItemView? given = null;
        _board.Bench.StepUntil(() => (given = Screen.BoardItemViews.Values.FirstOrDefault(v => !before.Contains(v.Entity) && Service.ZoneInfo.Player.TypeInfo.Get(v.Entity) == type)) != null);
        _board.Bench.Host.StepFrames(2);
        return given!;
    }

    private void Click(Holmsay.Engine.Core.SceneObject element)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var camera = element.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        _board.Bench.Host.Input.Click(RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2));
        _board.Bench.Host.StepUntilInputDone();
        _board.Bench.Host.StepFrames(30);
    }
}
