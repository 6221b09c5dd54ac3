using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.CardCollection;
using Game.Views.UI.Hud;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Game.Views.UI;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's card season in the program's window, booted as "--events CardCollectionEvent": the season's start
/// popup closes on the real pointer, a click on the HUD's card collection button opens the season screen with its two
/// albums at 0/6, a click on an album opens the pager on it and a drag of the real pointer snaps it to the second album,
/// whose account-bound card stands in a frame of its own.
/// </summary>
public sealed class WindowedCardCollectionTests
{
    [XWindowFact]
    public void TheHudButtonOpensTheSeasonAndADragPagesTheAlbums()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.CardCollectionEvent], drawOnlyCaptures: true);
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
        var first = window.Capture("card-album-first.png");
        Assert.Equal(("1", 0), (album.CurrentPage!.Text, album.PageIndex));
        // Each missing card shows the picture of as many stars as it has, on a frame that is the same whatever its rarity.
        var missing = album.AlbumOverviews[0].CardSlots.Select(s => s.EmptyItemView!).ToList();
        var rules = Service.ZoneInfo.Player.CardCollectionInfo;
        Assert.Equal(missing.Select(c => (int)rules.GetCardTypeInfo(c.CardType).StarRarity), missing.Select(c => Patches(first, HudWindow.WindowRect(c.StarDisplay!), IsGold)));
        Assert.True(missing.Select(c => rules.GetCardTypeInfo(c.CardType).StarRarity).Distinct().Count() > 1, "the page holds cards of more than one rarity");
        var frames = missing.Select(c => HudWindow.WindowRect(c.CardFrame!)).Select(r => first.GetPixel(r.Left + 3, (r.Top + r.Bottom) / 2)).ToList();
        Assert.All(frames, f => Assert.True(Near(f, frames[0], 0.02f), $"the frames differ: {string.Join(", ", frames)}"));

        // A drag of a third of the pager to the left snaps to the next album.
        var (left, top, right, bottom) = HudWindow.WindowRect(album.ScrollRect!);
        var (x, y) = ((left + right) / 2, (top + bottom) / 2);
        var to = x - ((right - left) / 3);
        window.Drag((x, y), (x - 20, y), (to, y));
        window.StepUntil(() => album.PageIndex == 1 && !album.Snap!.IsSnapping, 240);
        window.Session.Step(10);
        var second = window.Capture("card-album-second.png");
        Assert.Equal("2", album.CurrentPage!.Text);
        Assert.Equal(1f, album.ScrollRect!.HorizontalNormalizedPosition, 2);
        // The second page's banner in the kitchen's orange fills the pager's top.
        var page = album.AlbumOverviews[1];
        Assert.True(Share(second, HudWindow.WindowRect(page.PuzzleBackground[0]), c => c.R > 0.9f && c.G > 0.5f && c.B < 0.3f) > 0.5, "the kitchen page shows");
        // The kitchen's account-bound card (the birthday cake) stands in a bronze-gold frame; its other cards keep the grey one.
        var kitchen = page.CardSlots.Select(s => s.EmptyItemView!).ToList();
        var rims = kitchen.ToDictionary(c => c.CardType, c =>
        {
            var r = HudWindow.WindowRect(c.CardFrame!);
            return second.GetPixel(r.Left + 3, (r.Top + r.Bottom) / 2);
        });
        var bound = kitchen.Where(c => rules.GetCardTypeInfo(c.CardType).IsAccountBound).Select(c => c.CardType).ToList();
        Assert.Single(bound);
        var rim = rims[bound[0]];
        Assert.True(rim.R > 0.65f && rim.B < 0.35f, $"the account-bound card's frame shows {rim}");
        Assert.All(rims.Where(p => p.Key != bound[0]), p => Assert.True(Near(p.Value, frames[0], 0.02f), $"a normal card's frame shows {p.Value}, not the grey {frames[0]}"));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// On the board, a card pack given and taken from the board's gifts (its zone actions) opens the pack screen with the
    /// closed pack; a real click rips it and its three cards show one after another, each invisible until its turn.
    /// </summary>
    [XWindowFact]
    public void AnOpenedPackRipsOnAClickAndShowsItsCardsInTurn()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.CardCollectionEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<CardCollectionStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Click(window.Find<CardCollectionStartScreenView>()!.CloseButton!);
        window.StepUntil(() => window.Find<CardCollectionStartScreenView>() == null, 180);
        window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
        window.Session.Step(60);

        var pack = (ZoneTypeNames.Key)9100017;
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(pack, 1), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(ZoneTypeNames.Key.MergeTwoInitialBoard));
        window.StepUntil(() => window.Find<CardCollectionPackOpeningScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var screen = window.Find<CardCollectionPackOpeningScreenView>()!;
        window.Session.Step(20);
        var closed = window.Capture("card-pack-closed.png");
        Assert.False(Service.ZoneInfo.Player.CardCollectionInfo.HasUnseenPack());
        Assert.Equal(3, screen.CardItemViews.Count);
        Assert.True(Share(closed, HudWindow.WindowRect(screen.ClosedPack!.GetComponentInChildren<ZoneTypeImage>()!), c => c.R > 0.8f && c.B < 0.4f) > 0.1, "the pack's wrapped gift shows");

        // The reveal is paced by the game clock while the click and the captures take frames of their own: each frame, after
        // the routines and before the drawing, notes the cards then shown, and the frame that shows one more is captured.
        var cards = screen.CardItemViews;
        var time = window.Session.Runtime.Time;
        var renderer = window.Session.Window.Renderer;
        var reveals = new List<Reveal>();
        Reveal? drawing = null;
        void Watch(float _)
        {
            if (drawing != null)
            {
                drawing.Picture = renderer.CapturedFrame;
                drawing = null;
            }

            var shown = cards.Select(c => c.CanvasGroup!.Alpha > 0).ToArray();
            if (shown.Count(s => s) > reveals.Count)
            {
                drawing = new Reveal(time.FrameCount, time.Time, shown, cards.Select(HudWindow.WindowRect).ToArray());
                reveals.Add(drawing);
                renderer.CaptureNextFrame();
            }
        }

        Action<float> watch = Watch;
        Service.TickProvider.Subscribe(watch, SubscriptionOrigin.System, TriggerType.OncePerLateUpdate);
        try
        {
            window.Click(screen.ContinueButtons[0]);
            window.StepUntil(() => cards.All(c => c.CanvasGroup!.Alpha > 0) && drawing == null, 120 * cards.Count);
        }
        finally
        {
            Service.TickProvider.Unsubscribe(watch, TriggerType.OncePerLateUpdate);
        }

        // One card more in each revealed frame, in their order: each is invisible until its turn, and none shares it.
        Assert.Equal(Enumerable.Range(1, cards.Count).Select(n => new string('x', n).PadRight(cards.Count, '-')),
            reveals.Select(r => string.Concat(r.Shown.Select(s => s ? 'x' : '-'))));
        for (var k = 0; k < cards.Count; k++)
        {
            var reveal = reveals[k];
            if (k > 0)
            {
                var previous = reveals[k - 1];
                Assert.True(reveal.Frame > previous.Frame, $"card {k + 1} shows in a frame after card {k}'s");
                // A turn lasts the screen's delay on the game clock, however few frames it took.
                Assert.True(reveal.Time - previous.Time >= screen.DelayPerCardReveal - 1e-6,
                    $"card {k + 1} came {reveal.Time - previous.Time:0.###} s of the game clock after card {k}, not {screen.DelayPerCardReveal} s");
            }

            var frame = reveal.Picture ?? throw new InvalidOperationException($"card {k + 1}'s frame was not drawn");
            RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, $"card-pack-card{k + 1}.png"));
            // The frame that revealed a card draws its light inside and not yet the next one's.
            Assert.True(Share(frame, reveal.Rects[k], c => c.R > 0.9f && c.G > 0.9f && c.B > 0.8f) > 0.3, $"card {k + 1} shows");
            if (k + 1 < cards.Count)
            {
                Assert.True(Share(frame, reveal.Rects[k + 1], c => c.R > 0.9f && c.G > 0.9f && c.B > 0.8f) < 0.02, $"card {k + 2} is still hidden");
            }
        }

        window.StepUntil(() => !screen.IsRevealing, 120);
        window.Click(screen.ContinueButtons[0]);
        window.StepUntil(() => window.Find<CardCollectionPackOpeningScreenView>() == null, 180);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// In the German game the new cards of an opened pack carry their banner in German ("NEU"), drawn on the red banner, as
    /// the album's cards do (one builder makes both cards).
    /// </summary>
    [XWindowFact]
    public void InGermanTheNewCardsOfAnOpenedPackReadNeu()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.CardCollectionEvent], storedLanguage: "de_DE", drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<CardCollectionStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Click(window.Find<CardCollectionStartScreenView>()!.CloseButton!);
        window.StepUntil(() => window.Find<CardCollectionStartScreenView>() == null, 180);
        window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
        window.Session.Step(60);
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData((ZoneTypeNames.Key)9100017, 1), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(ZoneTypeNames.Key.MergeTwoInitialBoard));
        window.StepUntil(() => window.Find<CardCollectionPackOpeningScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var screen = window.Find<CardCollectionPackOpeningScreenView>()!;
        window.Session.Step(20);
        window.Click(screen.ContinueButtons[0]);
        window.StepUntil(() => screen.CardItemViews.All(c => c.CanvasGroup!.Alpha > 0) && !screen.IsRevealing, 600);
        window.Session.Step(30);
        var frame = window.Capture("card-pack-german.png");
        var banners = screen.CardItemViews.Where(c => c.NewBanner!.ActiveInHierarchy).Select(c => c.NewBanner!).ToList();
        Assert.NotEmpty(banners);
        foreach (var banner in banners)
        {
            Assert.Equal("NEU", banner.GetComponentInChildren<Holmsay.Engine.UI.TextLabel>()!.Text);
            var rect = HudWindow.WindowRect(banner.GetComponent<Holmsay.Engine.UI.Image>()!);
            Assert.True(Count(frame, rect, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) > 10, $"no letters are drawn on the banner at {rect}");
        }

        Assert.Empty(window.Errors);
    }

    /// <summary>A frame that revealed a card: its number, its game time, the cards it shows, their rectangles, what it drew.</summary>
    private sealed record Reveal(int Frame, double Time, bool[] Shown, (int Left, int Top, int Right, int Bottom)[] Rects)
    {
        public Texture? Picture { get; set; }
    }

    /// <summary>
    /// A held joker: back on the HUD its reminder opens; "choose now" opens the choice, a click on a missing card marks it,
    /// confirm shows it large on the panel, and the panel's confirm spends the joker on it.
    /// </summary>
    [XWindowFact]
    public void AJokerIsSpentOnAChosenMissingCard()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.CardCollectionEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<CardCollectionStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData((ZoneTypeNames.Key)9100015, 1), Service.Time.GetDateTimeNow()));
        window.Click(window.Find<CardCollectionStartScreenView>()!.CloseButton!);
        window.StepUntil(() => window.Find<CardCollectionJokerReminderScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Capture("card-joker-reminder.png");
        window.Click(window.Find<CardCollectionJokerReminderScreenView>()!.ChooseNowButtons[0]);
        window.StepUntil(() => window.Find<CardCollectionJokerSelectionScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        var choice = window.Find<CardCollectionJokerSelectionScreenView>()!;
        window.Session.Step(20);
        var card = choice.AlbumViews[0].Cards[1];
        window.Click(card);
        window.StepUntil(() => choice.ConfirmButton!.Interactable, 60);
        window.Session.Step(5);
        var chosen = window.Capture("card-joker-choice.png");
        Assert.True(Share(chosen, HudWindow.WindowRect(card.Checkmark!.GetComponent<global::Holmsay.Engine.UI.Image>()!), c => c.G > 0.6f && c.R < 0.4f) > 0.5, "the chosen card's mark shows");

        window.Click(choice.ConfirmButton!);
        window.StepUntil(() => choice.ConfirmPanel!.Object.ActiveInHierarchy, 60);
        window.Session.Step(5);
        window.Capture("card-joker-confirm.png");
        Assert.Equal(card.ProgressInfo.CardType, choice.ConfirmPanel!.SelectedCardView!.ProgressInfo.CardType);
        window.Click(choice.ConfirmPanel.ConfirmButton!);
        window.StepUntil(() => window.Find<CardCollectionJokerSelectionScreenView>() == null, 180);
        Assert.Equal(1, Service.ZoneInfo.Player.CardCollectionInfo.GetCardProgress(card.ProgressInfo.CardType).CollectedCount);
        Assert.Empty(window.Errors);
    }
}
