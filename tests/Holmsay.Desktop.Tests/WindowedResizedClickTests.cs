using Game.Content.World;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using WorldObjectComponent = Game.World.WorldObjectComponent;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Clicks in a window the player resized, shrunk (1280×720 to 800×600) and grown (1024×576 to 1024×768), each sent by the
/// windows' own click at the point they give for an element: at home the board button opens the board and the board's
/// house button closes it, and a tap on a building where the camera shows it reaches the building; on the first board a
/// tap on the basket selects it, the seedlings it throws out merge into the herb and the order's Deliver hands it over.
/// </summary>
public sealed class WindowedResizedClickTests
{
    public static TheoryData<int, int, int, int> Resizes => new() { { 1280, 720, 800, 600 }, { 1024, 576, 1024, 768 } };

    [XWindowTheory]
    [MemberData(nameof(Resizes))]
    public void At_home_after_a_resize_the_board_button_opens_the_board_and_its_house_button_closes_it(int width, int height, int toWidth, int toHeight)
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.Resize(width, height, toCorner: true);
        window.Resize(toWidth, toHeight, toCorner: true);
        // The new size is read at a frame's end: the HUD stands at it from the next frame on.
        window.Session.Step(1);
        var size = $"{Screen.Width}×{Screen.Height}";

        var button = window.Find<HudMergeTwoButtonView>()!.Button!;
        var at = HudWindow.WindowPoint(button);
        window.Click(button);
        MergeTwoGameView? Board() => window.Session.Runtime.Scenes.FindAll<MergeTwoGameView>().FirstOrDefault(v => v.Object.ActiveInHierarchy && v.BoardSlotViews.Count > 0);
        window.StepUntil(() => Board() != null || window.ShownScreen() != null, 300);
        Assert.True(Board() != null, $"in the {size} window the click at {at} on the board button {Rect(button.Object)} opened {window.ShownScreen()?.GetType().Name ?? "nothing"}");

        var board = Board()!;
        var close = board.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!.CloseButton!;
        window.StepUntil(() => close.Object.ActiveInHierarchy && board.BoardItemViews.Count > 0 && board.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 300);
        window.Session.Step(30);
        var frame = window.Capture($"resized-click-board-{toWidth}x{toHeight}.png");
        // The rectangle the window gives the house button is where its orange face shows.
        var face = PanelPixels.Share(frame, HudWindow.WindowRect(close), c => PanelPixels.Near(close.TargetGraphic!.Color, c, 0.08f));
        Assert.True(face > 0.3, $"in the {size} window the house button's rectangle {HudWindow.WindowRect(close)} shows {face:P0} of its face (it stands at {Rect(close.Object)})");
        at = HudWindow.WindowPoint(close);
        window.Click(close);
        window.StepUntil(() => Board() == null || window.ShownScreen() != null, 300);
        Assert.True(Board() == null, $"in the {size} window the click at {at} on the house button {Rect(close.Object)} left the board open under {window.ShownScreen()?.GetType().Name ?? "no screen"}");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    [XWindowTheory]
    [MemberData(nameof(Resizes))]
    public void At_home_after_a_resize_a_tap_on_a_building_reaches_it(int width, int height, int toWidth, int toHeight)
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.Resize(width, height, toCorner: true);
        window.Resize(toWidth, toHeight, toCorner: true);
        window.Session.Step(1);
        var size = $"{Screen.Width}×{Screen.Height}";

        // The first building with a point in the window that no screen covers and where the camera's ray meets it first.
        var (building, point) = window.Session.Runtime.Scenes.FindAll<WorldObjectComponent>()
            .Where(b => b.Object.ActiveInHierarchy && b.LoadedView?.GetComponent<PrefabPlaceholder>()?.Look != null)
            .Select(b => (Building: b, Look: b.LoadedView!.GetComponent<PrefabPlaceholder>()!.Look!))
            .Select(b => (b.Building, Point: WindowedMillPanelTests.Uncovered(window, b.Building, b.Look.Center, b.Look.Extents)))
            .FirstOrDefault(b => b.Point is { X: > 0, Y: > 0 } p && p.X < Screen.Width && p.Y < Screen.Height);
        Assert.True(building != null, $"in the {size} window no building of the home stage shows a point free of the screens");
        window.Capture($"resized-click-home-{toWidth}x{toHeight}.png");

        var at = XPointer.Point(point!.Value.X, Screen.Height - point.Value.Y);
        var clicks = building.Clickable!.Clicks;
        window.Pointer.Click(at, 5);
        Assert.True(building.Clickable.Clicks == clicks + 1, $"in the {size} window the tap at {at} on the building {building.ZoneType} did not reach it");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    [XWindowTheory]
    [MemberData(nameof(Resizes))]
    public void On_the_board_after_a_resize_a_tap_selects_a_merge_lands_and_deliver_hands_the_order_over(int width, int height, int toWidth, int toHeight)
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        window.Resize(width, height);
        window.Resize(toWidth, toHeight);
        window.Session.Step(1);
        var (size, screen) = ($"{Screen.Width}×{Screen.Height}", window.Screen);

        var at = window.WindowPoint(BoardWindow.Basket);
        window.Click(BoardWindow.Basket);
        Assert.True(screen.GetCurrentlySelectedItemEntityId() == window.EntityAt(BoardWindow.Basket),
            $"in the {size} window the tap at {at} on the basket {Rect(screen.BoardSlotViews[BoardWindow.Basket].Object)} selected nothing");

        var owner = new object();
        var delivered = 0;
        Service.MessageHub.Subscribe<ZoneMergeTwoDeliverOrderAction>(_ => delivered++, owner);
        try
        {
            var order = Assert.Single(window.Find<MergeTwoOrderView>()!.SpawnedOrders);
            var herb = window.MergeSeedlings();
            Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herbType));
            Assert.True(window.TypeAt(herb) == herbType, $"in the {size} window the seedlings dragged onto {herb} {Rect(screen.BoardSlotViews[herb].Object)} left {window.TypeAt(herb)} there");
            window.StepUntil(order.IsDeliverButtonInteractable, 60);
            var frame = window.Capture($"resized-click-order-ready-{toWidth}x{toHeight}.png");
            var deliver = order.DeliverButton!.Object;
            var (left, top, right, bottom) = window.WindowRect(deliver.RectTransform());
            var box = ((int)MathF.Round(left), (int)MathF.Round(top), (int)MathF.Round(right), (int)MathF.Round(bottom));
            // The rectangle the window gives Deliver is where its green shows.
            var face = PanelPixels.Share(frame, box, c => PanelPixels.Near(MergeTwoOrderViewTemplate.DeliverColor, c, 0.08f));
            Assert.True(face > 0.3, $"in the {size} window Deliver's rectangle {box} shows {face:P0} of its green (it stands at {Rect(deliver)})");
            at = window.WindowPoint(deliver.RectTransform());
            window.Click(at);
            Assert.True(delivered == 1, $"in the {size} window the click at {at} on Deliver {Rect(deliver)} handed nothing over");
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }

        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }
}
