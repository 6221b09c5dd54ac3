using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The first board opened while the default world's bingo runs: its open cells' item types are marked on the board.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardBingoTests : IDisposable
{
    // A seedling of the garden chain (a bingo cell's type) and the basket producer (none).
    private static readonly BoardPosition Seedling = new(2, 5);
    private static readonly BoardPosition Basket = new(3, 4);

    private readonly ShippedBoard _board = new(events: [ZoneTypeNames.Key.BingoEvent]);

    public void Dispose() => _board.Dispose();

    private MergeTwoGameView Screen => _board.Screen;

    [Fact]
    public void ABingoCellsTypeIsMarkedAndItsDoubleTapOpensTheBingoUntilTheBingoEnds()
    {
        var relevant = new HashSet<ZoneTypeNames.Key>();
        Service.ZoneInfo.Player.BingoEventInfo.GetRelevantTypesForBingoEvent(relevant);
        Assert.Contains(_board.TypeAt(Seedling), relevant);
        Assert.DoesNotContain(_board.TypeAt(Basket), relevant);
        Assert.Equal(relevant.Order(), Screen.BingoFulfillingTypes.Order());

        Assert.True(Screen.BoardSlotViews[Seedling].BingoOverlayImage!.Enabled);
        Assert.True(_board.ItemAt(Seedling).BingoEffectShown);
        Assert.False(Screen.BoardSlotViews[Basket].BingoOverlayImage!.Enabled);
        Assert.False(_board.ItemAt(Basket).BingoEffectShown);

        var opened = new List<string>();
        Service.MessageHub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => opened.Add(c.ViewType.Name), this);
        var seedling = _board.ItemAt(Seedling);
        Screen.OnItemClick(seedling);
        Assert.Empty(opened);
        Screen.OnItemClick(seedling);
        Assert.Equal(["BingoEventMainScreenViewType"], opened);

        // Once the bingo is over the marks go and a double tap merges or does nothing, as on any board.
        opened.Clear();
        Screen.BingoRunning = () => false;
        Service.MessageHub.Publish(new global::Game.Services.Event.Services.BingoEventService.EventEndedEvent());
        Assert.Empty(Screen.BingoFulfillingTypes);
        Assert.False(Screen.BoardSlotViews[Seedling].BingoOverlayImage!.Enabled);
        Assert.False(_board.ItemAt(Seedling).BingoEffectShown);
        Screen.OnItemClick(_board.ItemAt(Seedling));
        Assert.DoesNotContain("BingoEventMainScreenViewType", opened);
        Assert.Empty(_board.Errors);
    }
}
