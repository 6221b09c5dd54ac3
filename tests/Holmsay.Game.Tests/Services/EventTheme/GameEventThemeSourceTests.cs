/*
 * Checks how the theme source picks a GUID when an event kind has a joined occurrence, a running
 * entry, both or neither. Each case builds a proxy that answers the two event queries, passes it
 * to the source with a clock, and compares the returned GUID with the one the case names.
 */
using System.Reflection;
using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Services.EventTheme;

/// <summary>Which theme a kind's current run has: the joined occurrence's wins over the running entry's.</summary>
public sealed class GameEventThemeSourceTests
{
    private static readonly Guid JoinedTheme = new("aaaaaaaa-0000-0000-0000-000000000001");
    private static readonly Guid RunningTheme = new("bbbbbbbb-0000-0000-0000-000000000002");

    // Joined, running → theme.
    [Theory]
    [InlineData(true, true, "joined")]
    [InlineData(true, false, "joined")]
    [InlineData(false, true, "running")]
    [InlineData(false, false, "none")]
    public void TheJoinedOccurrencesThemeWinsOverTheRunningEntrys(bool joined, bool running, string expected)
    {
        // A null theme makes the matching query return false, so the two flags decide which
        // queries succeed.
        var events = EventsFake.Create(joined ? JoinedTheme : null, running ? RunningTheme : null);
        var clock = new global::Game.Services.Timing.TimeProvider(System.TimeProvider.System, new Holmsay.Engine.Timing.FrameTime(new Holmsay.Engine.Timing.ManualClock()));
        // A fixed UTC starting time keeps the clock independent of the day the test runs.
        clock.InitializeWithServerZoneTime(new DateTime(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc));
        var source = new GameEventThemeSource { Events = events, Clock = clock };

        var theme = source.GetCurrentEventTheme(ZoneTypeNames.Key.TownChaseEvent);

        // With neither query succeeding the source must give Guid.Empty, not throw.
        Assert.Equal(expected switch { "joined" => JoinedTheme, "running" => RunningTheme, _ => Guid.Empty }, theme);
    }

    /// <summary>Answers the two queries the source asks; any other member fails, naming itself.</summary>
    public class EventsFake : DispatchProxy
    {
        private Guid? _joined;
        private Guid? _running;

        public static IZoneEventInfo Create(Guid? joined, Guid? running)
        {
            // DispatchProxy generates a type that derives from EventsFake and implements the
            // interface. That is why the class cannot be sealed and why the cast through object on
            // the next line succeeds.
            var info = Create<IZoneEventInfo, EventsFake>();
            var fake = (EventsFake)(object)info;
            fake._joined = joined;
            fake._running = running;
            return info;
        }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            switch (targetMethod?.Name)
            {
                case nameof(IZoneEventInfo.TryGetActiveEventState):
                    // Out parameters are returned by writing into args, at the parameter's
                    // position: index 1 here, index 2 for the running event.
                    args![1] = new ZoneEventState { EventThemeGuid = _joined ?? Guid.Empty };
                    return _joined != null;
                case nameof(IZoneEventInfo.TryGetRunningEvent):
                    args![2] = new EventTimesEntry { EventThemeGuid = _running ?? Guid.Empty };
                    return _running != null;
                default:
                    // Throwing makes a new query by the source show up as a failure instead of as
                    // a silent default value.
                    throw new NotSupportedException(targetMethod?.Name);
            }
        }
    }
}
