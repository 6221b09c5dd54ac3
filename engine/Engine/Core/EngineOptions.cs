using Holmsay.Engine.Audio;
using Holmsay.Engine.Content;
using Holmsay.Engine.Input;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Timing;

namespace Holmsay.Engine.Core;

/// <summary>What a host plugs into a runtime. Anything left null gets a neutral stand-in.</summary>
public sealed class EngineOptions
{
    public IClock? Clock { get; init; }
    public IRenderer? Renderer { get; init; }
    public IInputSource? Input { get; init; }
    public IDisplay? Display { get; init; }
    public IPreferences? Preferences { get; init; }
    public IAudioOutput? Audio { get; init; }
    public string? PersistentDataPath { get; init; }
    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;
    public IClipboard? Clipboard { get; init; }

    /// <summary>The runtime's <see cref="FrameTime.FixedDeltaTime"/> from the first frame; none runs on the clock.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Seconds between drawn frames while <see cref="EngineRuntime.ThrottleDrawing"/> is on; 0 draws every frame regardless.</summary>
    public double ThrottledDrawInterval { get; init; }
}
