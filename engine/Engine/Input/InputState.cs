using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Input;

/// <summary>
/// This frame's input. "Down" and "up" flags hold for the whole frame in which the change was
/// polled, late passes included. Positions are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    private readonly bool[] _held = new bool[MouseButtonCount];
    private readonly bool[] _down = new bool[MouseButtonCount];
    private readonly bool[] _up = new bool[MouseButtonCount];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly List<Touch> _touches = new();

    public bool MousePresent { get; set; } = true;
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }
    public bool HasFocus { get; set; } = true;
    public bool MultiTouchEnabled { get; set; } = true;
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _held[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && _down[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && _up[button];
    public bool GetKey(Key key) => _keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);
    public bool GetKeyUp(Key key) => _keysUp.Contains(key);
    public bool AnyKeyDown => _keysDown.Count > 0 || Array.IndexOf(_down, true) >= 0;

    /// <summary>Clears the per-frame flags; held states carry over.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        _touches.Clear();
        MouseScrollDelta = Vector2.Zero;
        MouseDelta = Vector2.Zero;
    }

    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= MouseButtonCount || _held[button] == held) return;
        _held[button] = held;
        if (held) _down[button] = true; else _up[button] = true;
    }

    public void AddScroll(Vector2 delta) => MouseScrollDelta += delta;

    public void SetKey(Key key, bool held)
    {
        if (held ? _keysHeld.Add(key) : _keysHeld.Remove(key))
            (held ? _keysDown : _keysUp).Add(key);
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);
}

/// <summary>The current runtime's input.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.Input;
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseScrollDelta => S.MouseScrollDelta;
    public static bool MousePresent => S.MousePresent;
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int i) => S.GetTouch(i);
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }
}
