using Holmsay.Engine.UI;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;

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
}
