using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>Real X events sent to a real window with xdotool, as a player's mouse and keyboard send them.</summary>
public sealed class WindowedInputTests
{
    private const int W = 320, H = 240;
    private const string Title = "Holmsay input test";

    private sealed class ClickProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click{e.ClickCount}");
    }

    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public readonly List<string> Log = new();
        public float Scrolled;
        public void OnScroll(PointerEventData e) => Scrolled += e.ScrollDelta.Y;
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    private sealed class Keyboard : Behaviour
    {
        public int EscapePresses;
        public string Typed = "";

        protected override void Update()
        {
            var input = Object.Runtime.Input;
            if (input.GetKeyDown(Key.Escape)) EscapePresses++;
            Typed += input.InputString;
        }
    }

    [XWindowFact]
    public void Instant_clicks_keys_and_typing_all_arrive_and_a_held_drag_still_drags()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        Assert.True(window.Input.SeesEveryEvent);
        // Long frames, so that quick clicks surely fall between two of them.
        runtime.TargetFrameRate = 10;

        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        // The button's centre is at (70, 70) from the bottom-left: (70, 170) in window coordinates.
        var buttonImage = Place(UiObjects.Create("Button", canvas).AddComponent<Image>(), new Vector2(20, 20));
        var clicks = 0;
        buttonImage.Object.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var button = buttonImage.Object.AddComponent<ClickProbe>();
        // The drag area's centre: (240, 70), (240, 170) in window coordinates.
        var area = Place(UiObjects.Create("Area", canvas).AddComponent<Image>(), new Vector2(190, 20)).Object.AddComponent<DragProbe>();
        var keyboard = events.AddComponent<Keyboard>();
        window.RunFrames(runtime, 2);

        Drive(window, runtime, () => button.Log.Count >= 6, "two clicks' presses and releases", "search", "--sync", "--name", $"^{Title}$", "windowfocus", "--sync", "%1",
            "mousemove", "--window", "%1", "70", "170", "sleep", "0.2",
            "click", "1", "sleep", "0.05", "click", "1");
        Assert.Equal(2, clicks);
        Assert.Equal(["down", "up", "click1", "down", "up", "click2"], button.Log);

        Drive(window, runtime, () => area.Log.Contains("end"), "drag's end", "search", "--name", $"^{Title}$",
            "mousemove", "--window", "%1", "220", "170", "mousedown", "1", "sleep", "0.25",
            "mousemove", "--window", "%1", "240", "170", "sleep", "0.25",
            "mousemove", "--window", "%1", "260", "170", "sleep", "0.25", "mouseup", "1");
        // Repeated drag events folded into one.
        Assert.Equal(["begin", "drag", "end"], area.Log.Where((e, i) => i == 0 || e != area.Log[i - 1]));
        Assert.Equal(2, clicks);

        // Three wheel steps down in quick succession: each one counts.
        Drive(window, runtime, () => area.Scrolled <= -3, "three wheel steps", "search", "--name", $"^{Title}$", "mousemove", "--window", "%1", "240", "170",
            "click", "--repeat", "3", "--delay", "1", "5");
        Assert.Equal(-3, area.Scrolled);

        Drive(window, runtime, () => keyboard.Typed.Length >= "merge3".Length, "typed \"merge3\"", "key", "Escape", "type", "--delay", "0", "merge3");
        Assert.Equal(1, keyboard.EscapePresses);
        Assert.Equal("merge3", keyboard.Typed);
    }

    /// <summary>
    /// Runs xdotool with <paramref name="args"/> while the window keeps running frames, then frames until <paramref name="seen"/>
    /// (<see cref="XDriver.Drive"/>): the last events reach the window at the X server's time, not within a count of frames.
    /// </summary>
    internal static void Drive(RaylibWindow window, EngineRuntime runtime, Func<bool> seen, string what, params string[] args) =>
        XDriver.Drive(() => window.RunFrames(runtime, 1), seen, what, args);

    private static Image Place(Image image, Vector2 bottomLeft)
    {
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = bottomLeft;
        rt.SizeDelta = new Vector2(100, 100);
        return image;
    }
}
