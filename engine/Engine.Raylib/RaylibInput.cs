using System.Numerics;
using System.Text;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Mouse, wheel, keyboard, typed text and window focus from Raylib; y is flipped to count from the
/// bottom. Every press and release reaches the input state in order, even several in one frame (see
/// <see cref="GlfwEventHook"/>); where those events cannot be had, key presses still come from
/// raylib's queue and buttons from their state once a frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, RlKey Native)[] Keys = BuildKeyMap();
    private static readonly Dictionary<int, Key> KeysByCode = Keys.ToDictionary(k => (int)k.Native, k => k.Key);
    private readonly List<GlfwEventHook.Event> _events = new();
    private bool _hadFocus = true;
    private string? _fallbackReason;

    /// <summary>Whether presses and releases are seen one by one (else once a frame).</summary>
    public bool SeesEveryEvent => GlfwEventHook.Installed;

    /// <summary>Starts listening to the window's events; called once the window is open.</summary>
    internal void Attach()
    {
        if (!GlfwEventHook.TryInstall(out var reason)) _fallbackReason = reason;
    }

    internal static void Detach() => GlfwEventHook.Uninstall();

    public void Poll(InputState input, EngineRuntime runtime)
    {
        if (_fallbackReason is not null)
        {
            runtime.Log.Info($"Input is read once a frame, so presses shorter than a frame can be missed: {_fallbackReason}.");
            _fallbackReason = null;
        }
        var focused = Rl.IsWindowFocused();
        input.HasFocus = focused;
        if (focused != _hadFocus)
        {
            _hadFocus = focused;
            runtime.NotifyApplicationFocus(focused);
        }
        var h = Rl.GetScreenHeight();
        var wheel = Vector2.Zero;
        if (GlfwEventHook.Installed)
        {
            _events.Clear();
            GlfwEventHook.TakeEvents(_events);
            foreach (var e in _events)
            {
                switch (e.Kind)
                {
                    case GlfwEventHook.Kind.MouseButton when e.Code < InputState.MouseButtonCount:
                        input.SetMousePosition(new Vector2(e.Value.X, h - e.Value.Y));
                        input.SetMouseButton(e.Code, e.Pressed);
                        break;
                    case GlfwEventHook.Kind.Key when KeysByCode.TryGetValue(e.Code, out var key):
                        input.SetKey(key, e.Pressed);
                        break;
                    case GlfwEventHook.Kind.Scroll:
                        wheel += e.Value;
                        break;
                }
            }
        }
        else
        {
            // Raylib queues key presses, so a key pressed and released within the frame is still seen.
            for (int code; (code = Rl.GetKeyPressed()) != 0;)
                if (KeysByCode.TryGetValue(code, out var key)) input.SetKey(key, true);
            wheel = Rl.GetMouseWheelMoveV();
        }
        var m = Rl.GetMousePosition();
        input.SetMousePosition(new Vector2(m.X, h - m.Y));
        // The state raylib holds now settles anything the events did not report.
        input.SetMouseButton(0, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(1, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(2, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        foreach (var (key, native) in Keys) input.SetKey(key, Rl.IsKeyDown(native));
        if (wheel != Vector2.Zero) input.AddScroll(wheel);
        for (int c; (c = Rl.GetCharPressed()) != 0;)
            if (Rune.IsValid(c)) input.AddInputString(new Rune(c).ToString());
        if (Rl.WindowShouldClose()) runtime.RequestQuit();
    }

    private static (Key, RlKey)[] BuildKeyMap()
    {
        var map = new List<(Key, RlKey)>
        {
            (Key.Escape, RlKey.Escape), (Key.Enter, RlKey.Enter), (Key.Space, RlKey.Space), (Key.Backspace, RlKey.Backspace),
            (Key.Tab, RlKey.Tab), (Key.Delete, RlKey.Delete), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right),
            (Key.Up, RlKey.Up), (Key.Down, RlKey.Down), (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift),
            (Key.LeftControl, RlKey.LeftControl), (Key.RightControl, RlKey.RightControl), (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt),
        };
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, RlKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.Digit0 + i, RlKey.Zero + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, RlKey.F1 + i));
        return map.ToArray();
    }
}
