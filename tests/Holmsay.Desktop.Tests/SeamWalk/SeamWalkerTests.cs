using Game.Utilities;

namespace Holmsay.Desktop.Tests.SeamWalk;

/// <summary>
/// The walk over a small fixture: which unset members it lists (a null-conditional call, an early return) and which it
/// passes (a fallback, an else branch, a relay to a child that falls back itself, a mark, a filled member, one nothing
/// reads, a callback a pending call captured as null); and the publications it reads from the game's code.
/// </summary>
public sealed class SeamWalkerTests
{
    [Fact]
    public void The_walk_lists_the_members_left_silent_and_passes_the_answered_ones()
    {
        SeamWalker.AlsoWalk(typeof(SeamWalkerTests).Assembly);
        var walker = new SeamWalker();
        var fixture = new WalkFixture();
        fixture.Send(onDone: null);
        walker.Walk(fixture, "fixture");

        Assert.Equal(
        [
            typeof(WalkFixture).FullName + ".EarlyReturn (Action<String>) — fixture",
            typeof(WalkFixture).FullName + ".Silent (Action<String>) — fixture",
        ], walker.Unset());

        // A member filled after the walk met it is not listed.
        fixture.Silent = _ => { };
        Assert.Equal([typeof(WalkFixture).FullName + ".EarlyReturn (Action<String>) — fixture"], walker.Unset());
    }

    [Theory]
    [InlineData(typeof(Modules.ZoneSimulation.Events.ZoneQuestStartedEvent), true)]
    [InlineData(typeof(global::Game.Services.Processes.StageCompleteTimerExpiredEvent), true)]
    [InlineData(typeof(global::Game.Views.UI.Settings.MusicSettingChangedEvent), false)]
    [InlineData(typeof(Modules.ZoneSimulation.Events.ZoneAnimalBoostedEvent), false)]
    public void The_publications_are_read_from_the_games_and_the_rules_code(Type message, bool published) =>
        Assert.Equal(published, HubPublications.IsPublished(message));
}

public interface IWalkClock
{
    int Now { get; }
}

public sealed class WalkClock : IWalkClock
{
    public static readonly WalkClock Instance = new();

    public int Now => 1;
}

public sealed class WalkChild
{
    public IWalkClock? Clock { get; set; }

    public int Now => (Clock ?? WalkClock.Instance).Now;
}

public sealed class WalkFixture
{
    public WalkChild Child { get; } = new();

    public Action<string>? Silent { get; set; }

    public Action<string>? EarlyReturn { get; set; }

    public Func<string>? Coalesced { get; set; }

    public Action? WithElse { get; set; }

    public IWalkClock? Relayed { get; set; }

    [OptionalSeam("A fixture's optional hook.")]
    public Action? Marked { get; set; }

    public Action? Filled { get; set; } = () => { };

    public Action? Unread { get; set; }

    // A request in flight: its closure holds the caller's callback, here none.
    public Action? Pending { get; private set; }

    public void Send(Action<string>? onDone) => Pending = () => onDone?.Invoke("sent");

    public string Use(string text)
    {
        Silent?.Invoke(text);
        var shown = (Coalesced ?? (() => text))();
        if (WithElse != null)
        {
            WithElse();
        }
        else
        {
            shown += "!";
        }

        Child.Clock ??= Relayed;
        Marked?.Invoke();
        Filled?.Invoke();
        if (EarlyReturn == null)
        {
            return shown;
        }

        EarlyReturn(text);
        return shown + Child.Now;
    }
}
