using Holmsay.Game.Tests.Views.Hud;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The order panel in the left column of the first board, in the program's window, played with the real pointer:
/// the basket is tapped until a second seedling lies free (the start state's draws are fixed) and the seedlings
/// are merged into the herb the first order asks for.
/// </summary>
public sealed class WindowedOrderPanelTests
{
    [XWindowFact]
    public void AMergedHerbFulfilsTheFirstOrderAndAClickOnItsButtonDeliversIt()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var panel = Panel(window);
        var card = Assert.Single(panel.SpawnedOrders);
        var requirement = card.RequirementViews.Single();
        var before = Sample(window.Capture("orders-start.png"), window, requirement.ProgressBackground!.RectTransform);
        AssertColour(window.Screen.RequirementBackgroundNotFulfilled, before, "the herb's background before the merge");
        Assert.False(card.IsDeliverButtonInteractable());

        window.MergeSeedlings();

        var after = Sample(window.Capture("orders-herb-ready.png"), window, requirement.ProgressBackground.RectTransform);
        AssertColour(window.Screen.RequirementBackgroundFullyFulfilled, after, "the herb's background after the merge");
        Assert.True(card.IsDeliverButtonInteractable());
        var coins = Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency);

        var (bx, by) = window.WindowPoint(card.DeliverButton!.Object.RectTransform());
        var slot = window.WindowPoint(card.Object.RectTransform());
        window.Pointer.Click(bx, by, 3);
        // While the delivered card still plays out, the next order already stands in the first slot, drawn over it.
        window.StepUntil(() => panel.SpawnedOrders.Any(c => c != card && c.Object.ActiveInHierarchy), 600);
        window.Session.Step(5);
        Assert.Equal(OrderViewDeliveryState.DeliveryAnimationInProgress, card.GetOrderDeliveryState());
        var early = panel.SpawnedOrders.Single(c => c != card);
        Assert.Equal(slot, window.WindowPoint(early.Object.RectTransform()));
        Assert.True(early.Object.SiblingIndex > card.Object.SiblingIndex, "the delivered card is not drawn beneath the next order");
        window.Capture("orders-next-in-first-slot.png");
        window.StepUntil(() => panel.SpawnedOrders.Count == 1 && panel.SpawnedOrders[0] != card, 600);
        Assert.Equal(slot, window.WindowPoint(panel.SpawnedOrders[0].Object.RectTransform()));

        var next = panel.SpawnedOrders[0];
        Assert.Equal("SO_002_Screwdriver", GameEnum.GetName(next.OrderType));
        window.StepUntil(() => !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
        Assert.Equal(coins + 10, Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency));
        window.Session.Step(30);
        window.Capture("orders-next.png");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void ADoubleClickOnADeliverableHerbDeliversTheOrder()
    {
        // Drawn: the two presses come a set time of the clock apart, which undrawn frames (run at no frame rate) would stretch
        // to many times the game time a drawn window spends.
        using var window = new BoardWindow();
        var panel = Panel(window);
        var card = Assert.Single(panel.SpawnedOrders);
        var herb = window.MergeSeedlings();
        Assert.True(card.IsDeliverButtonInteractable());

        var (x, y) = window.WindowPoint(herb);
        window.Pointer.DoubleClick(x, y, TimeSpan.FromMilliseconds(120), 3);
        window.StepUntil(() => panel.SpawnedOrders.All(c => c != card), 600);

        Assert.Equal("SO_002_Screwdriver", GameEnum.GetName(Assert.Single(panel.SpawnedOrders).OrderType));
        Assert.False(window.EntityAt(herb).IsValid, "the herb is still on the board");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void AHerbDroppedOnTheFirstOrdersCardDeliversIt()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var panel = Panel(window);
        var card = Assert.Single(panel.SpawnedOrders);
        var herb = window.MergeSeedlings();

        var (x0, y0) = window.WindowPoint(herb);
        var (x1, y1) = window.WindowPoint(card.Object.RectTransform());
        window.Pointer.Drag([(x0, y0), .. XPointer.Steps((x0, y0), (x1, y1), 8)]);
        window.StepUntil(() => panel.SpawnedOrders.All(c => c != card), 600);

        Assert.Equal("SO_002_Screwdriver", GameEnum.GetName(Assert.Single(panel.SpawnedOrders).OrderType));
        Assert.False(window.EntityAt(herb).IsValid, "the herb is still on the board");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// A card the panel takes back once its order is delivered and hands out again for the next order registers only
    /// that order: it neither claims the key of the order it showed before (which another card may hold, logging a
    /// refused registration) nor leaves the new order's key to another card.
    /// </summary>
    [XWindowFact]
    public void ACardReusedForTheNextOrderRegistersOnlyThatOrder()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var panel = Panel(window);
        var added = new List<global::Game.Services.UiReference.UiReferenceKey>();
        Service.MessageHub.Subscribe<global::Game.Services.UiReference.UiReferenceAddedEvent>(e => added.Add(e.Reference), added);
        bool Step(int frames)
        {
            window.Session.Step(frames);
            return true;
        }

        var first = Assert.Single(panel.SpawnedOrders).OrderType;
        LevelTwoPlay.Make(Step, "IT_Herb");
        LevelTwoPlay.Deliver(Step, first);
        // The delivered card plays out and goes back to the panel's pool.
        window.StepUntil(() => panel.SpawnedOrders.All(c => c.OrderType != first) && panel.RunningDeliveryAnimations == 0, 600);
        var second = Assert.Single(panel.SpawnedOrders).OrderType;
        added.Clear();

        LevelTwoPlay.Make(Step, "IT_Screwdriver");
        LevelTwoPlay.Deliver(Step, second);
        window.StepUntil(() => panel.SpawnedOrders.Any(c => c.OrderType != second) && panel.RunningDeliveryAnimations == 0, 600);
        Service.MessageHub.UnsubscribeAll(added);

        var third = panel.SpawnedOrders.Single(c => c.OrderType != second);
        Assert.DoesNotContain(added, k => k.ZoneType == ZoneTypeNames.Key.UIMergeBoardOrder && k.TypeFilter == first);
        Assert.Same(third.Object, Service.UiReference.GetUiReference(new(ZoneTypeNames.Key.UIMergeBoardOrder, EntityId.Invalid, third.OrderType)));
        Assert.Empty(window.Errors);
    }

    private static MergeTwoOrderView Panel(BoardWindow window) =>
        Assert.IsType<MergeTwoOrderView>(window.Screen.OrderView);

    private static Color Sample(Texture frame, BoardWindow window, RectTransform rect)
    {
        // A point inside the background, clear of the icon drawn over its centre.
        var corners = rect.GetWorldCorners();
        var camera = window.Screen.GetComponent<Canvas>()?.RootCanvas.WorldCamera;
        var a = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        var x = (int)MathF.Round(a.X + 2 + ((b.X - a.X) * 0.02f));
        var y = (int)MathF.Round(720 - (a.Y + 2 + ((b.Y - a.Y) * 0.02f)));
        return frame.GetPixel(x, y);
    }

    private static void AssertColour(Color expected, Color actual, string what) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 0.04f && MathF.Abs(expected.G - actual.G) < 0.04f && MathF.Abs(expected.B - actual.B) < 0.04f,
            $"{what}: expected {expected}, got {actual}");
}
