using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.UI;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Moves on the first board as a player makes them, published as the board publishes them: items made by tapping the basket
/// (seedlings, nuts and bolts) or the hen (eggs) and merging pairs up their chain, and orders delivered.
/// </summary>
/// <remarks>Only the rows below the covered top two are used.</remarks>
public static class LevelTwoPlay
{
    private const ZoneTypeNames.Key Board = BoardWindow.BoardType;

    /// <summary>What two of an item merge into, by name: the garden, tools and kitchen chains' first steps.</summary>
    private static readonly Dictionary<string, string> MadeFrom = new(StringComparer.Ordinal)
    {
        ["IT_Herb"] = "IT_Seedling",
        ["IT_SheafOfRice"] = "IT_Herb",
        ["IT_Tulip"] = "IT_SheafOfRice",
        ["IT_Screwdriver"] = "IT_NutAndBolt",
        ["IT_FriedEgg"] = "IT_Egg",
        ["IT_Bread"] = "IT_FriedEgg",
    };

    /// <summary>
    /// A new player's first two orders played with the real pointer: the seedlings merged and the herb delivered, then two
    /// nuts and bolts tapped from the basket and dragged together into the screwdriver the next order asks for. Returns that
    /// order's card, ready to deliver, and the cell the screwdriver lies in; <paramref name="delivered"/> counts the deliveries.
    /// </summary>
    public static (MergeTwoOrderItemView Card, BoardPosition Screwdriver) ReadyTheSecondOrder(BoardWindow window, Func<int> delivered)
    {
        var first = DeliverTheFirstOrder(window);
        Assert.Equal(1, delivered());
        TapForNutsAndBolts(window, 2, 8);
        window.Settle();
        var nuts = Free("IT_NutAndBolt");
        window.Drag(nuts[0], nuts[1]);
        var card = window.Find<MergeTwoOrderView>()!.SpawnedOrders.Single(c => c != first && c.Object.ActiveInHierarchy);
        window.StepUntil(() => card.IsDeliverButtonInteractable(), 60);
        return (card, nuts[1]);
    }

    /// <summary>A new player's first order played with the real pointer: the seedlings merged into the herb and its "Deliver" tapped. Returns its card.</summary>
    public static MergeTwoOrderItemView DeliverTheFirstOrder(BoardWindow window)
    {
        var first = Assert.Single(window.Find<MergeTwoOrderView>()!.SpawnedOrders);
        window.MergeSeedlings();
        window.Click(window.WindowPoint(first.DeliverButton!.Object.RectTransform()));
        return first;
    }

    /// <summary>
    /// Taps the basket with the real pointer, <paramref name="frames"/> frames after each tap, until the board holds
    /// <paramref name="count"/> free nuts and bolts (the basket gives them once the first order is delivered); at most 20 taps.
    /// </summary>
    public static void TapForNutsAndBolts(BoardWindow window, int count, int frames)
    {
        var basket = window.WindowPoint(BoardWindow.Basket);
        for (var taps = 0; Free("IT_NutAndBolt").Count < count; taps++)
        {
            Assert.True(taps < 20, $"the basket gave no {count} nuts and bolts");
            window.Pointer.Click(basket.X, basket.Y, frames);
        }
    }

    /// <summary>
    /// A new player brought to level 2, where the second order's delivery pays the first orders' quest with a "You got": the
    /// greetings and the level's screens answered at home, the board opened and its greetings answered, the window resized; then
    /// the first order's herb made and delivered, its fly-in ended, and the screwdriver the second order asks for made. Returns the
    /// board's order panel.
    /// </summary>
    public static MergeTwoOrderView AtLevelTwoWithTheScrewdriverMade(BoardWindow window, int width, int height)
    {
        bool Step(int frames)
        {
            window.Session.Step(frames);
            return true;
        }

        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
        Answer(window);
        window.OpenBoard();
        Answer(window);
        window.Resize(width, height);
        window.Session.Step(30);
        var panel = Assert.IsType<MergeTwoOrderView>(window.Screen.OrderView);
        Make(Step, "IT_Herb");
        Deliver(Step, panel.SpawnedOrders.Single(c => c.Object.ActiveInHierarchy && GameEnum.GetName(c.OrderType) == "SO_001_FirstHerb").OrderType);
        window.StepUntil(() => !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
        Make(Step, "IT_Screwdriver");
        return panel;
    }

    /// <summary>Answers the greetings and the level's screens by their close, OK or claim buttons as a player does, until none has come for a while.</summary>
    public static void Answer(BoardWindow window)
    {
        for (var misses = 0; misses < 4;)
        {
            window.Session.Step(40);
            var button = window.Session.Runtime.Scenes.FindAll<Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable
                && b.Object.Name is "CloseButton" or "OkButton" or "ClaimButton" && b.GetComponentInParent<UiPresenter>() is { } p && p is not MergeTwoGameView
                && p.GetType().Name != "MergeTwoBoardCloseButtonView");
            misses = button == null ? misses + 1 : 0;
            if (button != null)
            {
                window.Click(window.WindowPoint(button.RectTransform()));
            }
        }
    }

    /// <summary>Makes one more free item of the name than the <paramref name="keep"/> already set aside; the window is stepped between moves.</summary>
    public static void Make(Func<int, bool> step, string name, int keep = 0)
    {
        for (var moves = 0; Free(name).Count <= keep; moves++)
        {
            Assert.True(moves < 80, "could not make " + name);
            if (MadeFrom.TryGetValue(name, out var lower))
            {
                Make(step, lower, 1);
                var pair = Free(lower);
                Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(pair[0], pair[1], Board));
                step(10);
                continue;
            }

            var producer = name == "IT_Egg" ? FirstOf("PR_Chicken") : FirstOf("PR_Basket");
            Service.MessageHub.Publish(new ZoneMergeTwoInvokeItemAction(Service.ZoneInfo.Player.MergeTwoInfo.GetBoardEntity(Board, producer), Board));
            // A timed producer gives when it is ready: wait a little before the next tap.
            step(name == "IT_Egg" ? 120 : 10);
        }
    }

    public static void Deliver(Func<int, bool> step, ZoneTypeNames.Key order)
    {
        Service.MessageHub.Publish(new ZoneMergeTwoDeliverOrderAction(Board, order, EntityId.Invalid));
        step(30);
    }

    public static List<BoardPosition> Free(string name) =>
        [.. Cells().Where(p => TypeName(p) == name)];

    private static BoardPosition FirstOf(string name) => Cells().Concat(Enumerable.Range(0, 14).Select(Cell)).First(p => TypeName(p) == name);

    private static IEnumerable<BoardPosition> Cells() => Enumerable.Range(14, 63 - 14).Select(Cell);

    private static BoardPosition Cell(int c) => new(c % 7, c / 7);

    private static string TypeName(BoardPosition p) =>
        Service.ZoneInfo.Player.MergeTwoInfo.GetBoardEntity(Board, p) is { IsValid: true } e ? GameEnum.GetName(Service.ZoneInfo.Player.TypeInfo.Get(e)) : "";

    /// <summary>Makes the items of an active order whose items the first board's chains give, and presses its "Deliver".</summary>
    public static void DeliverAnOrder(BoardWindow window, List<string> made)
    {
        bool Step(int frames)
        {
            window.Session.Step(frames);
            return true;
        }

        var orders = window.Find<MergeTwoOrderView>()!;
        MergeTwoOrderItemView? Card() =>
            orders.SpawnedOrders.FirstOrDefault(c => c.Object.ActiveInHierarchy && Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs().Any(o => o.GetZoneType() == c.OrderType));
        // The delivered card slides away before the next one takes its place.
        window.StepUntil(() => Card() != null, 300);
        var card = Card()!;
        var config = Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs().First(o => o.GetZoneType() == card.OrderType);
        made.Clear();
        foreach (var requirement in config.GetRequirements()!)
        {
            var name = GameEnum.GetName(requirement);
            LevelTwoPlay.Make(Step, name, made.Count(m => m == name));
            made.Add(name);
        }

        window.StepUntil(() => card.DeliverButton!.Object.ActiveInHierarchy, 300);
        window.Session.Step(20);
        window.Click(window.WindowPoint(card.DeliverButton!.Object.RectTransform()));
    }
}
