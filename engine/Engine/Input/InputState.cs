using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Input;

/// <summary>
/// This frame's input. "Down" and "up" flags hold for the whole frame in which the change was
/// polled, late passes included. Positions are screen pixels with the origin at the bottom-left.
/// </summary>
/// <remarks>
/// A source may report several changes of one button or key in a frame (a click whose press and
/// release both fell between two frames). Each change is kept, in order, in
/// <see cref="MouseButtonEvents"/> and <see cref="KeyEvents"/>; the flags then say the button went
/// down and came up this frame, and the held state is the last one reported.
/// </remarks>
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
    private readonly List<MouseButtonEvent> _mouseEvents = new();
    private readonly List<KeyEvent> _keyEvents = new();
    private readonly System.Text.StringBuilder _typed = new();
    private string? _inputString;

    public bool MousePresent { get; set; } = true;
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }
    public bool HasFocus { get; set; } = true;
    public bool MultiTouchEnabled { get; set; } = true;
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    /// <summary>This frame's button presses and releases, in the order they happened.</summary>
    public IReadOnlyList<MouseButtonEvent> MouseButtonEvents => _mouseEvents;
    /// <summary>This frame's key presses and releases, in the order they happened.</summary>
    public IReadOnlyList<KeyEvent> KeyEvents => _keyEvents;
    /// <summary>The characters typed this frame, in order.</summary>
    public string InputString => _inputString ??= _typed.ToString();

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
        _mouseEvents.Clear();
        _keyEvents.Clear();
        _typed.Clear();
        _inputString = null;
        MouseScrollDelta = Vector2.Zero;
        MouseDelta = Vector2.Zero;
    }

    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>Reports the button's state; a change is recorded as an event at the current mouse position.</summary>
    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= MouseButtonCount || _held[button] == held) return;
        _held[button] = held;
        if (held) _down[button] = true; else _up[button] = true;
        _mouseEvents.Add(new MouseButtonEvent(button, held, MousePosition));
    }

    public void AddScroll(Vector2 delta) => MouseScrollDelta += delta;

    /// <summary>Reports the key's state; a change is recorded as an event.</summary>
    public void SetKey(Key key, bool held)
    {
        if (!(held ? _keysHeld.Add(key) : _keysHeld.Remove(key))) return;
        (held ? _keysDown : _keysUp).Add(key);
        _keyEvents.Add(new KeyEvent(key, held));
    }

    /// <summary>Adds typed text (already composed characters, not key codes).</summary>
    public void AddInputString(string text)
    {
        if (text.Length == 0) return;
        _typed.Append(text);
        _inputString = null;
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
    public static string InputString => S.InputString;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int i) => S.GetTouch(i);
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }
}
