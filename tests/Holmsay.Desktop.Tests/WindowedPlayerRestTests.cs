using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player on the first board in the program's window, a screen of the game's own made due while the player is in the
/// middle of something: a merge drag held half-way, a run of taps on the basket, a slow reach from the board to an order's
/// Deliver. The screen ("You got", an event's greeting let out by the player's action, a level-up) does not open until the
/// player rests, 1.5 s after the last press, release or pointer travel; the input in flight does what it began: the drag
/// merges, every tap makes an item, the click on Deliver delivers.
/// </summary>
public sealed class WindowedPlayerRestTests
{
    // The start screens a board shows: two greet at the opening, the others wait for the player's next action.
    private static readonly ZoneTypeNames.Key[] Greeters =
    [
        ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.StaticOrderFocusEvent,
        ZoneTypeNames.Key.MultiStageEvent, ZoneTypeNames.Key.RaceEvent,
    ];

    // The rest, in frames of the fixed step, less a frame for where in its frame the last input was read.
    private static readonly int RestFrames = WindowedGameStep.Frames(PlayerRest.RestSeconds) - 1;

    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var screen in new[] { "you got", "greeting" })
        {
            foreach (var input in new[] { "drag", "taps", "reach" })
            {
                rows.Add(screen, input);
            }
        }

        return rows;
    }

    [XWindowTheory]
    [MemberData(nameof(Rows))]
    public void A_screen_made_due_during_the_players_input_opens_only_at_the_rest_and_the_input_does_what_it_began(string screen, string input)
    {
        using var window = new BoardWindow(events: screen == "greeting" ? Greeters : null, drawOnlyCaptures: true);
        var shots = $"rest-{screen.Replace(' ', '-')}-{input}";
        var owner = new object();
        var opened = new List<(string Name, int Frame)>();
        var delivered = 0;
        Service.MessageHub.Subscribe<GameUiLoadedAndOpenedEvent>(e =>
        {
            if (e.ViewType is { LayerType: LayerType.Screen or LayerType.PopUp } view && view.Name is not ("MergeTwoViewType" or "SkipTimerPopupViewType" or "CrmHiddenContentViewType"))
            {
                opened.Add((view.Name, Frame));
            }
        }, owner);
        Service.MessageHub.Subscribe<ZoneMergeTwoDeliverOrderAction>(_ => delivered++, owner);
        try
        {
            CloseShown(window);
            var orders = window.Find<MergeTwoOrderView>()!;
            var order = Assert.Single(orders.SpawnedOrders);
            if (input == "reach")
            {
                // The first order's herb, so that its Deliver is there to reach for.
                window.MergeSeedlings();
                window.StepUntil(order.IsDeliverButtonInteractable, 120);
            }

            CloseShown(window);
            opened.Clear();
            var due = false;
            void MakeDue()
            {
                if (!due)
                {
                    due = true;
                    MakeDueNow(window, screen);
                }
            }

            int last;
            switch (input)
            {
                case "drag":
                    last = Drag(window, MakeDue, opened, shots);
                    break;
                case "taps":
                    last = Taps(window, MakeDue, opened);
                    break;
                default:
                    last = Reach(window, order, MakeDue, opened, shots);
                    Assert.True(delivered == 1, "the click on Deliver did not deliver; opened: " + string.Join(", ", opened.Select(o => o.Name)));
                    break;
            }

            window.Capture(shots + "-done.png");
            window.StepUntil(() => opened.Count > 0, 600);
            var (name, at) = opened[0];
            window.Session.Step(30);
            window.Capture(shots + "-at-rest.png");
            Assert.True(at - last >= RestFrames, $"{name} opened {at - last} frames after the last input, before the rest of {RestFrames}");
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }

    public static TheoryData<string, string> HomeRows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var screen in new[] { "level up", "you got" })
        {
            foreach (var input in new[] { "pan", "taps" })
            {
                rows.Add(screen, input);
            }
        }

        return rows;
    }

    /// <summary>
    /// At home the same: a level-up or "You got" made due while the player pans the map with the button held for two
    /// seconds, or taps the ground six times half a second apart, opens only at the rest; the pan moves the map all the
    /// way and every tap reaches the world.
    /// </summary>
    [XWindowTheory]
    [MemberData(nameof(HomeRows))]
    public void At_home_a_screen_made_due_during_a_pan_or_a_tap_run_opens_only_at_the_rest(string screen, string input)
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var shots = $"rest-home-{screen.Replace(' ', '-')}-{input}";
        var owner = new object();
        var opened = new List<(string Name, int Frame)>();
        var taps = 0;
        Service.MessageHub.Subscribe<GameUiLoadedAndOpenedEvent>(e =>
        {
            if (e.ViewType is { LayerType: LayerType.Screen or LayerType.PopUp } view && view.Name is not ("MergeTwoViewType" or "SkipTimerPopupViewType" or "CrmHiddenContentViewType"))
            {
                opened.Add((view.Name, Frame));
            }
        }, owner);
        Service.MessageHub.Subscribe<global::Game.GameStates.WorldInteraction.ClickedOnGameWorldEvent>(_ => taps++, owner);
        try
        {
            window.Session.Step(WindowedGameStep.Frames(2));
            Assert.True(opened.Count == 0 && Front(window.Session) == null, "a popup was open before the input");
            var camera = Service.GameWorldReference.GameCamera!;
            var origin = new System.Numerics.Vector3(0, 0, 0);
            var before = camera.WorldToScreenPoint(origin);
            int last;
            if (input == "pan")
            {
                var (x, y) = (640, 560);
                window.Pointer.MoveTo(x, y, focus: true);
                window.Pointer.Hold(() =>
                {
                    foreach (var (px, py) in XPointer.Steps((x, y), (x + 100, y), 3))
                    {
                        window.Pointer.MoveTo(px, py);
                    }

                    MakeDueNow(null, screen);
                    for (var i = 0; i < WindowedGameStep.Frames(2); i++)
                    {
                        window.Session.Step(1);
                        Assert.True(opened.Count == 0, "opened during the pan: " + string.Join(", ", opened.Select(o => o.Name)));
                    }

                    foreach (var (px, py) in XPointer.Steps((x + 100, y), (x + 200, y), 3))
                    {
                        window.Pointer.MoveTo(px, py);
                    }

                    window.Session.Step(XPointer.RestFrames);
                    window.Pointer.Release();
                });
                last = Frame;
                window.Session.Step(20);
                var after = camera.WorldToScreenPoint(origin);
                Assert.InRange(System.Numerics.Vector2.Distance(before, after), 180, 220);
            }
            else
            {
                for (var tap = 0; tap < 6; tap++)
                {
                    window.Pointer.Click(560 + (tap * 20), 600, 1);
                    last = Frame;
                    if (tap == 0)
                    {
                        MakeDueNow(null, screen);
                    }

                    window.Session.Step(WindowedGameStep.Frames(0.5));
                    Assert.True(opened.Count == 0, $"opened during tap {tap + 1}: " + string.Join(", ", opened.Select(o => o.Name)));
                }

                last = Frame - WindowedGameStep.Frames(0.5);
                Assert.Equal(6, taps);
            }

            window.Capture(shots + "-done.png");
            window.StepUntil(() => opened.Count > 0, 600);
            var (name, at) = opened[0];
            window.Session.Step(30);
            window.Capture(shots + "-at-rest.png");
            Assert.True(at - last >= RestFrames, $"{name} opened {at - last} frames after the last input, before the rest of {RestFrames}");
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }

    private static int Frame => Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;

    private static void MakeDueNow(BoardWindow? window, string screen)
    {
        var now = Service.Time.GetDateTimeNow();
        switch (screen)
        {
            case "you got":
                Service.MessageHub.Publish(new OpenRewardScreenCommand { Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10)] });
                break;
            case "greeting":
                // The player's action lets out the greetings that waited; an event's change makes the board look at them.
                window!.HomeHud.Run.PlayerActed();
                Service.MessageHub.Publish(new EventStateChanged(ZoneTypeNames.Key.TownChaseEvent, global::Game.Services.Event.EventStatus.EventRunning));
                break;
            default:
                var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
                Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), now));
                break;
        }
    }

    /// <summary>Two seedlings from the basket; one held half-way over the board for two seconds, the screen made due at the pick-up, then dropped on the other.</summary>
    private static int Drag(BoardWindow window, Action makeDue, List<(string Name, int Frame)> opened, string shots)
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herb));
        for (var taps = 0; LevelTwoPlay.Free("IT_Seedling").Count < 2; taps++)
        {
            Assert.True(taps < 12, "the basket gave no second seedling in twelve clicks");
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        CloseShown(window);
        opened.Clear();
        var seedlings = LevelTwoPlay.Free("IT_Seedling");
        var (from, to) = (seedlings[0], seedlings[1]);
        var held = 0;
        window.FrameStep = () =>
        {
            window.Session.Step(1);
            if (window.Screen.CurrentlyDraggedItem != null)
            {
                makeDue();
                held++;
            }
        };
        try
        {
            window.Drag(from, to, holdUntil: () => held >= WindowedGameStep.Frames(2), maxFrames: 240);
        }
        finally
        {
            window.FrameStep = null;
        }

        var released = Frame;
        Assert.True(held >= WindowedGameStep.Frames(2), $"the seedling was held {held} frames");
        Assert.True(opened.Count == 0, "opened during the drag: " + string.Join(", ", opened.Select(o => o.Name)));
        window.Settle();
        window.Capture(shots + "-merged.png");
        Assert.Equal(herb, window.TypeAt(to));
        Assert.False(window.EntityAt(from).IsValid && window.TypeAt(from) == seedling, "the dragged seedling is still where it was picked up");
        return released;
    }

    /// <summary>Six taps on the basket half a second apart, the screen made due at the first: each tap makes an item.</summary>
    private static int Taps(BoardWindow window, Action makeDue, List<(string Name, int Frame)> opened)
    {
        var owner = new object();
        var invoked = 0;
        Service.MessageHub.Subscribe<ZoneMergeTwoInvokeItemAction>(_ => invoked++, owner);
        try
        {
            // The first tap on the basket selects it; the run's taps each make an item.
            var basket = window.WindowPoint(BoardWindow.Basket);
            window.Pointer.Click(basket.X, basket.Y, 1);
            window.Session.Step(WindowedGameStep.Frames(2));
            CloseShown(window);
            opened.Clear();
            invoked = 0;
            var last = Frame;
            for (var tap = 0; tap < 6; tap++)
            {
                window.Pointer.Click(basket.X, basket.Y, 1);
                last = Frame;
                makeDue();
                window.Session.Step(WindowedGameStep.Frames(0.5));
                Assert.True(opened.Count == 0, $"opened during tap {tap + 1}: " + string.Join(", ", opened.Select(o => o.Name)));
            }

            window.Settle();
            Assert.Equal(6, invoked);
            return last;
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }

    /// <summary>Two seconds from a board cell to the order's Deliver, a step every fifth frame, the screen made due as the reach begins; then a click on it.</summary>
    private static int Reach(BoardWindow window, MergeTwoOrderItemView order, Action makeDue, List<(string Name, int Frame)> opened, string shots)
    {
        var from = window.WindowPoint(BoardWindow.Basket);
        var to = window.WindowPoint(order.DeliverButton!.Object.RectTransform());
        window.Pointer.MoveTo(from.X, from.Y, focus: true);
        window.Session.Step(WindowedGameStep.Frames(2));
        var steps = 0;
        foreach (var (x, y) in XPointer.Steps(from, to, 24))
        {
            window.Pointer.MoveTo(x, y);
            window.Session.Step(4);
            // Due once the pointer is on its way: due at the rest before, it opens at once.
            if (++steps == 3)
            {
                makeDue();
            }
        }

        window.Capture(shots + "-at-the-button.png");
        Assert.True(opened.Count == 0, "opened during the reach: " + string.Join(", ", opened.Select(o => o.Name)));
        to = window.WindowPoint(order.DeliverButton!.Object.RectTransform());
        window.Pointer.Click(to.X, to.Y, 1);
        return Frame;
    }

    /// <summary>Closes the popups that show, each by the back key or its own control, until none opens for four seconds.</summary>
    private static void CloseShown(BoardWindow window)
    {
        for (int frame = 0, quiet = 0; quiet < WindowedGameStep.Frames(4); frame++)
        {
            Assert.True(frame < 6000, "the popups did not end");
            window.Session.Step(1);
            var open = Front(window);
            if (open is not { CurrentState: UiPresenter.State.Opened })
            {
                quiet = open == null ? quiet + 1 : 0;
                continue;
            }

            quiet = 0;
            window.Session.Step(20);
            var buttons = open.Object.GetComponentsInChildren<Button>().Where(b => b.Object.ActiveInHierarchy && b.Interactable).ToList();
            string[] names = ["CloseButton", "ClaimRewardButton", "ClaimButton", "OkButton", "ConfirmButton"];
            if (names.Select(n => buttons.FirstOrDefault(b => b.Object.Name == n)).FirstOrDefault(b => b != null) is { } control)
            {
                window.Click(window.WindowPoint(control.Object.RectTransform()));
            }
            else
            {
                window.Key("Escape");
            }

            for (var wait = 0; wait < 240 && open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened; wait++)
            {
                window.Session.Step(1);
            }
        }
    }

    private static UiPresenter? Front(BoardWindow window) => Front(window.Session);

    private static UiPresenter? Front(DesktopSession session) =>
        session.Runtime.Scenes.FindAll<UiPresenter>().FirstOrDefault(v => v.Object.ActiveInHierarchy
            && v.UiDefinition is UiViewType { LayerType: LayerType.Screen or LayerType.PopUp, Name: not "MergeTwoViewType" }
            && v.CurrentState is UiPresenter.State.Opened or UiPresenter.State.Opening);
}
