using Holmsay.Engine.Core;

namespace Holmsay.Engine.Input;

/// <summary>
/// Feeds a frame's input: the host's window (mouse, keyboard, touches) or a test script. Called once
/// at the start of each frame after <see cref="InputState.BeginFrame"/>; it may also raise the
/// runtime's pause, focus and quit notifications. Report every change since the last frame in the
/// order it happened (the pointer's position before the button it moved to), so that presses and
/// releases shorter than a frame still count.
/// </summary>
public interface IInputSource
{
    void Poll(InputState input, EngineRuntime runtime);
}
