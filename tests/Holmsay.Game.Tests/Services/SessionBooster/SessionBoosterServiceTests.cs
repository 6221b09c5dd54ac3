/*
 * Tests the session booster service and its start screen against a booster that the test controls.
 * Both read their rules from the nested World, which answers from the test's EndsAt, Theme, Flag
 * and Viewed; a test sets these, then starts the service, publishes an activation or opens the
 * screen. Stepping the scene moves the game clock and runs the queued tasks. Ended messages,
 * viewed actions and unloads land in one journal in the order they happen.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Velmorant.ModuleIntegration;
using Game.Services.SessionBoosterService;
using Game.Views.UI.Events.SessionBooster;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views;
using Holmsay.Game.Tests.Views.Events;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.SessionBooster;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.SessionBooster;

namespace Holmsay.Game.Tests.Services.SessionBooster;

/// <summary>
/// The session booster service's chart and its start screen over a faked booster (time left, theme, flag) on the scene's
/// 0.05 s frames with the game clock moving; themes name templates "theme-&lt;n&gt;"; the hub and unloads journalled.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class SessionBoosterServiceTests : IDisposable
{
    private const ZoneTypeNames.Key ThemeA = (ZoneTypeNames.Key)10700101;
    private const ZoneTypeNames.Key ThemeB = (ZoneTypeNames.Key)10700102;

    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    private readonly World _world;
    private readonly UiViewType _startScreen = new() { Name = "SessionBoosterStartScreenViewType", PrefabAssetReference = new PrefabAssetReference("SessionBoosterStartScreen") };
    private readonly SessionBoosterService _service;

    public SessionBoosterServiceTests()
    {
        // World keeps a reference to the test and reads its properties at each call, so a change
        // made after the service is built still takes effect.
        _world = new World(this);
        _scene.Spine.Hub.Subscribe<SessionBoosterEndedEvent>(_ => _journal.Add("ended"), this);
        _scene.Spine.Hub.Subscribe<ZoneSessionBoosterStartScreenViewedAction>(_ => _journal.Add("viewed"), this);
        _service = new SessionBoosterService
        {
            World = _world,
            Tasks = _scene.Tasks,
            Hub = _scene.Spine.Hub,
            Environment = new GameStatemachineEnvironment(_scene.Spine.Hub, _scene.Spine.Ticks, _scene.Routines),
            SessionBoosterStartScreenViewType = _startScreen,
        };
    }

    /// <summary>When the active booster ends, on the game clock.</summary>
    private DateTime? EndsAt { get; set; }

    private ZoneTypeNames.Key Theme { get; set; } = ThemeA;

    private bool Flag { get; set; } = true;

    /// <summary>
    /// Null means that no seen state is stored. World passes the value on only while a booster is
    /// active.
    /// </summary>
    private bool? Viewed { get; set; }

    public void Dispose()
    {
        // A test may have stopped the service itself or never started it, so only an active one is
        // stopped, and that before its scene is disposed.
        if (_service.IsActive)
        {
            _service.Stop();
        }

        _scene.Dispose();
    }

    [Fact]
    public void ABoosterActiveAtTheStartIsFollowedToItsEndAboutNinetySecondsLater()
    {
        EndsAt = Now.AddSeconds(90);
        // Followed even with the flag off: the flag is asked only at an activation.
        Flag = false;
        _service.Start();
        Assert.True(_service.IsInState("SessionBoosterActive"));
        Assert.Equal("theme-10700101", _startScreen.PrefabAssetReference!.GUID);

        // This stops half a second short of the end at 90 s; the further second below reaches 90.5
        // s, which leaves room for the frame length.
        _scene.Seconds(89.5);
        Assert.Empty(_journal.Where(j => j == "ended"));
        _scene.Seconds(1);
        // The unload dates from the start, when the theme's template replaced the one the view
        // type was built with. The end itself adds only "ended".
        Assert.Equal(["unload", "ended"], _journal);
        Assert.True(_service.IsInState("SessionBoosterInactive"));
        Assert.False(_service.HasPendingEnd);
    }

    [Theory]
    [InlineData(true, true, "SessionBoosterActive")]
    [InlineData(false, true, "SessionBoosterInactive")]
    [InlineData(true, false, "SessionBoosterInactive")]
    public void AnActivationIsFollowedOnlyWithTheFlagOnAndABoosterRunning(bool flag, bool running, string state)
    {
        _service.Start();
        Assert.True(_service.IsInState("SessionBoosterInactive"));
        // Set only after the start, so the service begins inactive and the activation event alone
        // makes it look at the flag and the booster.
        Flag = flag;
        EndsAt = running ? Now.AddMinutes(10) : null;

        _scene.Spine.Hub.Publish(new ZoneSessionBoosterActivatedEvent());
        _scene.Step();
        Assert.True(_service.IsInState(state));
        Assert.Equal(running && flag, _service.HasPendingEnd);
    }

    [Theory]
    [InlineData(false, new[] { "unload" }, "theme-10700102")]
    [InlineData(true, new string[0], "theme-10700101")]
    public void ANewThemeSwapsTheStartScreensTemplateAndTheSameLeavesTheLoadedScreen(bool sameTheme, string[] unloads, string template)
    {
        EndsAt = Now.AddSeconds(30);
        _service.Start();
        // At 31 s the first booster, which ends at 30 s, is over. Clearing the journal then drops
        // the lines of that first run, so what remains comes from the second activation.
        _scene.Seconds(31);
        _journal.Clear();

        Theme = sameTheme ? ThemeA : ThemeB;
        // The old end lies in the past by now; without a new one the activation would find no
        // booster running and the theme would not be looked at.
        EndsAt = Now.AddSeconds(60);
        _scene.Spine.Hub.Publish(new ZoneSessionBoosterActivatedEvent());
        _scene.Step();
        Assert.Equal(unloads, _journal);
        Assert.Equal(template, _startScreen.PrefabAssetReference!.GUID);
    }

    [Fact]
    public void StoppingTheServiceWhileABoosterRunsDropsItsEnd()
    {
        EndsAt = Now.AddSeconds(5);
        _service.Start();
        Assert.True(_service.HasPendingEnd);
        _service.Stop();
        // Six seconds is past the booster's end at 5 s, so a task left in the queue would have
        // announced it by now.
        _scene.Seconds(6);
        Assert.DoesNotContain("ended", _journal);
        Assert.Empty(_scene.Tasks.State.QueuedTasks);
    }

    /// <summary>No value for the seen state counts as not seen; a stored true sends nothing; the timer shows only while time is left.</summary>
    [Theory]
    [InlineData(null, false, new[] { "viewed" }, false)]
    [InlineData(false, true, new[] { "viewed" }, true)]
    [InlineData(true, true, new string[0], true)]
    public void TheStartScreenMarksItsBoosterSeenOnceAndShowsItsTimeLeft(bool? viewed, bool running, string[] expected, bool timer)
    {
        Viewed = viewed;
        EndsAt = running ? Now.AddMinutes(5) : null;
        var screen = SessionBoosterStartScreenView.BuildTemplate().GetComponent<SessionBoosterStartScreenView>()!;
        // The screen is built from its template here and not opened through the service, so the
        // test hands it its rules and hub before activating it.
        screen.Rules = _world.Boosters;
        screen.Hub = _scene.Spine.Hub;
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        screen.OnOpenedView();
        // Opening the view sends nothing by itself; the viewed action goes out in the step that
        // follows.
        Assert.Empty(_journal);
        _scene.Step();
        // In the first case no booster runs, so World gives null for the seen state. The action is
        // still sent, while the timer stays hidden and the remaining time is zero.
        Assert.Equal(expected, _journal);
        Assert.Equal(timer, screen.Timer!.Object.ActiveSelf);
        Assert.Equal(running ? EndsAt!.Value - Now : TimeSpan.Zero, screen.GetRemainingEventDuration());
    }

    private DateTime Now => _scene.Time.GetDateTimeNow();

    private sealed class World(SessionBoosterServiceTests test) : ISessionBoosterWorld
    {
        /// <summary>
        /// Answers the interface by method name and takes the last argument of each call as the
        /// current time. A method without a case throws, so a rule the test does not fake cannot
        /// pass unnoticed.
        /// </summary>
        public IZoneSessionBoosterInfo Boosters { get; } = Answering.Create<IZoneSessionBoosterInfo>((method, args) =>
        {
            var now = (DateTime)args[^1]!;
            // The end must lie strictly after the given time: at the very moment of the end the
            // booster is no longer active and has zero time left. A null EndsAt fails the pattern
            // and counts as inactive too.
            var active = test.EndsAt is { } end && end > now;
            return method.Name switch
            {
                nameof(IZoneSessionBoosterInfo.HasActiveSessionBooster) => active,
                nameof(IZoneSessionBoosterInfo.GetRemainingSessionBoosterDuration) => active ? test.EndsAt!.Value - now : TimeSpan.Zero,
                nameof(IZoneSessionBoosterInfo.GetActiveSessionBoosterTheme) => active ? test.Theme : ZoneTypeNames.Key.None,
                nameof(IZoneSessionBoosterInfo.HasViewedStartScreen) => active ? test.Viewed : null,
                _ => throw new NotSupportedException(method.Name),
            };
        });

        public bool IsFeatureFlagEnabled => test.Flag;

        public DateTime Now => test.Now;

        /// <summary>
        /// None is the theme that Boosters gives when nothing is active, and it has no template.
        /// </summary>
        public PrefabAssetReference? StartScreenTemplate(ZoneTypeNames.Key theme) =>
            theme == ZoneTypeNames.Key.None ? null : new PrefabAssetReference("theme-" + (int)theme);

        public void Unload(UiViewType viewType) => test._journal.Add("unload");
    }
}
