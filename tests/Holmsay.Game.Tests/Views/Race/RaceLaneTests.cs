/*
 * Checks how race lanes turn points into character or bar movement by driving real view components
 * frame by frame. xUnit makes a new instance for each test case, so the constructor gives each
 * case its own fixture and screen. A case takes a lane, feeds it SetProgress (SetPosition for the
 * duel), steps the fixture's host by simulated time, then reads the lane's public state.
 * Assertions made with no step after the call check what happens at once; those after a step check
 * animation.
 */
using System.Numerics;
using Game.Views.UI.Race;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Events;
using Entry = Modules.ZoneSimulation.Logic.Events.AbstractRaceLogic<Modules.ZoneSimulation.Config.ZoneRaceEventConfig>.RaceProgressData;

namespace Holmsay.Game.Tests.Views.Race;

/// <summary>
/// The race screen's lanes, headless: the shipped curvy lanes (five control points, a three-step podium) of the race
/// template hop along their curve, jump back, land on the podium and spread apart; the straight lane fills its bar.
/// Frames are 0.05 s; a hop is 0.35 s.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class RaceLaneTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly WidgetFixture _fixture = new();
    private readonly RaceMainScreenView _screen;

    public RaceLaneTests()
    {
        _screen = RaceScreenTemplates.BuildMainScreen().GetComponent<RaceMainScreenView>()!;
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Hands out the screen's own lane for that index, not a new one. Init also puts it back to
    /// control point 0 and off the podium, so a test starts from a known state.
    /// </summary>
    private RaceMainScreenLaneViewCurvy Lane(int index = 0)
    {
        var lane = (RaceMainScreenLaneViewCurvy)_screen.OpponentLanes[index];
        lane.Init("", "", index);
        return lane;
    }

    /// <summary>
    /// Rounds to whole frames, since a float quotient such as 0.15 / 0.05 can land just under 3 and
    /// the bare cast would then drop a frame.
    /// </summary>
    private void Seconds(float seconds) => _fixture.Host.StepFrames((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>
    /// The order of the arguments sets the places: the first lane gets Position 1, the next 2.
    /// </summary>
    private static List<Entry> Standing(params (int Lane, int Progress)[] lanes) =>
        [.. lanes.Select((l, i) => new Entry { LaneIndex = l.Lane, Progress = l.Progress, Position = i + 1 })];

    // Progress of the required points (finished) → the control point aimed at; five points, the podium is 5.
    [Theory]
    [InlineData(20, 100, false, 1)]
    [InlineData(50, 100, false, 2)]
    [InlineData(12, 100, false, 0)]
    [InlineData(100, 100, true, 5)]
    [InlineData(1, 8, false, 0)]
    [InlineData(3, 8, false, 2)]
    [InlineData(5, 0, false, 0)]
    public void ProgressAimsAtTheNearestControlPointHalvesToTheEvenOne(int progress, int required, bool finished, int target)
    {
        // Five points leave four gaps, so the share is multiplied by 4 and rounded, halves to
        // even: 12 of 100 gives 0.48 and point 0, 1 of 8 gives 0.5 and 0, 3 of 8 gives 1.5 and 2.
        // A finish aims past the curve at 5, and zero required points give 0.
        var lane = Lane();
        lane.SetProgress(progress, required, 2, finished, Standing((0, progress)));
        Assert.Equal(target, lane.TargetControlPointIndex);
    }

    [Fact]
    public void HopsGoOnePointEachAndAChainAskedFurtherDuringAHopGoesOnWithoutCuttingIt()
    {
        var lane = Lane();
        lane.SetProgress(25, 100, 2, false, Standing((0, 25)));
        Seconds(0.4f);
        Assert.Equal((1, false), (lane.CurrentControlPointIndex, lane.IsHopping));

        lane.SetProgress(75, 100, 2, false, Standing((0, 75)));
        Seconds(0.1f);
        // Two frames into the hop from 1 to 2, the target moves from 3 to 4 (0.88 × 4 = 3.52). The
        // current point stays 1 until that hop lands.
        lane.SetProgress(88, 100, 2, false, Standing((0, 88)));
        Assert.Equal((1, true, 4), (lane.CurrentControlPointIndex, lane.IsHopping, lane.TargetControlPointIndex));
        Seconds(0.3f);
        Assert.Equal(2, lane.CurrentControlPointIndex);
        // With the 0.4 s already stepped this makes 1.15 s, enough for the three hops from 1 to 4
        // (1.05 s).
        Seconds(0.75f);
        Assert.Equal((4, false), (lane.CurrentControlPointIndex, lane.IsHopping));
        Assert.True(Vector3.Distance(lane.CalculateCharacterPosition(1), lane.CharacterRoot!.LocalPosition) < 0.01f);
        Assert.Equal(Vector3.One, lane.CharacterRoot.LocalScale);
    }

    [Fact]
    public void LessProgressPlacesTheCharacterAtOnceOnItsExactShare()
    {
        var lane = Lane();
        lane.SetProgress(75, 100, 2, false, Standing((0, 75)));
        Seconds(1.2f);
        Assert.Equal(3, lane.CurrentControlPointIndex);

        lane.SetProgress(30, 100, 2, false, Standing((0, 30)));
        // No frame is stepped here, so the move back must be immediate. The index is the nearest
        // point, 1, but the character stands at share 0.3 itself, not at the point's 0.25.
        Assert.Equal((1, false), (lane.CurrentControlPointIndex, lane.IsHopping));
        Assert.True(Vector3.Distance(lane.CalculateCharacterPosition(0.3f), lane.CharacterRoot!.LocalPosition) < 0.01f);
    }

    [Fact]
    public void AFinishOnPlaceTwoHopsToTheLastPointThenOntoItsPodiumSpotAndReportsOnceUntilTheNextRace()
    {
        var lane = Lane();
        var reports = 0;
        lane.OnFinishAnimationComplete += () => reports++;
        // Lane 0 is listed second, so it takes Position 2 and podium spot index 1.
        lane.SetProgress(100, 100, 2, true, Standing((1, 100), (0, 100)));
        Seconds(2.5f);

        Assert.True(lane.HasReachedPodium);
        Assert.Equal(1, reports);
        Assert.False(lane.ProgressTextRoot!.ActiveSelf);
        // Spot and character are compared in world space, as their local positions depend on their
        // parents; depth is left out.
        var spot = lane.CharacterPositionsOnPodium[1].TransformPoint(Vector3.Zero);
        var stands = lane.CharacterRoot!.TransformPoint(Vector3.Zero);
        Assert.True(Vector2.Distance(new Vector2(spot.X, spot.Y), new Vector2(stands.X, stands.Y)) < 0.01f, $"on {stands}, the spot is {spot}");

        // Lower progress would normally jump the character back; after the podium it is ignored
        // until Init.
        lane.SetProgress(10, 100, 4, false, Standing((0, 10)));
        Seconds(1);
        Assert.Equal((1, 5), (reports, lane.CurrentControlPointIndex));

        lane.Init("", "", 0);
        Assert.Equal((false, 0), (lane.HasReachedPodium, lane.CurrentControlPointIndex));
    }

    // Lanes on the same point (the player on -1 counts but never moves) → offsets of lanes 0, 1, 2 with the step (25, 8).
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 50, -50f, 16f, 25f, 8f, -25f, 8f)]
    [InlineData(new[] { 0, -1 }, 0, -25f, 8f, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { 0 }, 50, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void OpponentsOnOnePointAreSpreadHighestLaneFirst(int[] together, int playerProgress, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var standing = new List<Entry> { new() { LaneIndex = -1, Progress = playerProgress } };
        // Offsets go by lane index, highest first: lane 2 gets one step left, lane 1 one step
        // right, lane 0 two steps left, with the height growing by 8 per step. A player at 50
        // stands on another point and doesn't count.
        standing.AddRange(together.Where(l => l >= 0).Select(l => new Entry { LaneIndex = l, Progress = 0 }));
        var expected = new[] { new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2) };
        for (var i = 0; i < 3; i++)
        {
            var lane = Lane(i);
            lane.OffsetMultiplier = new Vector2(25, 8);
            lane.SetProgress(0, 100, 1, false, standing);
            // A lane absent from the standing keeps a zero offset, though its own progress is 0
            // too.
            Assert.Equal(together.Contains(i) ? expected[i] : Vector2.Zero, lane.CalculateOffset());
        }
    }

    [Fact]
    public void TheStraightLaneNamesAnUnnamedOpponentByNumberAndFillsItsBarToTheShareOfTheRequiredPoints()
    {
        var o = UiObjects.Create("Lane");
        var lane = o.AddComponent<RaceMainScreenLaneView>();
        lane.NameText = UiObjects.Create("Name", o).AddComponent<Holmsay.Engine.UI.TextLabel>();
        lane.ProgressText = UiObjects.Create("Points", o).AddComponent<Holmsay.Engine.UI.TextLabel>();
        lane.Fill = UiObjects.Create("Fill", o).RectTransform();
        lane.TrophyIconContainer = UiObjects.Create("Trophy", o);
        lane.Init("", "", 0);
        // The number shown is the lane index plus 2.
        Assert.Equal("Race.player(2)", lane.NameText.Text);
        lane.Init("", "", 2);
        Assert.Equal("Race.player(4)", lane.NameText.Text);
        lane.Init("<b>Kim</b>", "", 2);
        // Rich text is off for a given name, so its tags appear as plain characters.
        Assert.Equal(("<b>Kim</b>", false), (lane.NameText.Text, lane.NameText.RichText));

        lane.SetProgress(30, 60, 4, false, []);
        Assert.Equal(0, lane.SliderValue);
        // The bar starts from 0 and needs frames to reach 30 / 60; the later drop to 0 shows
        // without any.
        _fixture.Host.StepFrames(11, Frame);
        Assert.Equal(0.5f, lane.SliderValue, 3);
        Assert.False(lane.TrophyIconContainer.ActiveSelf);
        lane.SetProgress(0, 60, 4, false, []);
        Assert.Equal(("0", 0f), (lane.ProgressText.Text, lane.SliderValue));
    }

    [Fact]
    public void ADuelCharacterWalksTenSecondsAPathJumpsBackAndIgnoresATargetItAlreadyHas()
    {
        var lane = global::Game.Views.UI.MiniRace.MiniRaceScreenTemplates.BuildMainScreen().GetComponent<global::Game.Views.UI.MiniRace.MiniRaceMainScreenView>()!.PlayerLane!;
        var moves = 0;
        lane.PositionChanged += () => moves++;
        lane.SetPositionInstantly(0.25f);
        lane.SetPosition(0.75f);
        // Half the path takes 5 s: still walking at 4.9 s, arrived by 5.05 s.
        Seconds(4.9f);
        Assert.True(lane.IsWalking);
        Seconds(0.15f);
        Assert.Equal((0.75f, false), (lane.Position, lane.IsWalking));

        moves = 0;
        // Floats near 0.75 lie about 6e-8 apart, so this sum is 0.75 again and no PositionChanged
        // may follow.
        lane.SetPosition(0.75f + 1e-8f);
        Seconds(0.5f);
        Assert.Equal(0, moves);
        // A target above 1 is held to 1; the remaining quarter takes 2.5 s.
        lane.SetPosition(2);
        Seconds(2.6f);
        Assert.Equal((1f, false), (lane.Position, lane.IsWalking));
        lane.SetPosition(0);
        Assert.Equal((0f, false), (lane.Position, lane.IsWalking));
    }
}
