using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.CardCollection;
using Game.Views.UI.Hud;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's card season in the program's window, booted as "--events CardCollectionEvent": the season's start
/// popup closes on the real pointer, a click on the HUD's card collection button opens the season screen with its two
/// albums at 0/6, a click on an album opens the pager on it and a drag of the real pointer snaps it to the second album.
/// </summary>
public sealed class WindowedCardCollectionTests
{
    [XWindowFact]
    public void TheHudButtonOpensTheSeasonAndADragPagesTheAlbums()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.CardCollectionEvent]);
        window.StepUntil(() => window.Find<CardCollectionStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        var start = window.Find<CardCollectionStartScreenView>()!;
        window.Session.Step(30);
        window.Capture("card-start.png");
        Assert.Equal("Garden & Kitchen", start.SeasonText!.Label!.Text);
        window.Click(start.CloseButton!);
        window.StepUntil(() => window.Find<CardCollectionStartScreenView>() == null, 180);
        Assert.True(Service.ZoneInfo.Player.CardCollectionInfo.HasSeenEventStartScreen());

        var button = window.Find<HudCardCollectionButtonView>()!;
        window.StepUntil(() => button.Look == "ActiveAndNoJoker", 120);
        window.Click(button.OpenButton!);
        window.StepUntil(() => window.Find<CardCollectionSeasonScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var season = window.Find<CardCollectionSeasonScreenView>()!;
        window.Session.Step(40);
        var frame = window.Capture("card-season.png");
        var rows = season.AlbumRows;
        Assert.Equal(["0/6", "0/6"], rows.Select(r => r.AlbumProgress!.TextElement!.Text));
        Assert.Equal(["Garden", "Kitchen"], rows.Select(r => r.AlbumName!.Label!.Text));
        Assert.Equal("0/12", season.SeasonProgress!.TextElement!.Text);
        // Each row shows on its light tile, its strip in the album's colour (green, then orange).
        Assert.All(rows, r => Assert.True(Share(frame, HudWindow.WindowRect(r), c => c.R > 0.9f && c.G > 0.9f && c.B > 0.8f) > 0.3, "the album row's tile shows"));
        Assert.True(Share(frame, HudWindow.WindowRect(rows[0].Banner!), c => c.G > 0.6f && c.R < 0.5f) > 0.8, "the first album's strip is green");
        Assert.True(Share(frame, HudWindow.WindowRect(rows[1].Banner!), c => c.R > 0.9f && c.G > 0.5f && c.B < 0.3f) > 0.8, "the second album's strip is orange");

        window.Click(rows[0].OpenButton!);
        window.StepUntil(() => window.Find<CardCollectionAlbumScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var album = window.Find<CardCollectionAlbumScreenView>()!;
        window.Session.Step(20);
        window.Capture("card-album-first.png");
        Assert.Equal(("1", 0), (album.CurrentPage!.Text, album.PageIndex));

        // A drag of a third of the pager to the left snaps to the next album.
        var (left, top, right, bottom) = HudWindow.WindowRect(album.ScrollRect!);
        var (x, y) = ((left + right) / 2, (top + bottom) / 2);
        var to = x - ((right - left) / 3);
        window.Drive("search", "--sync", "--name", $"^{HudWindow.Title}$", "windowfocus", "--sync", "%1", "mousemove", "--window", "%1", $"{x}", $"{y}",
            "sleep", "0.15", "mousedown", "1", "sleep", "0.1", "mousemove", "--window", "%1", $"{x - 20}", $"{y}", "sleep", "0.1",
            "mousemove", "--window", "%1", $"{to}", $"{y}", "sleep", "0.15", "mouseup", "1");
        window.StepUntil(() => album.PageIndex == 1 && !album.Snap!.IsSnapping, 240);
        window.Session.Step(10);
        var second = window.Capture("card-album-second.png");
        Assert.Equal("2", album.CurrentPage!.Text);
        Assert.Equal(1f, album.ScrollRect!.HorizontalNormalizedPosition, 2);
        // The second page's banner in the kitchen's orange fills the pager's top.
        var page = album.AlbumOverviews[1];
        Assert.True(Share(second, HudWindow.WindowRect(page.PuzzleBackground[0]), c => c.R > 0.9f && c.G > 0.5f && c.B < 0.3f) > 0.5, "the kitchen page shows");
        Assert.Empty(window.Errors);
    }

    private static double Share(Texture frame, (int Left, int Top, int Right, int Bottom) rect, Func<Color, bool> match)
    {
        var (left, top, right, bottom) = rect;
        var hits = 0;
        var all = 0;
        for (var y = Math.Max(top, 0); y < Math.Min(bottom, frame.Height); y++)
        {
            for (var x = Math.Max(left, 0); x < Math.Min(right, frame.Width); x++)
            {
                all++;
                if (match(frame.GetPixel(x, y)))
                {
                    hits++;
                }
            }
        }

        return all == 0 ? 0 : (double)hits / all;
    }
}
