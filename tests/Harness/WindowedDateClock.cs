using System.Runtime.CompilerServices;
using Holmsay.Engine.Timing;

namespace Holmsay.Tests.Harness;

/// <summary>
/// The date of every game a window of this assembly boots on the fixed step: the instant the clock was first read, plus the
/// game time of the frames the windows ran since, one window after another. A loaded machine's slow frames then move no
/// energy refill or timer ahead of the frames, and a test reads the figure its frames make.
/// </summary>
/// <remarks>
/// The game's clock service takes it at each start on a runtime with the fixed step (<c>TimeService.FixedStepClock</c>), so a
/// test with <c>RealGameTimeAttribute</c> dates by the clock again. It never goes back: a later window's game time adds to
/// what the earlier ones ran, so a returning player's save is never dated ahead of the clock it is read with. Between windows
/// it stands still.
/// <para>
/// A game online takes the server's time at its login and from there counts its frames, so under load it falls behind a
/// server on the real clock, and ahead of it by what undrawn frames outran the clock. The test store's servers date by this
/// clock too (a bonus they open at their time has started at the game's), judging the games account's sign-on tokens by the
/// real clock it signs them by (<c>LoopbackServerOptions.SignOnClock</c>); the other in-process servers keep the real clock,
/// and refuse only moves dated five minutes ahead of it.
/// </para>
/// </remarks>
internal sealed class WindowedDateClock : TimeProvider
{
    public static WindowedDateClock Instance { get; } = new();

    private readonly Lock _lock = new();
    private readonly DateTimeOffset _start = TimeProvider.System.GetUtcNow();
    private FrameTime? _frames;
    private double _followedFrom;
    private double _earlier;

    private WindowedDateClock()
    {
    }

    /// <summary>From now on the date advances with these frames' game time; the clock itself.</summary>
    public TimeProvider Follow(FrameTime frames)
    {
        lock (_lock)
        {
            if (!ReferenceEquals(frames, _frames))
            {
                _earlier = Seconds;
                (_frames, _followedFrom) = (frames, frames.UnscaledTime);
            }
        }

        return this;
    }

    /// <summary>Seconds of game time since the clock's start instant.</summary>
    public double Seconds
    {
        get
        {
            lock (_lock)
            {
                return _earlier + (_frames is { } frames ? frames.UnscaledTime - _followedFrom : 0);
            }
        }
    }

    public override DateTimeOffset GetUtcNow() => _start.AddTicks((long)Math.Round(Seconds * TimeSpan.TicksPerSecond));

    public override long GetTimestamp() => (long)Math.Round(Seconds * TimeSpan.TicksPerSecond);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => TimeProvider.System.LocalTimeZone;

#pragma warning disable CA2255 // A test assembly's own setting, made before its first run.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void DateByTheFrames() => global::Game.Services.Timing.TimeService.FixedStepClock = Instance.Follow;
}
