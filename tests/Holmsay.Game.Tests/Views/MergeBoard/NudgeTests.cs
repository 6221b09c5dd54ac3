using Holmsay.Engine.UI;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Game.Services;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The idle nudge on a new player's first board, booted headless on the default world.</summary>
[Collection(SpineCollection.Name)]
public sealed class NudgeTests : IDisposable
{
    private readonly ShippedBoard _board = new();

    public void Dispose() => _board.Dispose();

    private MergeTwoGameViewNudgeHelper Nudge => _board.Screen.NudgeHelper!;

    [Fact]
    public void A_new_player_is_shown_the_seedling_led_onto_the_hidden_one_above_it_never_what_the_order_wants()
    {
        var pair = Nudge.FindBoardItemCombination();

        Assert.NotNull(pair);
        Assert.Equal(_board.EntityAt(new BoardPosition(2, 5)), pair.Value.First);
        Assert.Equal(_board.EntityAt(new BoardPosition(2, 1)), pair.Value.Partner);
        Assert.Equal(_board.TypeAt(new BoardPosition(2, 5)), _board.TypeAt(new BoardPosition(2, 1)));
    }

    // Rows: the cells whose items the simulation refuses to combine with anything (as it refuses two items at their highest
    // level; none: it refuses every pair), and whether a pair is still offered. Refusing the hidden partner leads the seedling
    // to another; refusing the only free seedling leaves no pair. The hint never offers a pair the drop would refuse.
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 2, 1 }, true)]
    [InlineData(new[] { 2, 5 }, false)]
    [InlineData(null, false)]
    public void The_hint_offers_only_a_pair_the_simulation_would_merge_on_a_drop(int[]? refusedCells, bool offered)
    {
        var refused = new HashSet<EntityId>();
        for (var i = 0; refusedCells != null && i < refusedCells.Length; i += 2)
        {
            refused.Add(_board.EntityAt(new BoardPosition(refusedCells[i], refusedCells[i + 1])));
        }

        var real = Service.ZoneInfo.Player;
        var asked = new List<(EntityId, EntityId)>();
        var board = Answering<Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoInfo>.Wrap(real.MergeTwoInfo, new()
        {
            ["TryGetEntityCombinationResult"] = args =>
            {
                var (mover, target) = ((EntityId)args[1]!, (EntityId)args[2]!);
                asked.Add((mover, target));
                args[3] = default(Modules.ZoneSimulation.Config.ZoneMergeTwoCombinationConfig);
                args[4] = false;
                return refusedCells != null && !refused.Contains(mover) && !refused.Contains(target)
                    && real.MergeTwoInfo.TryGetEntityCombinationResult((ZoneTypeNames.Key)args[0]!, mover, target, out _, out _);
            },
        });
        _board.Screen.Player = Answering<Modules.ZoneSimulation.IZonePlayerInfo>.Wrap(real, new() { ["get_MergeTwoInfo"] = _ => board });

        var pair = Nudge.FindBoardItemCombination();

        Assert.Equal(offered, pair != null);
        Assert.NotEmpty(asked);
        if (pair is { } found)
        {
            Assert.DoesNotContain(found.First, refused);
            Assert.DoesNotContain(found.Partner, refused);
            Assert.True(real.MergeTwoInfo.TryGetEntityCombinationResult(ZoneTypeNames.Key.MergeTwoInitialBoard, found.First, found.Partner, out _, out _));
        }
    }

    [Theory]
    [InlineData(2, 5, 2, 4, 15f)]
    [InlineData(2, 5, 3, 4, 35f)]
    [InlineData(2, 5, 2, 1, 35f)]
    public void Direct_neighbours_lean_less_than_cells_further_apart(int x0, int y0, int x1, int y1, float lean) =>
        Assert.Equal(lean, Nudge.LeanDistance(new BoardPosition(x0, y0), new BoardPosition(x1, y1)));

    [Fact]
    public void After_twice_the_cooldown_the_pair_leans_and_a_block_puts_both_back_until_it_lifts()
    {
        _board.Bench.Host.StepFrames(30);
        Assert.False(Nudge.HasActiveNudge);
        _board.Bench.Host.StepFrames(60 * 4);
        Assert.True(Nudge.HasActiveNudge);
        var (left, right) = Nudge.NudgedItems;
        _board.Bench.Host.StepFrames(20);
        Assert.NotEqual(System.Numerics.Vector2.Zero, left!.ZoneImage!.RectTransform().AnchoredPosition);
        Assert.NotEqual(System.Numerics.Vector2.Zero, right!.ZoneImage!.RectTransform().AnchoredPosition);

        Nudge.SetNudgeBlock(true);
        Assert.False(Nudge.HasActiveNudge);
        Assert.Equal(System.Numerics.Vector2.Zero, left.ZoneImage.RectTransform().AnchoredPosition);
        Assert.Equal(System.Numerics.Vector3.One, left.ZoneImage.Transform.LocalScale);
        _board.Bench.Host.StepFrames(60 * 5);
        Assert.False(Nudge.HasActiveNudge);

        Nudge.SetNudgeBlock(false);
        _board.Bench.Host.StepFrames((60 * 2) + 10);
        Assert.True(Nudge.HasActiveNudge);
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void A_producer_overlay_redraw_of_a_booster_or_multiplier_change_leaves_a_leaning_pair_leaning()
    {
        _board.Bench.Host.StepFrames((60 * 4) + 30);
        Assert.True(Nudge.HasActiveNudge);

        _board.Screen.UpdateAllProducerOverlays();
        _board.Bench.Host.StepFrames(2);

        Assert.True(Nudge.HasActiveNudge);
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void A_stopped_nudge_puts_its_items_back_to_their_own_sorting_order_an_item_now_in_a_bubble_to_the_bubbles()
    {
        _board.Bench.Host.StepFrames((60 * 4) + 30);
        Assert.True(Nudge.HasActiveNudge);
        var (left, right) = Nudge.NudgedItems;
        Assert.Equal((30, 30), (left!.Object.GetComponent<Canvas>()!.SortingOrder, right!.Object.GetComponent<Canvas>()!.SortingOrder));
        // The view was taken for a bubble item while the pair still leaned (a merge that spawned a bubble, say).
        right.SetBubble(true, false, false, null);

        Nudge.DeactivateNudge();

        Assert.Equal((false, 0), (left.Object.GetComponent<Canvas>()!.OverrideSorting, left.Object.GetComponent<Canvas>()!.SortingOrder));
        Assert.Equal((true, MergeTwoGameView.SortingLayerBubbles), (right.Object.GetComponent<Canvas>()!.OverrideSorting, right.Object.GetComponent<Canvas>()!.SortingOrder));
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void A_full_board_leans_its_plain_item_nearest_the_bottom_left_towards_the_unlocked_inventory_button()
    {
        // A new player's inventory is locked and the board has room: no inventory nudge.
        Assert.Null(Nudge.FindInventoryNudgeItem());

        // Unlocked with room, on a full board: the seedling, the plain item nearest the bottom left (the basket beside it
        // is a producer); none once the inventory is full too.
        Pretend(unlocked: true, full: true, inventoryFull: true, pairsLocked: false);
        Assert.Null(Nudge.FindInventoryNudgeItem());
        Pretend(unlocked: true, full: true, inventoryFull: false, pairsLocked: false);
        Assert.Same(_board.ItemAt(new BoardPosition(2, 5)), Nudge.FindInventoryNudgeItem());

        // With a free pair the pair still leans; with none the seedling leans alone and the button plays its hint.
        _board.Bench.Host.StepFrames((60 * 4) + 10);
        Assert.True(Nudge.HasActiveNudge);
        Assert.Null(Nudge.InventoryNudgedItem);
        Nudge.SetNudgeBlock(true);
        Pretend(unlocked: true, full: true, inventoryFull: false, pairsLocked: true);
        Nudge.SetNudgeBlock(false);
        _board.Bench.Host.StepFrames((60 * 2) + 20);
        var seedling = _board.ItemAt(new BoardPosition(2, 5));
        var button = _board.Screen.InventoryButton!;
        Assert.Same(seedling, Nudge.InventoryNudgedItem);
        Assert.True(button.IsHintAnimationOn);
        var lean = seedling.ZoneImage!.RectTransform().AnchoredPosition;
        var towards = button.Transform.Position - seedling.ZoneImage.Transform.Position;
        Assert.True(System.Numerics.Vector2.Dot(lean, new System.Numerics.Vector2(towards.X, towards.Y)) > 0, $"the seedling leans {lean}, the button lies {towards}");

        // A drag stops it: the seedling back in its cell, the hint off.
        _board.Screen.OnItemDragBegin(_board.ItemAt(new BoardPosition(3, 4)));
        Assert.False(Nudge.HasActiveNudge);
        Assert.False(button.IsHintAnimationOn);
        Assert.Equal(System.Numerics.Vector2.Zero, seedling.ZoneImage.RectTransform().AnchoredPosition);
        Assert.Empty(_board.Errors);
    }

    // The screen reads the simulation through a wrapper that answers the inventory's unlock, the board's fullness and the
    // inventory's room as told; with pairs locked no merge is free, so the pair nudge finds nothing.
    private void Pretend(bool unlocked, bool full, bool inventoryFull, bool pairsLocked)
    {
        var real = Service.ZoneInfo.Player;
        var unlock = Answering<Modules.ZoneSimulation.Logic.IZoneUnlockInfo>.Wrap(real.UnlockInfo, new()
        {
            ["IsTypeUnlocked"] = args => (ZoneTypeNames.Key)args[0]! == ZoneTypeNames.Key.InventoryFeature ? unlocked : real.UnlockInfo.IsTypeUnlocked((ZoneTypeNames.Key)args[0]!),
        });
        var board = Answering<Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoInfo>.Wrap(real.MergeTwoInfo, new()
        {
            ["IsBoardFull"] = _ => full,
            ["IsCellLocked"] = args =>
            {
                args[2] = 0;
                return pairsLocked;
            },
        });
        var inventory = Answering<Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoInventoryInfo>.Wrap(real.MergeTwoInventoryInfo, new()
        {
            ["IsInventoryFull"] = _ => inventoryFull,
        });
        _board.Screen.Player = Answering<Modules.ZoneSimulation.IZonePlayerInfo>.Wrap(real, new()
        {
            ["get_UnlockInfo"] = _ => unlock,
            ["get_MergeTwoInfo"] = _ => board,
            ["get_MergeTwoInventoryInfo"] = _ => inventory,
        });
    }
}
