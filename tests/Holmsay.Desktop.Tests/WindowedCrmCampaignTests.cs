using Game.Profiling;
using Game.Services;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Views.Hud;
using Holmsay.LoopbackServer;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The game in its window against a loopback server with its CRM campaigns: the welcome screen shows at login with the
/// campaign's texts and picture, the real pointer accepts it, the server hears "allow"; the server's announcement follows and
/// collecting it claims its gift; the spring sale resurfaces seconds later, which the server records once; a restart shows
/// the campaign no more, nor the sale again within its limit. Quit with the screen open, the next start shows it again over the HUD, its price filled in.
/// </summary>
public sealed class WindowedCrmCampaignTests : IAsyncLifetime
{
    private const string Title = "Holmsay";
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "crm-window-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];
    private LoopbackGameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, Campaigns = true });
        await _server.StartAsync();
        FlowJournal.Written += _journal.Add;
    }

    public async Task DisposeAsync()
    {
        FlowJournal.Written -= _journal.Add;
        await _server.DisposeAsync();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void TheWelcomeCampaignShowsAtLoginIsAcceptedShowsNoMoreAfterARestartAndTheSaleResurfacesOnce()
    {
        using (var window = new BoardWindow(Url, _dataDir, openBoard: false, drawOnlyCaptures: true))
        {
            var session = window.Session;
            void Frame() => Step(session);
            var pointer = new XPointer(Frame, session.Runtime.Input, Title, () => session.Runtime.Display.Height);
            // The intro's last lines may still be on screen: closed as a player would, the HUD goes on to its popups.
            Until(() =>
            {
                Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
                Frame();
            }, () => OpenScreen(session) != null);
            // The price comes from the store once the cash shop, started after the CRM loading, has fetched it: the open
            // screen fills it in then, and never shows the placeholder's name.
            var bodyLabel = OpenScreen(session)!.Object.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>().First(t => t.Object.Name == "Body");
            Until(() =>
            {
                Assert.DoesNotContain("price_diamond_pack", bodyLabel.Text, StringComparison.Ordinal);
                Frame();
            }, () => bodyLabel.Text.Contains('$'));
            session.Step(30);
            // "From" names the smallest diamond pack's price, as the store prices it, with the currency's cents: an offer of no
            // sale, which stays in the shop.
            var pack = global::Game.Services.Service.Shop.ShopModel.GetFirstShopOfferByProductId("holmsay_499")!;
            Assert.Null(pack.SaleName);
            var cheapest = pack.GetLocalizedPrice();
            Assert.Matches(@"^\$\d+\.\d\d$", cheapest);
            Assert.EndsWith("shop from " + cheapest + ".", bodyLabel.Text, StringComparison.Ordinal);
            var frame = window.Capture("crm-welcome.png");
            var texts = session.Window.Renderer.CapturedTexts;
            var body = texts.Single(t => t.Text.StartsWith("Diamonds in the shop from", StringComparison.Ordinal));
            // The button only closes the screen (its call to action is none), and says so.
            var button = texts.Single(t => t.Text == "Thanks!");
            Assert.Contains(texts, t => t.Box.Y >= body.Box.Y && t.Box.Y < button.Box.Y && t.Text.Contains('$'));
            var bodyBottom = texts.Where(t => t.Box.Y >= body.Box.Y && t.Box.Y < button.Box.Y - 100).Max(t => t.Box.Y + t.Box.Height);
            // The campaign picture (a blue diamond on orange rays) is drawn between the body and the button.
            var orange = CountNear(frame, 240, 128, 32, (int)bodyBottom, (int)button.Box.Y);
            Assert.True(orange > 2000, $"expected the campaign picture's orange between the body and the button, found {orange} pixels");
            // Not a bare orange box: the diamond's blue facets show on it.
            var blue = CountNear(frame, 64, 170, 240, (int)bodyBottom, (int)button.Box.Y) + CountNear(frame, 30, 110, 200, (int)bodyBottom, (int)button.Box.Y);
            Assert.True(blue > 400, $"expected the campaign picture's blue diamond, found {blue} pixels");
            Assert.Equal(["open crm_target_welcome login"], _server.Crm.Reports.Select(r => r.Kind + " " + r.TargetId + " " + r.DisplayPoint));

            var (x, y) = ((int)(button.Box.X + button.Box.Width / 2), (int)(button.Box.Y + button.Box.Height / 2));
            pointer.Click(x, y, 20);
            Until(Frame, () => _server.Crm.Reports.Any(r => r.Kind == "allow"));
            Until(Frame, () => OpenScreen(session) == null);
            window.Capture("crm-accepted.png");
            Assert.DoesNotContain(session.Window.Renderer.CapturedTexts, t => t.Text.StartsWith("Welcome, player", StringComparison.Ordinal));

            // The sale's interval trigger fires 8 s after the resurfacings arrived. Met by the welcome screen, the resurfaced
            // sale waits and opens once that screen closed, before the announcement; the server hears of it once, and only
            // once its popup opened.
            var saleSeen = false;
            void CheckResurfacedSale()
            {
                if (!saleSeen && SalePopup(session) is { } popup)
                {
                    saleSeen = true;
                    // Told as the popup opened: the request is on its way.
                    Until(Frame, () => _server.RequestLog.For("/game/crm/offer-resurfaced").Count > 0);
                    Assert.Single(_server.RequestLog.For("/game/crm/offer-resurfaced"));
                    session.Step(45);
                    window.Capture("crm-resurfaced-sale.png");
                    window.Click(window.WindowPoint(Holmsay.Engine.UI.UiObjects.RectTransform(popup.CloseButtons[0].Object)));
                    Until(Frame, () => SalePopup(session) == null);
                }
            }

            // The server's announcement comes next, with its gift: collecting it closes the popup and claims the gift. After
            // the welcome screen and the sale, two popups in a row, it waits for the player to do something: a drag of the view, made
            // once the world takes it as the player's own rather than as part of closing the sale.
            var moved = false;
            Until(() =>
            {
                CheckResurfacedSale();
                if (saleSeen && !moved && SalePopup(session) == null && OpenScreen(session) == null && PressCounts(window))
                {
                    moved = true;
                    pointer.Drag([(640, 520), (680, 520), (720, 520)]);
                }

                Frame();
            }, () => Find<global::Game.Views.UI.Announcement.AnnouncementPopupView>(session) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened });
            session.Step(30);
            window.Capture("crm-announcement.png");
            var collect = session.Window.Renderer.CapturedTexts.Single(t => t.Text == "Collect");
            Assert.Contains(session.Window.Renderer.CapturedTexts, t => t.Text == "A gift for you");
            // The gift's amounts stand under their icons, not on them.
            var gifts = Find<global::Game.Views.UI.Announcement.AnnouncementPopupView>(session)!.RewardItems.Where(r => r.Object.ActiveInHierarchy).ToList();
            Assert.Equal(2, gifts.Count);
            foreach (var gift in gifts)
            {
                var icon = HudWindow.WindowRect(gift.Icon!);
                var drawn = session.Window.Renderer.CapturedTexts.Single(t => t.Text == gift.Amount!.Text).Box;
                var amount = ((int)drawn.X, (int)drawn.Y, (int)(drawn.X + drawn.Width), (int)(drawn.Y + drawn.Height));
                Assert.False(PanelPixels.Overlap(amount, icon), $"the gift's amount \"{gift.Amount!.Text}\" {amount} is drawn on its icon {icon}");
            }
            (x, y) = ((int)(collect.Box.X + collect.Box.Width / 2), (int)(collect.Box.Y + collect.Box.Height / 2));
            pointer.Click(x, y, 20);
            Until(Frame, () => _server.Announcements.Claims.Count == 1);
            Assert.Equal(10201, _server.Announcements.Claims.Single().AnnouncementId);

            // Not met by a screen, the trigger opens the sale popup at once. A resurfacing whose popup the HUD did not show
            // waits for a later pass; whichever way, the server hears of a resurfacing only with its popup open.
            // After the welcome and the announcement, two in a row, it waits for the player's next move: a drag of the view.
            // Its interval is game time (the game dates by its frames): the wait counts frames.
            moved = false;
            for (var i = 0; !saleSeen && i < WindowedGameStep.Frames(30); i++)
            {
                CheckResurfacedSale();
                if (!saleSeen && !moved && Find<global::Game.Views.UI.Announcement.AnnouncementPopupView>(session) == null && OpenScreen(session) == null && PressCounts(window))
                {
                    moved = true;
                    pointer.Drag([(640, 520), (600, 520), (560, 520)]);
                }

                Frame();
            }

            session.Step(60);
            Assert.True(saleSeen, "the spring sale did not resurface within 30 s of game time after the announcement (moved: " + moved + ")");
            Assert.Single(_server.RequestLog.For("/game/crm/offer-resurfaced"));
            Assert.Empty(window.Errors);
        }

        using (var again = DesktopSession.Open(_dataDir, Url, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot."))
        {
            // Only the captures are drawn, and each screen as it shows: the test looks through them and the scene.
            again.Runtime.LeaveOutDrawing = again.Runtime.DrawWhenShownChanges = true;
            var errors = LoggedErrors.From(again.Runtime);
            void Frame() => Step(again);
            Until(Frame, () => _journal.Count(line => line == "NetworkStateMachine.ReadyToPlay") == 2);
            for (var i = 0; i < 300; i++)
            {
                Frame();
                Assert.Null(OpenScreen(again));
            }

            Assert.Single(_server.Crm.Reports, r => r.Kind == "open" && r.TargetId == "crm_target_welcome");
            // The sale resurfaced before the restart: its limit of once an hour holds across it, past the interval's 8 s.
            for (var i = 0; i < WindowedGameStep.Frames(16); i++)
            {
                Frame();
                Assert.True(SalePopup(again) == null, "the spring sale resurfaced again after the restart");
            }

            var frame = again.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
            RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, "crm-restart-no-sale.png"));
            Assert.Single(_server.RequestLog.For("/game/crm/offer-resurfaced"));
            Assert.Empty(errors);
        }
    }

    /// <summary>
    /// Quit while the welcome screen was open, the next start shows it once more at the first look, its price filled in,
    /// before the main HUD has shown: only once its "Thanks!" closed it is the HUD drawn.
    /// </summary>
    [XWindowFact]
    public void AfterARestartTheWelcomeScreenShowsAgainWithItsPriceAndTheHudFollowsItsClose()
    {
        using (var window = new BoardWindow(Url, _dataDir, openBoard: false, drawOnlyCaptures: true))
        {
            Until(() => Step(window.Session), () => OpenScreen(window.Session) != null);
            Assert.Empty(window.Errors);
        }

        using var again = DesktopSession.Open(_dataDir, Url, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        // Only the captures are drawn, and each screen as it shows: the test looks through them and the scene.
        again.Runtime.LeaveOutDrawing = again.Runtime.DrawWhenShownChanges = true;
        var errors = LoggedErrors.From(again.Runtime);
        void Frame() => Step(again);
        Until(() =>
        {
            Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
            Frame();
        }, () => OpenScreen(again) != null);
        var body = OpenScreen(again)!.Object.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>().First(t => t.Object.Name == "Body");
        Until(Frame, () => body.Text.Contains('$'));
        again.Step(60);
        var frame = again.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, "crm-welcome-restart.png"));

        var texts = again.Window.Renderer.CapturedTexts;
        Assert.Contains(texts, t => t.Text.StartsWith("Diamonds in the shop from $", StringComparison.Ordinal));
        // No HUD behind it yet: the energy counter at the top right is not drawn.
        static bool EnergyCounter(Holmsay.Engine.Raylib.DrawnText t) => t.Box.Y < 80 && t.Box.X > 900 && t.Text.Length > 0 && char.IsDigit(t.Text[0]);
        Assert.DoesNotContain(texts, EnergyCounter);

        var button = texts.Single(t => t.Text == "Thanks!");
        var pointer = new XPointer(Frame, again.Runtime.Input, Title, () => again.Runtime.Display.Height);
        pointer.Click((int)(button.Box.X + button.Box.Width / 2), (int)(button.Box.Y + button.Box.Height / 2), 20);
        Until(Frame, () => OpenScreen(again) == null);
        again.Step(60);
        frame = again.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, "crm-welcome-restart-closed.png"));
        Assert.Contains(again.Window.Renderer.CapturedTexts, EnergyCounter);
        Assert.Empty(errors);
    }

    // The world takes the press, and as the player's own: a press just after a popup went still belongs to closing it.
    private static bool PressCounts(BoardWindow window) => global::Game.Services.Service.MainHud.IsMainHudStateActive() && window.HomeHud.Run.IsSettled();

    private static global::Game.Views.UI.CashShop.MultiShopOfferPopupView? SalePopup(DesktopSession session) =>
        Find<global::Game.Views.UI.CashShop.MultiShopOfferPopupView>(session) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened } popup ? popup : null;

    private static global::Game.Views.UI.Crm.CRMDynamicScreen? OpenScreen(DesktopSession session) =>
        Find<global::Game.Views.UI.Crm.CRMDynamicScreen>(session) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened } screen ? screen : null;

    private static T? Find<T>(DesktopSession session) where T : Holmsay.Engine.Core.Component =>
        session.Runtime.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);

    private string Url => _server.BaseUrl.ToString().TrimEnd('/');

    private static void Step(DesktopSession session)
    {
        session.Step(1);
        Thread.Sleep(1);
    }

    private static int CountNear(Texture frame, int r, int g, int b, int top, int bottom)
    {
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                var (pr, pg, pb, _) = frame.GetPixel(x, y).ToBytes();
                if (Math.Abs(pr - r) < 16 && Math.Abs(pg - g) < 16 && Math.Abs(pb - b) < 16)
                {
                    count++;
                }
            }
        }

        return count;
    }

    // Frames with a breath of real time for the requests in flight, bounded on the clock.
    private static void Until(Action frame, Func<bool> done) => ClockBound.StepUntil(frame, done, "server's answer the test waits for");
}
