using Game.Services;
using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Closing the window online right after a merge on the board: the merge is on the server at the next start, and the log
/// says nothing was dropped, since the one action still buffered then is the close's own leaving of the board screen.
/// </summary>
public sealed class WindowedOnlineCloseLogTests : IAsyncLifetime
{
    private OnlineWindows _online = null!;

    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync();

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void ClosingRightAfterAMergeKeepsItAndLogsNoDrop()
    {
        List<string> closing;
        Modules.ZoneSimulation.Actions.BoardPosition herb;
        using (var board = new BoardWindow(server: _online.Url, dataDir: _online.DataDir()))
        {
            herb = board.MergeSeedlings();
            Assert.Equal("IT_Herb", GameEnum.GetName(board.TypeAt(herb)));
            closing = board.Errors;
        }

        Assert.DoesNotContain(closing, e => e.Contains("Dropping", StringComparison.Ordinal));
        using var again = _online.Open(returning: true);
        var entity = Service.ZoneInfo.Player.MergeTwoInfo.GetBoardEntity(BoardWindow.BoardType, herb);
        Assert.Equal("IT_Herb", entity.IsValid ? GameEnum.GetName(Service.ZoneInfo.Player.TypeInfo.Get(entity)) : "nothing");
        Assert.Empty(again.Errors);
    }
}
