using Holmsay.Engine.Core;

namespace Holmsay.Engine.Input;

/// <summary>
/// Feeds a frame's input: the host's window (mouse, keyboard, touches) or a test script. Called once
/// at the start of each frame after <see cref="InputState.BeginFrame"/>; it may also raise the
/// runtime's pause, focus and quit notifications.
/// </summary>
public interface IInputSource
{
    void Poll(InputState input, EngineRuntime runtime);
}
