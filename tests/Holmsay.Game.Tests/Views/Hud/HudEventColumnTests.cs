/*
 * Tests the HUD's event column by opening a real HudEventContainerView on settable fakes and
 * reading back its buttons. FakeHudEvents answers what the view asks about events, themes,
 * templates and the booster, while the fixture's hub carries the status changes that make an open
 * view look again. A test therefore fills the fake first, then opens the view or publishes a
 * change; altering the fake alone tells the view nothing. Tests that compare order or positions
 * step the host before reading them. The last class does the same for the teaser template that the
 * column brings with it.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Event;
using Game.Services.EventTheme;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.SessionBooster;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The live events, themes and booster as the event column reads them: running types, time left per type, services by
/// type, a theme template per type, and templates that arrive only when the test answers them (<see cref="Arrive"/>).
/// <see cref="TimeLeft"/> counts from the first moment; a <see cref="ClockStep"/> moves the clock on at every read, as the game's does.
/// </summary>
public sealed class FakeHudEvents : IHudEventColumn
{
    private static readonly DateTime Start = new(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);
    private DateTime _now = Start;

    /// <summary>
    /// Zero unless a test sets it, so the clock normally stands still and a time left set in a test
    /// is read back to the exact second.
    /// </summary>
    public TimeSpan ClockStep { get; set; }

    public DateTime Now
    {
        get
        {
            // The moment is handed out before the clock moves: with a step of 1 ms three reads
            // give the start, then 1 ms and 2 ms after it.
            var now = _now;
            _now += ClockStep;
            return now;
        }
    }

    /// <summary>
    /// Its order is the order in which the view is told of the types, so a test can list events in
    /// another order than the column should show.
    /// </summary>
    public List<ZoneTypeNames.Key> Running { get; } = [];
    /// <summary>
    /// Counts only together with Running: a type that is joined but not running is not active.
    /// </summary>
    public HashSet<ZoneTypeNames.Key> Joined { get; } = [];
    public Dictionary<ZoneTypeNames.Key, TimeSpan> TimeLeft { get; } = [];
    public Dictionary<ZoneTypeNames.Key, FakeEventService> Services { get; } = [];
    public HashSet<ZoneTypeNames.Key> WithoutTemplate { get; } = [];
    public Dictionary<ZoneTypeNames.Key, UiViewType> Screens { get; } = [];
    /// <summary>
    /// When true, the loaded callback runs inside LoadTemplate, so a button already exists when the
    /// opening or the publish returns. Set it to false before opening to hold templates back.
    /// </summary>
    public bool LoadAtOnce { get; set; } = true;
    public List<(string Address, Action<SceneObject?> Loaded)> Pending { get; } = [];
    public bool BoosterActive { get; set; }
    public bool BoosterEventComplete { get; set; }
    public TimeSpan BoosterLeft { get; set; }
    /// <summary>
    /// Starts below the level of both teasers tested here (5 and 6), so no teaser turns up in a
    /// test that does not raise it.
    /// </summary>
    public int Level { get; set; } = 1;
    public HashSet<EntityId> FinishedEntries { get; } = [];

    public IReadOnlyList<ZoneTypeNames.Key> GetRunningEventTypes() => Running;
    public bool HasRunningEvent(ZoneTypeNames.Key eventType) => Running.Contains(eventType);
    public bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType) => Running.Contains(eventType) && Joined.Contains(eventType);
    /// <summary>
    /// The caller's moment is used, not the clock: 2 hours asked 1 ms after the start gives
    /// 1:59:59.999. Types compared at one moment keep their ties. A type without an entry counts
    /// from zero, so it is already at its end.
    /// </summary>
    public TimeSpan GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key eventType, DateTime now) => TimeLeft.GetValueOrDefault(eventType) - (now - Start);
    public IEventBaseService? FindService(ZoneTypeNames.Key eventType) => Services.GetValueOrDefault(eventType);

    /// <summary>
    /// The type travels inside the address, and Build reads it back from there when the template is
    /// answered.
    /// </summary>
    public PrefabAssetReference? GetHudButtonTemplate(ZoneTypeNames.Key eventType) =>
        WithoutTemplate.Contains(eventType) ? null : new PrefabAssetReference(EventThemeTemplates.HudButtonTemplateAddress(eventType));

    /// <summary>
    /// Only the main screen slot is answered; for another slot the view gets null even if the type
    /// has a screen.
    /// </summary>
    public UiViewType? GetScreen(ZoneTypeNames.Key eventType, EventThemePrefab slot) =>
        slot == EventThemePrefab.Generic_MainScreen ? Screens.GetValueOrDefault(eventType) : null;

    public ZoneTypeNames.Key GetEventCurrencyIcon(ZoneTypeNames.Key eventType) =>
        eventType == ZoneTypeNames.Key.TownChaseEvent ? ZoneTypeNames.Key.TownChaseSeaShells : ZoneTypeNames.Key.None;

    public void LoadTemplate(PrefabAssetReference reference, Action<SceneObject?> loaded)
    {
        if (LoadAtOnce)
        {
            loaded(Build(reference.GUID));
        }
        else
        {
            Pending.Add((reference.GUID, loaded));
        }
    }

    /// <summary>Answers every template asked for so far.</summary>
    public void Arrive()
    {
        // Copied and cleared before the callbacks run, so a callback that asks for another
        // template can add to the list without breaking the loop; that new request waits for the
        // next call.
        var pending = Pending.ToList();
        Pending.Clear();
        foreach (var (address, loaded) in pending)
        {
            loaded(Build(address));
        }
    }

    /// <summary>
    /// Differs from HasActiveSessionBooster once the booster's event is complete: the booster still
    /// runs, but is no longer to be shown.
    /// </summary>
    public bool IsSessionBoosterShown => BoosterActive && !BoosterEventComplete;
    public bool HasActiveSessionBooster => BoosterActive;
    public ZoneTypeNames.Key SessionBoosterIcon => ZoneTypeNames.Key.MergeEnergy;
    public TimeSpan SessionBoosterTimeLeft => BoosterActive ? BoosterLeft : TimeSpan.Zero;
    public bool IsEventMarkedFinishedForUser(EntityId eventTimeEntryId) => FinishedEntries.Contains(eventTimeEntryId);

    private static SceneObject Build(string address)
    {
        // Cuts off the prefix and parses the rest, so "EventHudButton_StampEvent" gives
        // StampEvent. An address whose remainder is no type name makes Parse throw, which fails
        // the test.
        var kind = Enum.Parse<ZoneTypeNames.Key>(address["EventHudButton_".Length..]);
        return HudEventContainerView.BuildGenericHudButton(kind);
    }
}

/// <summary>A live-event service's HUD flags as settable answers.</summary>
public sealed class FakeEventService : IEventBaseService
{
    public bool AutoParticipateInEvent { get; set; }
    public bool AutoFinishEndedEvent { get; set; }
    /// <summary>
    /// This flag and the next start true, so a plain new service lets its button show and a test
    /// switches off just the one it is about.
    /// </summary>
    public bool ShowEventContainerButton { get; set; } = true;
    public bool ShowHudButton { get; set; } = true;
    public EventStatus Status { get; set; } = EventStatus.EventRunning;
    public bool ShouldShowHudButton() => ShowHudButton;
    public EventStatus GetStatus() => Status;
}

/// <summary>
/// xUnit makes a new instance for each case, so the fixture and the fake events start empty every
/// time; classes of one collection do not run in parallel with each other.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HudEventColumnTests : IDisposable
{
    /// <summary>
    /// By enum value the stamp event comes first, then the race, then the town chase; ties in time
    /// left fall back to that order.
    /// </summary>
    private const ZoneTypeNames.Key TownChase = ZoneTypeNames.Key.TownChaseEvent;
    private const ZoneTypeNames.Key Stamp = ZoneTypeNames.Key.StampEvent;
    private const ZoneTypeNames.Key Race = ZoneTypeNames.Key.RaceEvent;

    private readonly HudFixture _fixture = new();
    private readonly FakeHudEvents _events = new();

    public void Dispose() => _fixture.Dispose();

    private HudEventContainerView Open()
    {
        var view = HudEventContainerView.BuildTemplate().GetComponent<HudEventContainerView>()!;
        // The fake and the hub have to be in place before the opening, which already reads the
        // running events and builds their buttons.
        view.Events = _events;
        view.Hub = _fixture.Widgets.Spine.Hub;
        return WidgetFixture.Open(view, null, "EventsContainerViewType");
    }

    /// <summary>
    /// Sets up everything a type needs for a visible button. It publishes nothing, so on an open
    /// view a status change must follow. Call it once per type, as a second call would list the
    /// type twice.
    /// </summary>
    private void Running(ZoneTypeNames.Key type, double hoursLeft, bool joined = true)
    {
        _events.Running.Add(type);
        _events.TimeLeft[type] = TimeSpan.FromHours(hoursLeft);
        _events.Services[type] = new FakeEventService();
        if (joined)
        {
            _events.Joined.Add(type);
        }
    }

    /// <summary>
    /// Names the visible children in sibling order, skipping inactive ones. A child that is neither
    /// an event button nor the booster appears under its object name, so a stray object fails the
    /// comparison.
    /// </summary>
    private static List<string> Column(HudEventContainerView view) =>
        view.EventElementsPanel!.Object.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<HudEventButton>() is { } b ? b.EventType.ToString() : c.GetComponent<SessionBoosterButton>() != null ? "Booster" : c.Name)
            .ToList();

    /// <summary>
    /// In the last row the stamp event and the race tie at 1 hour, so the smaller type value goes
    /// first, and the town chase with its 5 hours stands last although it was listed first.
    /// </summary>
    public static TheoryData<double, double, double, string> Orders => new()
    {
        // hours left of the town chase (2054905905), the stamp event (579913281), the race (1215108666) → column from the top
        { 1, 2, 3, "TownChaseEvent StampEvent RaceEvent" },
        { 3, 2, 1, "RaceEvent StampEvent TownChaseEvent" },
        { 2, 2, 2, "StampEvent RaceEvent TownChaseEvent" },
        { 5, 1, 1, "StampEvent RaceEvent TownChaseEvent" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_column_holds_one_button_per_running_event_shortest_time_left_first_ties_by_type_value(double townChase, double stamp, double race, string expected)
    {
        // The events are listed in this same order in all rows, and only the first row expects it
        // back, so a column that did not sort would fail the others.
        Running(TownChase, townChase);
        Running(Stamp, stamp);
        Running(Race, race);

        var view = Open();
        _fixture.Widgets.Host.Step();

        Assert.Equal(expected.Split(' '), Column(view));
    }

    [Fact]
    public void Events_ending_at_one_moment_stand_by_type_value_while_the_clock_moves_between_reads()
    {
        // Listed in their column's order, so that each read later than the one before would put the list upside down.
        Running(Stamp, 2);
        Running(Race, 2);
        Running(TownChase, 2);
        // If the sort read the clock anew for each type, the three would have 2 hours, 2 hours
        // less 1 ms and 2 hours less 2 ms, and the last listed would come first. One moment for
        // the whole sort keeps them equal.
        _events.ClockStep = TimeSpan.FromMilliseconds(1);

        var view = Open();
        _fixture.Widgets.Host.Step();

        Assert.Equal(["StampEvent", "RaceEvent", "TownChaseEvent"], Column(view));
    }

    [Fact]
    public void Buttons_come_and_go_with_the_status_changes_each_taking_the_place_its_time_left_gives_it()
    {
        Running(Stamp, 5);
        var view = Open();
        _fixture.Widgets.Host.Step();
        Assert.Equal(["StampEvent"], Column(view));

        // Come after the stamp event was shown, the town chase goes before it: it ends sooner.
        Running(TownChase, 1);
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventActive));
        _fixture.Widgets.Host.Step();
        Assert.Equal(["TownChaseEvent", "StampEvent"], Column(view));

        // The HUD closes for a screen and opens again: the column builds its buttons anew, in the same order.
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        // The step lets the closing take effect before the view is asked to open again.
        _fixture.Widgets.Host.Step();
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        _fixture.Widgets.Host.Step();
        Assert.Equal(["TownChaseEvent", "StampEvent"], Column(view));

        // The fake still lists the town chase as running and joined, so it is the ended status
        // itself that takes the button away.
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventEnded));
        _fixture.Widgets.Host.Step();
        Assert.Equal(["StampEvent"], Column(view));
        Assert.DoesNotContain(TownChase, view.EventTypes);

        // The race and the type's next event end at one moment: the smaller type value first, both before the stamp event.
        Running(Race, 1);
        // Nothing needs setting for the town chase: the fake still holds it as joined with 1 hour
        // left, which ties with the race added above.
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventActive));
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(Race, EventStatus.EventRunning));
        _fixture.Widgets.Host.Step();
        Assert.Equal(["RaceEvent", "TownChaseEvent", "StampEvent"], Column(view));
    }

    [Fact]
    public void An_event_joined_between_sorts_stays_put_until_a_button_comes_then_trades_places_at_once()
    {
        // Before it is joined, the race's button counts to the end of its running period; joining gives it its active
        // period, which here ends before the stamp event.
        Running(Stamp, 2);
        // Not joined, it still gets a button, because its service does not join players by itself.
        Running(Race, 3, joined: false);
        var view = Open();
        _fixture.Widgets.Host.Step();
        Assert.Equal(["StampEvent", "RaceEvent"], Column(view));
        var (first, second) = (Place(view, Stamp), Place(view, Race));
        // Guards the comparison at the end: if both buttons stood at one place, a swap could not
        // be told from standing still.
        Assert.NotEqual(first, second);

        // A status change sorts nothing.
        _events.Joined.Add(Race);
        // With 1 hour against the stamp event's 2 the race now belongs first, yet the order below
        // must stay as it was.
        _events.TimeLeft[Race] = TimeSpan.FromHours(1);
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(Race, EventStatus.EventActive));
        _fixture.Widgets.Host.Step();
        Assert.Equal(["StampEvent", "RaceEvent"], Column(view));

        // The next button to come sorts the column: in that one frame the race and the stamp event swap places, with no
        // step between, and the newcomer takes the place its time left gives it.
        Running(TownChase, 4);
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventRunning));
        _fixture.Widgets.Host.Step();
        Assert.Equal(["RaceEvent", "StampEvent", "TownChaseEvent"], Column(view));
        Assert.Equal((first, second), (Place(view, Race), Place(view, Stamp)));
    }

    /// <summary>
    /// Where the layout put the type's button. The button must exist, so call this after its
    /// template has arrived.
    /// </summary>
    private static System.Numerics.Vector2 Place(HudEventContainerView view, ZoneTypeNames.Key type) =>
        Holmsay.Engine.UI.UiObjects.RectTransform(view.ButtonOf(type)!).AnchoredPosition;

    [Fact]
    public void An_event_that_ends_while_its_template_loads_is_dropped_and_the_template_with_it()
    {
        _events.LoadAtOnce = false;
        Running(TownChase, 1);
        Running(Stamp, 2);
        var view = Open();
        // Both types have their entry while the templates are still out. Order sorts by enum
        // value, which puts the stamp event first.
        Assert.Equal([Stamp, TownChase], view.EventTypes.Order());
        Assert.Null(view.ButtonOf(TownChase));

        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventFinished));
        // The town chase's request is still pending and gets answered too, so its callback runs
        // for a type that has no entry any more.
        _events.Arrive();
        _fixture.Widgets.Host.Step();

        Assert.Equal(["StampEvent"], Column(view));
        // Counts inactive children as well, which the list of visible names leaves out, so a
        // dropped template left hidden in the panel would be noticed.
        Assert.Single(view.EventElementsPanel!.Object.Children);
    }

    [Fact]
    public void An_event_hidden_while_its_template_loads_arrives_hidden_and_leaves_the_other_loading_buttons_visible()
    {
        _events.LoadAtOnce = false;
        Running(TownChase, 1);
        Running(Stamp, 2);
        var view = Open();

        // The flag is changed while neither button exists, so the view has to remember the answer
        // per type and apply it when the template comes.
        _events.Services[TownChase].ShowHudButton = false;
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventRunning));
        Assert.False(view.IsShown(TownChase));
        _events.Arrive();

        Assert.False(view.ButtonOf(TownChase)!.ActiveSelf);
        Assert.True(view.ButtonOf(Stamp)!.ActiveSelf);

        // The hidden button was kept, so the next status change only has to show it.
        _events.Services[TownChase].ShowHudButton = true;
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventActive));
        Assert.True(view.ButtonOf(TownChase)!.ActiveSelf);
    }

    /// <summary>
    /// With a service, a running event qualifies if it is joined or the service does not join by
    /// itself, and both button flags must be true. Without a service it must be running and joined,
    /// and the flags play no part: the last row is shown although both are false.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool, bool> Visibility => new()
    {
        // service, auto-participates, running, joined, container button, HUD button → shown
        { true, false, true, false, true, true, true },
        { true, true, true, false, true, true, false },
        { true, true, true, true, true, true, true },
        { true, false, false, false, true, true, false },
        { true, false, true, true, false, true, false },
        { true, false, true, true, true, false, false },
        { false, false, true, false, true, true, false },
        { false, false, true, true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void A_scheduled_event_gets_a_button_only_when_it_qualifies_and_its_service_shows_one(
        bool service, bool autoParticipates, bool running, bool joined, bool containerButton, bool hudButton, bool shown)
    {
        // Opened while the fake is still empty, so a button can come only from the status change
        // published below.
        var view = Open();
        if (running)
        {
            _events.Running.Add(TownChase);
        }

        if (joined)
        {
            _events.Joined.Add(TownChase);
        }

        if (service)
        {
            _events.Services[TownChase] = new FakeEventService { AutoParticipateInEvent = autoParticipates, ShowEventContainerButton = containerButton, ShowHudButton = hudButton };
        }

        // The same status is sent in all rows, so the outcome rests on the fake's answers alone.
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventScheduled));

        // A missing button and a hidden one both count as not shown.
        Assert.Equal(shown, view.ButtonOf(TownChase) is { ActiveSelf: true });
    }

    [Fact]
    public void A_type_without_a_theme_template_gets_no_entry_until_a_later_change_finds_one()
    {
        _events.WithoutTemplate.Add(TownChase);
        Running(TownChase, 1);
        var view = Open();
        // Without a template the type is left out altogether, not kept as an entry waiting for
        // one. The next status change therefore starts from nothing and asks for the template
        // again.
        Assert.Empty(view.EventTypes);

        _events.WithoutTemplate.Clear();
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventActive));
        Assert.True(view.ButtonOf(TownChase) is { ActiveSelf: true });
    }

    [Fact]
    public void The_button_counts_down_each_second_hides_its_countdown_at_zero_and_opens_the_main_screen_only_while_joined()
    {
        var screen = DataAsset.Create<UiViewType>("TownChaseMainScreenViewType");
        _events.Screens[TownChase] = screen;
        // Running but not joined: the button is there and counts down, while a tap must not open
        // the screen yet.
        Running(TownChase, 2, joined: false);
        var opened = new List<UiViewType>();
        _fixture.Widgets.Spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => opened.Add(c.ViewType), this);
        var view = Open();
        var button = view.ButtonOf(TownChase)!.GetComponent<HudEventButton>()!;

        Assert.Same(screen, button.ScreenToOpenOnClick);
        Assert.True(button.Icon!.Object.ActiveSelf);
        Assert.Equal(ZoneTypeNames.Key.TownChaseSeaShells, button.Icon.ZoneType);
        var label = button.Timer!.NumberText!;
        var before = label.Text;
        _events.TimeLeft[TownChase] = TimeSpan.FromMinutes(90);
        // Long enough for one tick of the countdown. The fake clock does not move meanwhile, so
        // the text must read exactly 90 minutes, which is 5400 seconds.
        _fixture.Seconds(1.2f);
        Assert.NotEqual(before, label.Text);
        Assert.Equal(global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(5400, (int)label.FontSize), label.Text);

        button.Button!.OnClick.Invoke();
        Assert.Empty(opened);
        // No status change is published here: the button asks whether the event is joined at the
        // moment of the tap.
        _events.Joined.Add(TownChase);
        button.Button.OnClick.Invoke();
        Assert.Equal([screen], opened);

        // Hidden and shown again, the button counts on from the time left then.
        _events.Services[TownChase].ShowHudButton = false;
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventActive));
        Assert.False(button.Object.ActiveSelf);
        Assert.False(button.Timer.IsTimerRunning);
        _events.TimeLeft[TownChase] = TimeSpan.FromMinutes(30);
        _events.Services[TownChase].ShowHudButton = true;
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventActive));
        Assert.True(button.Timer.IsTimerRunning);
        // No time has passed since the button was shown again, so showing it must set the text at
        // once: 30 minutes are 1800 seconds.
        Assert.Equal(global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(1800, (int)label.FontSize), label.Text);

        _events.TimeLeft[TownChase] = TimeSpan.Zero;
        // Called directly, since no status change is published for the new time. With nothing left
        // the countdown is hidden and not started.
        button.StartUpdateTimer();
        Assert.False(button.Timer.Object.ActiveSelf);
        Assert.False(button.Timer.IsTimerRunning);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_booster_button_shows_only_while_a_booster_runs_whose_event_is_not_complete(bool active, bool eventComplete, bool shown)
    {
        _events.BoosterActive = active;
        _events.BoosterEventComplete = eventComplete;
        // Half an hour is less than the stamp event's hour, so a shown booster stands above it.
        _events.BoosterLeft = TimeSpan.FromMinutes(30);
        Running(Stamp, 1);
        var view = Open();
        _fixture.Widgets.Host.Step();

        // Holds for a missing instance as well as a hidden one, so a booster whose event is
        // complete may have either.
        Assert.Equal(shown, view.SessionBoosterButtonInstance is { Object.ActiveSelf: true });
        Assert.Equal(active && !eventComplete ? new[] { "Booster", "StampEvent" } : ["StampEvent"], Column(view));
        // Goes on from the case without a booster: the first start creates the button, and the end
        // hides it but keeps the instance.
        if (!active)
        {
            Assert.Null(view.SessionBoosterButtonInstance);
            _events.BoosterActive = true;
            _fixture.Widgets.Spine.Hub.Publish(new ZoneSessionBoosterActivatedEvent(ZoneTypeNames.Key.None));
            _fixture.Widgets.Host.Step();
            // A booster started later goes before the event shown before it: it ends sooner.
            Assert.Equal(["Booster", "StampEvent"], Column(view));
            _events.BoosterActive = false;
            _fixture.Widgets.Spine.Hub.Publish(new global::Game.Services.SessionBoosterService.SessionBoosterEndedEvent());
            Assert.False(view.SessionBoosterButtonInstance!.Object.ActiveSelf);
        }
    }

    [Fact]
    public void Closing_empties_the_column_and_reopening_builds_it_again()
    {
        Running(TownChase, 1);
        var view = Open();
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        _fixture.Widgets.Host.Step();
        // The event still runs in the fake; the entries go because the view closed, and the
        // reopening below reads them from the fake again.
        Assert.Empty(view.EventTypes);
        Assert.Empty(view.EventElementsPanel!.Object.Children);
        // Closed, the column no longer follows the events.
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(TownChase, EventStatus.EventActive));
        Assert.Empty(view.EventTypes);

        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        _fixture.Widgets.Host.Step();
        Assert.Equal(["TownChaseEvent"], Column(view));
    }

    [Theory]
    [InlineData(5, false, false, true)]
    [InlineData(4, false, false, false)]
    [InlineData(5, true, false, false)]
    [InlineData(5, false, true, false)]
    public void The_teaser_shows_from_its_level_until_its_entry_is_finished_and_while_no_multi_stage_event_runs(int level, bool finished, bool multiStageRunning, bool shown)
    {
        // The number itself does not matter, as long as the teaser and the finished entries use
        // the same one.
        var entry = new EntityId(4711);
        _events.Level = level;
        if (finished)
        {
            _events.FinishedEntries.Add(entry);
        }

        if (multiStageRunning)
        {
            _events.Running.Add(ZoneTypeNames.Key.MultiStageEvent);
        }

        // Built inactive to serve as the template, with its entry, level and events set before the
        // view opens and decides whether to show it.
        var teaser = Holmsay.Engine.UI.UiObjects.Create("Teaser", active: false).AddComponent<HudSingleStageTeaserButtonView>();
        teaser.EventTimeId = entry;
        teaser.TeaserMinLevel = 5;
        teaser.Events = _events;
        var view = HudEventContainerView.BuildTemplate().GetComponent<HudEventContainerView>()!;
        view.Events = _events;
        view.Hub = _fixture.Widgets.Spine.Hub;
        // Put in before the opening, in place of the teaser the view's template brings, which is
        // why the shared Open helper is not used here.
        view.SingleStageTeaserButtonPrefab = teaser;
        WidgetFixture.Open(view, null, "EventsContainerViewType");

        // Checks the decision and its effect separately: the template's own answer first, then
        // whether a teaser really stands in the panel.
        Assert.Equal(shown, teaser.ShouldTeaserButtonBeVisible());
        Assert.Equal(shown ? 1 : 0, view.EventElementsPanel!.Object.Children.Count(c => c.GetComponent<HudSingleStageTeaserButtonView>() != null));
    }
}

/// <summary>The column's own teaser template: the journey's entry and level, and the teaser screen its tap asks for.</summary>
[Collection(SpineCollection.Name)]
public sealed class HudJourneyTeaserTests : IDisposable
{
    private readonly HudFixture _fixture = new();
    private readonly FakeHudEvents _events = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Levels 5 and 6 stand on either side of the journey's threshold. The third row shows that
    /// another entry being finished does not hide the teaser.
    /// </summary>
    [Theory]
    // level, the journey's entry finished, another entry finished, a multi-stage event runs → teaser in the column
    [InlineData(5, false, false, false, false)]
    [InlineData(6, false, false, false, true)]
    [InlineData(30, false, true, false, true)]
    [InlineData(6, true, false, false, false)]
    [InlineData(6, false, false, true, false)]
    public void The_journey_teaser_shows_from_the_journey_level_until_its_entry_is_finished_and_while_no_multi_stage_event_runs(
        int level, bool journeyFinished, bool otherFinished, bool multiStageRunning, bool shown)
    {
        _events.Level = level;
        if (journeyFinished)
        {
            _events.FinishedEntries.Add(HudEventContainerView.JourneyScheduleEntry);
        }

        if (otherFinished)
        {
            _events.FinishedEntries.Add(new EntityId(9200005));
        }

        if (multiStageRunning)
        {
            _events.Running.Add(ZoneTypeNames.Key.MultiStageEvent);
        }

        var view = Open();

        var teasers = Teasers(view);
        Assert.Equal(shown ? 1 : 0, teasers.Count);
        // Passes on an empty list, so it adds a check only in the rows where a teaser is expected:
        // it must be visible, not just present.
        Assert.All(teasers, t => Assert.True(t.Object.ActiveInHierarchy));
    }

    [Fact]
    public void A_tap_on_the_teaser_asks_for_the_journey_teaser_screen_and_the_teaser_stays_until_the_column_closes()
    {
        // The lowest level at which the teaser shows, with no entry finished and no event running.
        _events.Level = 6;
        var opened = new List<UiViewType>();
        _fixture.Widgets.Spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => opened.Add(c.ViewType), this);
        var view = Open();
        var teaser = Assert.Single(Teasers(view));

        teaser.TeaserButton!.OnClick.Invoke();

        var asked = Assert.Single(opened);
        // IsType accepts exactly this type. The view type is then known by its name and template
        // address, which must be those of the teaser screen.
        Assert.IsType<NamedUiViewType>(asked);
        Assert.Equal(global::Game.Views.UI.Events.MultiStageEvent.SSE1TeaserScreenView.DescriptorName, asked.Name);
        Assert.Equal(global::Game.Views.UI.Events.MultiStageEvent.SSE1TeaserScreenView.TemplateAddress, asked.PrefabAssetReference!.GUID);

        // A journey starting meanwhile leaves the teaser where it is; the next opening asks again.
        _events.Running.Add(ZoneTypeNames.Key.MultiStageEvent);
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(ZoneTypeNames.Key.MultiStageEvent, EventStatus.EventRunning));
        // The conditions are asked when the column opens, not on a status change, so the teaser
        // stays although it would not be shown now.
        Assert.Single(Teasers(view));
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        _fixture.Widgets.Host.Step();
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        _fixture.Widgets.Host.Step();
        Assert.Empty(Teasers(view));
    }

    private HudEventContainerView Open()
    {
        var view = HudEventContainerView.BuildTemplate().GetComponent<HudEventContainerView>()!;
        view.Events = _events;
        view.Hub = _fixture.Widgets.Spine.Hub;
        // The teaser template needs the fake and the hub too: it reads level and entries from the
        // first and sends the tap's command through the second.
        var template = view.SingleStageTeaserButtonPrefab!;
        template.Events = _events;
        template.Hub = _fixture.Widgets.Spine.Hub;
        return WidgetFixture.Open(view, null, "EventsContainerViewType");
    }

    /// <summary>
    /// Includes inactive teasers, so a caller that cares about visibility has to check it
    /// separately.
    /// </summary>
    private static List<HudSingleStageTeaserButtonView> Teasers(HudEventContainerView view) =>
        view.EventElementsPanel!.Object.Children.Select(c => c.GetComponent<HudSingleStageTeaserButtonView>()).OfType<HudSingleStageTeaserButtonView>().ToList();
}
