/*
 * Drives timeline players either by setting the time and evaluating by hand or by letting host
 * frames advance them, and compares the order of clip callbacks as one string. Recording is the
 * clip asset; the player asks it for a behaviour, and each callback of that behaviour appends to
 * the journal shared by the test. EvaluateAt clears the journal first, so its result covers a
 * single evaluation, while tests of Stop and of running players join the journal themselves.
 */
using System.Globalization;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Engine.Tests.Animation;

/// <summary>A timeline player on a headless object (frames of 0.25 s); clips journal "name:enter", "name:1.5", "name:exit", "name:drop".</summary>
public sealed class TimelineTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The optional onEnter runs inside OnClipEnter, after the entry is journalled, which lets a
    /// test call back into the player in the middle of an evaluation.
    /// </summary>
    private sealed class Recording(List<string> journal, string name, Action<TimelinePlayer>? onEnter = null) : ITimelineClipAsset
    {
        public TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => new Behaviour(journal, name, onEnter);

        private sealed class Behaviour(List<string> journal, string name, Action<TimelinePlayer>? onEnter) : TimelineClipBehaviour
        {
            public override void OnClipEnter(TimelinePlayer player)
            {
                journal.Add(name + ":enter");
                onEnter?.Invoke(player);
            }

            /// <summary>
            /// The invariant culture keeps the decimal point, so 0.5 is written the same on a
            /// machine whose culture uses a comma.
            /// </summary>
            public override void OnClipProcess(TimelinePlayer player, double localTime) => journal.Add(name + ":" + localTime.ToString(CultureInfo.InvariantCulture));

            public override void OnClipExit(TimelinePlayer player) => journal.Add(name + ":exit");

            public override void OnDestroyed(TimelinePlayer player) => journal.Add(name + ":drop");
        }
    }

    /// <summary>
    /// Clips are given by start and length: a covers 0 to 1, b covers 1 to 3 and c, on the second
    /// track, 1 to 2. The latest end makes the duration 3.
    /// </summary>
    private Timeline TwoTracks()
    {
        var timeline = DataAsset.Create<Timeline>();
        var first = timeline.AddTrack("first");
        first.AddClip(0, 1, new Recording(_journal, "a"));
        first.AddClip(1, 2, new Recording(_journal, "b"));
        timeline.AddTrack("second").AddClip(1, 1, new Recording(_journal, "c"));
        return timeline;
    }

    private TimelinePlayer Manual(Timeline timeline)
    {
        var player = new SceneObject("director").AddComponent<TimelinePlayer>();
        player.PlayOnStart = false;
        player.UpdateMode = TimelineUpdateMode.Manual;
        player.Timeline = timeline;
        return player;
    }

    private string EvaluateAt(TimelinePlayer player, double time)
    {
        _journal.Clear();
        player.Time = time;
        player.Evaluate();
        return string.Join(" ", _journal);
    }

    /// <summary>
    /// A clip's start belongs to it and its end does not, so at 1 a is left as b and c are entered.
    /// All exits come before any entry or processing, across tracks: at 2 c leaves before b on the
    /// earlier track is processed.
    /// </summary>
    [Fact]
    public void EvaluatingFirstLeavesThenEntersClipsByTheTimeTrackByTrack()
    {
        var player = Manual(TwoTracks());

        Assert.Equal(3, player.Duration);
        Assert.Equal("a:enter a:0", EvaluateAt(player, 0));
        Assert.Equal("a:0.5", EvaluateAt(player, 0.5));
        Assert.Equal("a:exit b:enter b:0 c:enter c:0", EvaluateAt(player, 1));
        Assert.Equal("c:exit b:1", EvaluateAt(player, 2));
        Assert.Equal("b:exit", EvaluateAt(player, 3));
        // Back before a left clip's start: it is entered again.
        Assert.Equal("a:enter a:0", EvaluateAt(player, 0));
    }

    /// <summary>
    /// Only b and c were entered at time 1, so only they exit, but a is dropped too: behaviours
    /// exist for clips that were never reached. Evaluating afterwards starts afresh.
    /// </summary>
    [Fact]
    public void StoppingLeavesTheEnteredClipsThenDropsEveryBehaviourAndRewinds()
    {
        var player = Manual(TwoTracks());
        EvaluateAt(player, 1);
        _journal.Clear();

        player.Stop();

        Assert.Equal("b:exit c:exit a:drop b:drop c:drop", string.Join(" ", _journal));
        Assert.Equal(0, player.Time);
        Assert.Equal("a:enter a:0", EvaluateAt(player, 0));
    }

    /// <summary>
    /// The clip z starts at 0.5 with length 0 and is not entered even when the time is exactly 0.5.
    /// </summary>
    [Fact]
    public void MutedTracksAndClipsWithoutLengthNeverPlay()
    {
        var timeline = TwoTracks();
        timeline.Tracks[1].Muted = true;
        timeline.Tracks[0].AddClip(0.5, 0, new Recording(_journal, "z"));
        var player = Manual(timeline);

        Assert.Equal("a:enter a:0", EvaluateAt(player, 0));
        Assert.Equal("a:0.5", EvaluateAt(player, 0.5));
        Assert.Equal("a:exit b:enter b:0", EvaluateAt(player, 1));
    }

    /// <summary>
    /// Stop is called from inside the entry, so its exit and drops are journalled before the
    /// evaluation returns. Neither "stopper:0" nor "later:enter" may follow, although the second
    /// clip is due at the same time.
    /// </summary>
    [Fact]
    public void AClipThatStopsThePlayerEndsTheEvaluation()
    {
        var timeline = DataAsset.Create<Timeline>();
        timeline.AddTrack("t").AddClip(0, 1, new Recording(_journal, "stopper", p => p.Stop()));
        timeline.AddTrack("u").AddClip(0, 1, new Recording(_journal, "later"));
        var player = Manual(timeline);

        Assert.Equal("stopper:enter stopper:exit stopper:drop later:drop", EvaluateAt(player, 0));
    }

    [Fact]
    public void ManualPlayersWaitForTheOwnerAndGameTimePlayersRunToTheEndAndStop()
    {
        var manual = Manual(TwoTracks());
        manual.Play();
        _host.StepFrames(4);
        Assert.Equal(0, manual.Time);
        Assert.True(manual.IsPlaying);
        Assert.Empty(_journal);

        var timeline = DataAsset.Create<Timeline>();
        timeline.AddTrack("t").AddClip(0.25, 0.25, new Recording(_journal, "x"));
        var auto = new SceneObject("auto").AddComponent<TimelinePlayer>();
        auto.Timeline = timeline;
        // The clip covers 0.25 to 0.5, so with frames of 0.25 s it is processed once, at local
        // time 0. Reaching 0.5 ends both the clip and the timeline, and the automatic stop
        // accounts for the drop.
        _host.StepFrames(4);

        Assert.Equal("x:enter x:0 x:exit x:drop", string.Join(" ", _journal));
        Assert.False(auto.IsPlaying);
    }

    [Fact]
    public void ACopyOwnsItsTracksButSharesTheClipAssets()
    {
        var timeline = TwoTracks();
        var copy = timeline.Clone<Timeline>();
        copy.Tracks[0].Clips.Clear();

        Assert.Equal(2, timeline.Tracks[0].Clips.Count);
        Assert.Same(timeline.Tracks[1].Clips[0].Asset, copy.Tracks[1].Clips[0].Asset);
    }
}
