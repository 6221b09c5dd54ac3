using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib.Tests;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shop opened on the home stage and on the board, at 1280×720, at the 1024×576 a 1024×768 screen fits the window to,
/// and in windows narrower than 16:9 (a 1024×740 window filling that screen, 800×600): its panel, close button included,
/// lies inside the window and off every counter the HUD draws over it, and its close button closes it on a click.
/// </summary>
public sealed class WindowedShopUnderCountersTests
{
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1024, 576), (1024, 740), (800, 600)];

    [XWindowFact]
    public void InEveryWindowSizeTheShopLiesOffTheCountersOnTheStageAndOnTheBoard()
    {
        using var window = new BoardWindow(openBoard: false, drawOnlyCaptures: true);
        var faults = new List<string>();
        foreach (var where in new[] { "stage", "board" })
        {
            if (where == "board")
            {
                Resize(window, 1280, 720);
                window.OpenBoard();
            }

            foreach (var (width, height) in Sizes)
            {
                Resize(window, width, height);
                Service.MessageHub.Publish(new OpenUiCommand(window.HomeHud.SharedStateViewTypes.ShopPopupViewType, null));
                window.StepUntil(() => window.Find<MergeTwoShopView>() is { CurrentState: UiPresenter.State.Opened }, 240);
                window.Session.Step(30);
                window.Capture($"shop-{where}-{width}x{height}.png");
                var shop = window.Find<MergeTwoShopView>();
                Assert.True(shop != null, $"the shop did not open on the {where} at {width}×{height}");
                var panel = Rect(shop.Object.FindChild("Panel")!);
                var counters = window.Session.Runtime.Scenes.FindAll<CurrencyBarHudView>().Where(b => b.Object.ActiveInHierarchy).ToList();
                Assert.NotEmpty(counters);
                if (!IsInside(panel, (0, 0, width, height)))
                {
                    faults.Add($"on the {where} at {width}×{height} the shop {panel} runs out of the window");
                }

                faults.AddRange(counters.Where(c => PanelPixels.Overlap(panel, Rect(c.Object)))
                    .Select(c => $"on the {where} at {width}×{height} the {c.CurrencyKey} counter {Rect(c.Object)} lies on the shop {panel}"));
                // Shrunk or not, its close button takes the real pointer's click.
                var close = Rect(shop.CloseButton!.Object);
                window.Click(((close.Left + close.Right) / 2, (close.Top + close.Bottom) / 2));
                window.StepUntil(() => window.Find<MergeTwoShopView>() == null, 240);
                window.Session.Step(10);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }

    private static void Resize(BoardWindow window, int width, int height)
    {
        if (Screen.Width == width && Screen.Height == height)
        {
            return;
        }

        window.Resize(width, height);
        window.Session.Step(20);
    }
}
