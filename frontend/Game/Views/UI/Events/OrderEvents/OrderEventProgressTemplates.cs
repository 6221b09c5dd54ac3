using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.OrderEvents;

/// <summary>
/// The order events' progress element, in the HUD's event column and in the board's: a plate with the next reward and the step,
/// the bar with its count that the points fly to, the time left; a tap opens the event's main screen. On the board its button
/// binds it.
/// </summary>
public static class OrderEventProgressTemplates
{
    public const string StepKey = "OrderEvents.Hud.Step";
    public static readonly Color PlateColor = new(0.2f, 0.55f, 0.6f);

    /// <summary>Lucky Orders' plate: its own green, so beside the order rally's plate of the same next reward it is another event.</summary>
    public static readonly Color LuckyPlateColor = new(0.3f, 0.6f, 0.3f);

    /// <summary>An order event's element in units: the widest tile of the board's event column.</summary>
    public static readonly Vector2 Size = new(100, 150);

    /// <param name="unit">The size of a unit of the canvas the element is shown on: 1 in the HUD, the board's unit on the board.</param>
    /// <param name="plate">The plate's colour, the order events' teal when none.</param>
    public static T Build<T>(string address, float unit, Color? plate = null)
        where T : AbstractMilestoneRewardHudView, new()
    {
        var root = UiObjects.Create(address, active: false);
        var u = unit;
        root.RectTransform().SizeDelta = Size * u;
        var button = HudWidgets.Button("OpenPanelButton", root, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 96) * u, plate ?? PlateColor);
        var view = root.AddComponent<T>();
        view.OpenPanelButton = button;
        view.RewardIcon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", button.Object, null, new Vector2(0.5f, 0.5f), new Vector2(0, 6 * u), 62 * u);
        view.RewardIcon.RaycastTarget = false;
        view.RewardText = HudWidgets.Label("RewardText", button.Object, new Vector2(1, 0), new Vector2(-4 * u, 2 * u), new Vector2(80, 24) * u, 18 * u, TextAnchor.LowerRight);
        view.StepText = HudWidgets.LocalizedLabel("Step", button.Object, StepKey, new Vector2(0, 1), new Vector2(4 * u, -2 * u), new Vector2(60, 22) * u, 16 * u, TextAnchor.UpperLeft);
        var back = HudWidgets.Panel("Bar", root, new Vector2(0.5f, 0), new Vector2(0, 28 * u), new Vector2(100, 24) * u, new Color(0.3f, 0.3f, 0.35f));
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(100, 24) * u, HudWidgets.BarColor);
        view.ProgressBar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        view.ProgressBar.Progressbar = fill.RectTransform;
        view.ProgressBar.FillSpeed = 0.4f;
        view.ProgressBar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 24) * u, 17 * u, TextAnchor.MiddleCenter);
        // The event's own points in the plate's free corner: two order events with the same next reward are told apart by what
        // their orders earn.
        view.ProgressIcon = HudWidgets.Icon<ZoneTypeImage>("ProgressIcon", button.Object, null, new Vector2(1, 1), new Vector2(-16 * u, -16 * u), 30 * u);
        view.ProgressIcon.RaycastTarget = false;
        // A swell and back: the bar rests at its own size (a pop from a larger start would rest enlarged, past its tile).
        view.ProgressBarHighlightAnimation = EventScreenWidgets.Punch(back.RectTransform, 0.2f, 1.15f);
        Milestones.MilestoneRewardHudFeedback.Give(view, back.RectTransform, button.RectTransform());
        view.ResourceAnimationTarget = back.Object.AddComponent<ResourceAnimationTarget>();
        view.ResourceAnimationTarget.Priority = 10;
        var timer = HudWidgets.Panel("Timer", root, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(100, 26) * u, HudWidgets.PanelColor);
        view.TimerText = timer.Object.AddComponent<TimerWithColor>();
        view.TimerText.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 26) * u, 17 * u, TextAnchor.MiddleCenter);
        // A long time text ("16 Std. 0 Min.") stays on one line inside the plate, drawn smaller, rather than wrapping below it.
        view.TimerText.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        return view;
    }

    /// <summary>Puts the board's button on an element built for the board; the button binds the element to the running event's track.</summary>
    public static TButton AddBoardButton<TButton, T>(T view)
        where T : AbstractMilestoneRewardHudView, Game.Views.UI.MergeBoard.Events.IMilestoneProgressView
        where TButton : OrderEventBoardButton<T>, new()
    {
        var board = view.Object.AddComponent<TButton>();
        board.ButtonRoot = view.OpenPanelButton!.Object.RectTransform();
        board.HudView = view;
        return board;
    }
}
