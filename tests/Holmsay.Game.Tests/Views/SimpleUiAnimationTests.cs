/*
 * Plays animation nodes frame by frame and checks their sampled times, their callbacks and the
 * effect on the target. Time moves only when a test ticks the spine, mostly through Frames, so the
 * results follow from delay, duration and frame length. JournalNode records what the base class
 * hands its subclasses, while SimpleUiAnimation, the toggle button and the open-close panel are
 * checked by what they do to their objects. In Play the first argument asks for backwards and the
 * second for a rewind beforehand.
 */
using Game.Services.Timing;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Timing;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using TimeProvider = Game.Services.Timing.TimeProvider;

namespace Holmsay.Game.Tests.Views;

/// <summary>A node that journals its normalized times and part starts.</summary>
public sealed class JournalNode : SimpleUiAnimationBase
{
    /// <summary>
    /// Holds the values in call order from 0 to 1, including those from rewinds, so tests clear it
    /// or look only at the last one.
    /// </summary>
    public List<float> Samples { get; } = [];

    public int Starts { get; private set; }

    protected override void OnStartAnimate() => Starts++;

    protected override void OnAnimate(float normalizedTime) => Samples.Add(normalizedTime);
}

/// <summary>
/// xUnit runs the classes of one collection one after another, so they do not use the shared spine
/// set-up at the same time.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class SimpleUiAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();

    public void Dispose()
    {
        // Torn down in reverse order of creation, the spine before the host.
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Puts the node on a scene object of its own, with delay and duration in seconds.
    /// </summary>
    private static T Node<T>(string name, float delay = 0f, float duration = 1f)
        where T : SimpleUiAnimationBase, new()
    {
        var node = new SceneObject(name).AddComponent<T>();
        node.Delay = delay;
        node.Duration = duration;
        return node;
    }

    private void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            _spine.Ticks.Tick(seconds);
        }
    }

    /// <summary>
    /// The slave's delay counts from the end of the master's: 0.2 + 0.3 puts its start at 0.5.
    /// Played backwards, the part is mirrored within the whole 1.2 seconds.
    /// </summary>
    [Fact]
    public void ASlaveMirrorsItsPartWhenTheTreePlaysBackwardsAndBothFinishTogether()
    {
        var master = Node<JournalNode>("Master", 0.2f, 1f);
        var slave = Node<JournalNode>("Slave", 0.3f, 0.5f);
        master.SlaveAnimations.Add(slave);
        var finished = new List<string>();
        master.OnAnimationFinished = () => finished.Add("master " + master.GetTime());
        slave.OnAnimationFinished = () => finished.Add("slave " + slave.GetTime());

        master.Play(false, true);
        // Drops what was sampled while Play set up, leaving only the values of the frames. The
        // frame at 0.25 lies before the slave's part and adds none.
        slave.Samples.Clear();
        Frames(5, 0.25f);

        // Forwards the slave's part runs from 0.5 to 1.0; the tree ends at 1.2.
        Assert.Equal([0f, 0.5f, 1f, 1f], slave.Samples);
        Assert.Equal(1, slave.Starts);
        // Both finish in the frame at 1.25, the first one past 1.2. The names are sorted because
        // the order of the two callbacks is not checked.
        Assert.Equal(["master 1.25", "slave 1.25"], finished.Order());

        master.Play(true, true);
        // The frame at 0.25 gives (0.7 − 0.25) / 0.5 = 0.9 and the one at 0.5 gives 0.4. From 0.7
        // on the slave stays at 0 while the tree runs out.
        slave.Samples.Clear();
        finished.Clear();
        Frames(5, 0.25f);

        // Backwards it runs from 0.2 to 0.7 (1.2 − 0.5 − 0.5), from its end to its start, with no start effects.
        Assert.Equal([0.9f, 0.4f, 0f, 0f, 0f], slave.Samples, new ApproximateComparer());
        Assert.Equal(1, slave.Starts);
        Assert.Equal(["master 1.25", "slave 1.25"], finished.Order());
        Assert.False(master.Playing || slave.Playing);
    }

    [Fact]
    public void ARewindToTheEndStandsAtTheEndSoItPlaysBackwardsWithoutARewindButNotForwards()
    {
        var node = Node<JournalNode>("Node", 0f, 0.5f);
        node.Rewind(true);
        Assert.True(node.IsAtEnd());
        Assert.Equal(1f, node.Samples[^1]);

        // Standing at the end, a forwards play has nothing left without a rewind, while a
        // backwards play can start from there.
        node.Play(false, false);
        Assert.False(node.Playing);
        node.Play(true, false);
        Assert.True(node.Playing);
        // Five frames of 0.1 add up to the duration; the sixth passes the end whatever the float
        // rounding.
        Frames(6, 0.1f);
        Assert.False(node.Playing);
        Assert.Equal(0f, node.Samples[^1]);

        node.Rewind(false);
        Assert.True(node.IsAtStart());
    }

    [Fact]
    public void PlayWithoutRewindAtTheEndDoesNothingAndTheOnceCallbackRunsOnce()
    {
        var node = Node<JournalNode>("Node", 0f, 0.5f);
        var once = 0;
        node.OnAnimationFinishedOnce = () => once++;
        node.Play(false, true);
        Frames(2, 0.25f);
        Assert.True(node.IsAtEnd());

        node.Play(false, false);
        Assert.False(node.Playing);

        // The second run plays to its end as well, but the once callback was used up by the first,
        // so the count stays at 1.
        node.Play(false, true);
        Assert.True(node.Playing);
        Frames(2, 0.25f);
        Assert.Equal(1, once);
        Assert.False(node.Playing);
    }

    [Fact]
    public void AZeroDurationNodeFinishesOnceItsDelayHasPassedAndARepeatingNodeNeverFinishes()
    {
        var instant = Node<JournalNode>("Instant", 0.5f, 0f);
        var finished = 0;
        instant.OnAnimationFinished = () => finished++;
        instant.Play(false, true);
        // With no duration the whole run is the 0.5 delay: the first frame reaches 0.25 and the
        // second finishes it.
        Frames(1, 0.25f);
        Assert.Equal(0, finished);
        Frames(1, 0.25f);
        Assert.Equal(1, finished);

        var repeating = Node<JournalNode>("Repeating", 0f, 0.5f);
        repeating.Repeat = true;
        // Uses the same counter, so the expected value below is still the 1 from the instant node.
        repeating.OnAnimationFinished = () => finished++;
        repeating.Play(false, true);
        // Four frames make 0.8 seconds. Wrapping at 0.5 carries the rest over, leaving about 0.3,
        // and the wrap counts as another start.
        Frames(4, 0.2f);
        Assert.True(repeating.Playing);
        Assert.Equal(1, finished);
        Assert.InRange(repeating.GetTime(), 0.29f, 0.31f);
        Assert.True(repeating.Starts >= 2);
    }

    /// <summary>
    /// The master's own second is not used: it finishes with the backwards node after 0.5. That
    /// node runs forwards through its own time, so one frame puts it at 0.25.
    /// </summary>
    [Fact]
    public void PlayingBackwardsWithABackwardsNodePlaysItOnceAtItsOwnSpeedAndFinishesWithIt()
    {
        var master = Node<JournalNode>("Master", 0f, 1f);
        var backwards = Node<JournalNode>("Backwards", 0f, 0.5f);
        master.BackwardsAnimation = backwards;
        var finished = new List<string>();
        master.OnAnimationFinishedOnce = () => finished.Add("master");

        master.Play(true, true);
        Frames(1, 0.25f);
        Assert.Equal(0.25f, backwards.GetTime());
        Assert.Empty(finished);
        Frames(1, 0.25f);

        Assert.Equal(["master"], finished);
        Assert.False(master.Playing || backwards.Playing);
    }

    /// <summary>
    /// The copy must have its own playback state and callback. Any sample above 0 on the template
    /// would mean that the copy's frames reached it.
    /// </summary>
    [Fact]
    public void ACopyOfATemplatePlaysAndReportsOnItsOwn()
    {
        var template = Node<JournalNode>("Template", 0f, 0.25f);
        template.Object.SetActive(false);
        var copy = SceneObject.Instantiate(template.Object).GetComponent<JournalNode>()!;
        copy.Object.SetActive(true);
        var finished = 0;
        copy.OnAnimationFinished = () => finished++;

        copy.Play(false, true);
        Frames(1, 0.25f);

        Assert.Equal(1, finished);
        Assert.DoesNotContain(template.Samples, t => t > 0);
    }

    [Fact]
    public void HideDeactivatesTheTargetAfterTheBackwardsPlayAndShowActivatesItFirst()
    {
        var node = Node<JournalNode>("Panel", 0f, 0.25f);
        node.Object.RequireRect();
        var owner = new SceneObject("Owner").AddComponent<JournalNode>();
        // The owner animates another object than its own, so hiding must deactivate the panel and
        // leave the owner active to run the play.
        owner.Target = node.Object.RectTransform();
        owner.Duration = 0.25f;

        owner.Hide();
        // Still active here, since the panel has to stay visible until the backwards play has
        // finished.
        Assert.True(node.Object.ActiveSelf);
        Frames(1, 0.25f);
        Assert.False(node.Object.ActiveSelf);

        owner.Show();
        Assert.True(node.Object.ActiveSelf);
        Frames(1, 0.25f);
        Assert.True(node.Object.ActiveSelf);
    }

    /// <summary>
    /// Without SupportCoreViews both callbacks run inside the call, so a presenter is not kept
    /// waiting. With it, the close callback comes only after a frame has finished the animation.
    /// </summary>
    [Fact]
    public void APresenterAnimationCompletesAtOnceUnlessItSupportsCoreViews()
    {
        var node = Node<JournalNode>("Node", 0f, 0.25f);
        var done = new List<string>();
        node.PlayOpenAnimation(() => done.Add("open"));
        node.PlayCloseAnimation(() => done.Add("close"));
        Assert.Equal(["open", "close"], done);

        node.SupportCoreViews = true;
        node.PlayCloseAnimation(() => done.Add("animated close"));
        Assert.Equal(2, done.Count);
        Frames(1, 0.25f);
        Assert.Equal("animated close", done[^1]);
    }

    [Fact]
    public void ChannelsMoveScaleTurnAndFadeRelativeToWhatTheTargetHadAtItsFirstPlay()
    {
        // Created inactive so that position, alpha and channels are set before the node is enabled
        // and takes over the target's values.
        var target = new SceneObject("Target", active: false);
        var rect = target.RequireRect();
        rect.AnchoredPosition = new System.Numerics.Vector2(5, 7);
        var group = target.AddComponent<CanvasGroup>();
        group.Alpha = 0.25f;
        var node = target.AddComponent<SimpleUiAnimation>();
        node.Channels = SimpleUiAnimation.Support.PositionX | SimpleUiAnimation.Support.Scale | SimpleUiAnimation.Support.RotationZ | SimpleUiAnimation.Support.Alpha;
        node.Duration = 1f;
        node.StartPositionX = 10;
        node.DistanceX = 100;
        node.NormalizedDistanceCurveX = Curve.Linear(0, 0, 1, 1);
        node.ScaleLocked = true;
        node.StartScaleX = 1;
        node.ScaleX = 2;
        node.NormalizedScaleCurveX = Curve.Linear(0, 0, 1, 1);
        node.RotationZ = 90;
        node.NormalizedRotationCurveZ = Curve.Linear(0, 0, 1, 1);
        node.AlphaAbsolute = false;
        node.CanvasGroup = group;
        node.RelAlphaCurve = Curve.Linear(0, 0, 1, 0.5f);
        target.SetActive(true);
        // Enabling took the relative alpha and reset the target to the start values.
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(new System.Numerics.Vector2(10, 7), rect.AnchoredPosition);

        node.Play(false, true);
        Frames(1, 0.5f);

        // Halfway, X is 10 + 100 × 0.5 = 60 and Y stays at 7 because its channel is off. Scale is
        // midway from 1 to 2, with Y locked to X, and the turn is half of 90. The alpha curve
        // reaches 0.25 there and is added to the 0.25 the group had.
        Assert.Equal(new System.Numerics.Vector2(60, 7), rect.AnchoredPosition);
        Assert.Equal(1.5f, rect.LocalScale.X, 4);
        Assert.Equal(1.5f, rect.LocalScale.Y, 4);
        Assert.Equal(45f, rect.LocalEulerAngles.Z, 3);
        Assert.Equal(0.5f, group.Alpha, 4);
    }

    [Fact]
    public void AnAlphaNodeWithoutGroupOrImageLogsAndAnimatesNothing()
    {
        // The node stays inactive until its channels are set, because the missing target is
        // reported on activation.
        var node = UiObjects.Create("Node", active: false).AddComponent<SimpleUiAnimation>();
        node.Channels = SimpleUiAnimation.Support.Alpha;
        node.Object.SetActive(true);
        Assert.Contains("error: " + SimpleUiAnimation.MissingAlphaTargetText, _spine.Lines);
    }

    [Fact]
    public void DisablingAnUntoggledButtonPlaysItsAnimationForwardsOnceAndLeavesItUntoggled()
    {
        var buttonObject = new SceneObject("Button");
        var button = buttonObject.AddComponent<Button>();
        var animation = Node<SimpleUiAnimation>("Animation", 0f, 0.25f);
        animation.Channels = SimpleUiAnimation.Support.ScaleX;
        var toggle = buttonObject.AddComponent<SimpleBoolAnimationButton>();
        toggle.Button = button;
        toggle.Animation = animation;
        // Switching it off and on after the wiring runs the enabling again with button and
        // animation in place.
        toggle.Enabled = false;
        toggle.Enabled = true;

        button.OnClick.Invoke();
        Assert.True(toggle.IsToggled());

        // Disabling must not leave the button toggled: it resets the state and plays the animation
        // once more. The click that follows is ignored while the component is disabled.
        toggle.Enabled = false;
        Assert.False(toggle.IsToggled());
        Assert.True(animation.Playing);
        button.OnClick.Invoke();
        Assert.False(toggle.IsToggled());
    }

    [Fact]
    public void ACloseWhileThePanelWaitsForItsDelayReturnsItToClosedWithoutShowingIt()
    {
        // The timed tasks follow this clock and the animations follow the ticks, so the loops
        // below advance both by the same 0.2 seconds.
        var realTime = new ManualClock();
        var clock = new TimeProvider(System.TimeProvider.System, new FrameTime(realTime));
        clock.InitializeWithServerZoneTime(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        var tasks = new TimedTaskService { Clock = clock };
        _spine.Locator.TimedTaskService = tasks;
        tasks.Start();
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        _host.Step();
        var panel = UiObjects.Create("Panel", canvas.Object).AddComponent<OpenCloseSimpleUiAnimation>();
        panel.Canvas = canvas;
        var shown = new List<bool>();
        var anchor = UiObjects.Create("Anchor", canvas.Object).RectTransform();
        anchor.AnchoredPosition = new System.Numerics.Vector2(100, 50);

        panel.Open(anchor);
        Assert.Equal("WaitingForOpening", panel.CurrentState);
        panel.Close();
        Assert.Equal("Closed", panel.CurrentState);
        // Five frames cover a full second, longer than the four that open the panel further down,
        // so a delayed opening that survived the close would show up here.
        for (var i = 0; i < 5; i++)
        {
            realTime.Advance(0.2);
            _spine.Ticks.Tick(0.2f);
            shown.Add(panel.Object.ActiveSelf);
        }

        Assert.DoesNotContain(true, shown);

        panel.Open(anchor);
        for (var i = 0; i < 4; i++)
        {
            realTime.Advance(0.2);
            _spine.Ticks.Tick(0.2f);
        }

        Assert.Equal("Opened", panel.CurrentState);
        Assert.True(panel.Object.ActiveSelf);
        // Moved over the anchor horizontally only.
        Assert.Equal(100f, panel.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Compares floats within 0.0001, since values such as (0.7 − 0.25) / 0.5 are not exact.
    /// </summary>
    private sealed class ApproximateComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// A constant hash keeps the contract that equal values hash alike, which hashing the float
        /// itself would break for values that are only nearly equal.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
