/*
 * Forwards each read to the frame time of whichever runtime is current at that moment, keeping
 * nothing here.
 */
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Timing;

/// <summary>The current runtime's frame times.</summary>
public static class Time
{
    private static FrameTime T => EngineRuntime.Current.Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float SmoothDeltaTime => T.SmoothDeltaTime;
    public static double GameTime => T.Time;
    public static double UnscaledTime => T.UnscaledTime;
    public static double RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static int FrameCount => T.FrameCount;
    /// <summary>
    /// Setting it writes through to the current runtime, so its later reads through this class see
    /// the new value.
    /// </summary>
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
}
