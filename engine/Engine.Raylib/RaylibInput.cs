using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace Holmsay.Engine.Raylib;

/// <summary>Mouse, wheel, keyboard and window focus from Raylib; y is flipped to count from the bottom.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, RlKey Native)[] Keys = BuildKeyMap();
    private bool _hadFocus = true;

    public void Poll(InputState input, EngineRuntime runtime)
    {
        var focused = Rl.IsWindowFocused();
        input.HasFocus = focused;
        if (focused != _hadFocus)
        {
            _hadFocus = focused;
            runtime.NotifyApplicationFocus(focused);
        }
        var h = Rl.GetScreenHeight();
        var m = Rl.GetMousePosition();
        input.SetMousePosition(new Vector2(m.X, h - m.Y));
        input.SetMouseButton(0, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(1, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(2, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(wheel);
        foreach (var (key, native) in Keys) input.SetKey(key, Rl.IsKeyDown(native));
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
