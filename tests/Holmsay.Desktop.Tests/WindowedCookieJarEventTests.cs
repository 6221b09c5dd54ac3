using Game.Services;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's cookie jar (the onboarding cookie event) with every live-event kind running offline ("--events"): it has no
/// start screen and no tile, so the player meets it on the first board, where joining put the jar; every 5 energy spent on the
/// basket bakes a cookie onto the board, and a cookie tapped twice pays its coins.
/// </summary>
public sealed class WindowedCookieJarEventTests
{
    [XWindowFact]
    public void With_every_kind_running_the_board_shows_the_cookie_jar_and_five_energy_on_the_basket_bake_a_cookie_worth_its_coins()
    {
        using var window = new BoardWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        WindowedBoardEventTilesTests.CloseScreens(window);
        window.Settle();
        var jar = Cells(window, "IT_CookieJar");
        Assert.True(jar.Count == 1, "the board holds " + jar.Count + " cookie jars: " + string.Join(", ", Names(window)));
        var frame = window.Capture("cookie-jar-on-the-board.png");
        Assert.True(Dough(window, frame, jar[0]) > 150, $"the jar at {jar[0]} is not drawn: {Dough(window, frame, jar[0])} dough pixels");
        Assert.Empty(Cells(window, "IT_Cookie"));

        var info = Service.ZoneInfo.Player;
        int Energy() => info.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, Service.Time.GetDateTimeNow());
        var start = Energy();
        // The first click selects the basket; each further one spends one energy.
        window.Click(BoardWindow.Basket);
        window.Settle();
        for (var clicks = 0; Energy() > start - 4; clicks++)
        {
            Assert.True(clicks < 10, "the basket spent " + (start - Energy()) + " energy in 10 clicks");
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        Assert.Empty(Cells(window, "IT_Cookie"));
        window.Click(BoardWindow.Basket);
        window.Settle();
        Assert.Equal(start - 5, Energy());
        var cookie = Assert.Single(Cells(window, "IT_Cookie"));
        // A greeting that waited for the board's rest may come now: closed as a player would.
        WindowedBoardEventTilesTests.CloseScreens(window);
        window.Settle();
        frame = window.Capture("cookie-baked.png");
        Assert.True(Dough(window, frame, cookie) > 150, $"the cookie at {cookie} is not drawn: {Dough(window, frame, cookie)} dough pixels");

        // Selected, then collected: its coins fly in and reach the counter.
        var queue = Service.ResourceQueue;
        var coins = queue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency);
        window.Click(cookie);
        window.Click(cookie);
        Assert.False(window.EntityAt(cookie).IsValid);
        window.StepUntil(() => queue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency) == coins + 3, 300);
        Assert.Equal(coins + 3, queue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency));
        Assert.Empty(window.Errors);
    }

    private static List<BoardPosition> Cells(BoardWindow window, string name) =>
        [.. window.Board.IterateAllBoardCells(BoardWindow.BoardType).Where(c => c.IsOccupied && GameEnum.GetName(window.TypeAt(c.Position)) == name).Select(c => c.Position)];

    private static IEnumerable<string> Names(BoardWindow window) =>
        window.Board.IterateAllBoardCells(BoardWindow.BoardType).Where(c => c.IsOccupied).Select(c => GameEnum.GetName(window.TypeAt(c.Position)));

    /// <summary>Pixels of the baked dough's light brown within the cell's inner square.</summary>
    private static int Dough(BoardWindow window, Texture frame, BoardPosition cell)
    {
        var (x, y) = window.WindowPoint(cell);
        var count = 0;
        for (var dy = -24; dy <= 24; dy++)
        {
            for (var dx = -24; dx <= 24; dx++)
            {
                var c = frame.GetPixel(x + dx, y + dy);
                count += c.R > 0.78f && c.G is > 0.55f and < 0.8f && c.B is > 0.28f and < 0.55f ? 1 : 0;
            }
        }

        return count;
    }
}
