using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

public sealed class WindowedBoardTests
{
    [XWindowFact]
    public void TheBoardOpensAtBoot()
    {
        using var window = new BoardWindow();
        window.Capture("board-boot.png");
        Assert.Equal(63, window.Screen.BoardSlotViews.Count);
    }
}
