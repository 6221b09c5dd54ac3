using System.Numerics;

namespace Holmsay.Engine.Input;

/// <summary>A mouse button pressed or released, with where the pointer was at that moment.</summary>
public readonly record struct MouseButtonEvent(int Button, bool Pressed, Vector2 Position);

/// <summary>A key pressed or released.</summary>
public readonly record struct KeyEvent(Key Key, bool Pressed);
