/*
 * Checks where guidance markers stand and when they are visible. The constructor shows one
 * direction marker under a canvas with four different margins, and the first tests feed it pointer
 * targets and read back its position, pointer angle and camera target. The template test copies
 * the HUD's own marker instead and judges its animation from the frames the host draws. The last
 * test covers the position marker, whose arrow depends on a replaceable clock.
 */
using System.Numerics;
using Game.AssetDatabase;
using Game.Views.UI.Guidance;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Guidance;

/// <summary>
/// Test classes that share an xunit collection do not run in parallel with one another.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MarkerViewTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly DirectionMarkerView _marker;

    public MarkerViewTests()
    {
        var canvas = new SceneObject("Hud");
        canvas.AddComponent<Canvas>();
        // Created inactive, so the pointer image and margins are in place before ShowMarker makes
        // the marker visible. The four margins differ so that a mix-up of two sides changes an
        // expected position.
        var marker = UiObjects.Create("Marker", canvas, active: false);
        _marker = marker.AddComponent<DirectionMarkerView>();
        _marker.PointerImage = UiObjects.Create("Pointer", marker).RectTransform();
        _marker.Margins = new MarkerEdgeDistances(Left: 30, Right: 40, Top: 50, Bottom: 60);
        _marker.ShowMarker((ZoneTypeNames.Key)4, AssetCategory.Icon);
        _fixture.Host.Step();
    }

    public void Dispose() => _fixture.Dispose();

    // The screen is 1080 × 1920 at scale 1: the edges are ±540 and ±960 around the centre.
    [Theory]
    [InlineData(300, 0, 540 - 40, 0, -90)]
    [InlineData(-300, 0, -540 + 30, 0, 90)]
    [InlineData(0, -300, 0, -960 + 50, -180)]
    [InlineData(0, 300, 0, 960 - 60, 0)]
    [InlineData(0, 0, 0, 0, 0)]
    public void An_edge_marker_sits_on_the_margin_toward_its_target_with_its_pointer_turned_at_it(float x, float y, float markerX, float markerY, float degrees)
    {
        // For the target (300, 0) the marker lands at 540 - 40 = 500 on the right edge, with its
        // pointer at -90 degrees. The camera target is the sum of the first and third arguments,
        // here (1, 2, 3) + (0, 0, 10) = (1, 2, 13), and does not depend on the screen direction.
        _marker.SetPointerTarget(new Vector3(1, 2, 3), new Vector2(x, y), new Vector3(0, 0, 10));

        var position = _marker.Object.RectTransform().LocalPosition;
        Assert.Equal(markerX, position.X, 0.05f);
        Assert.Equal(markerY, position.Y, 0.05f);
        var turned = _marker.PointerImage!.LocalEulerAngles.Z;
        // Compares angles modulo 360, since 270 and -90 are the same turn: 270 + 90 = 360 wraps to
        // 0. The added 0.01 keeps a tiny negative rounding error from wrapping to almost 360 and
        // failing.
        Assert.Equal(0, (((turned - degrees) % 360) + 360 + 0.01f) % 360, 0.05f);
        Assert.Equal(new Vector3(1, 2, 13), _marker.CameraMoveTargetWorldPosition);
    }

    [Fact]
    public void A_diagonal_target_meets_the_nearer_edge()
    {
        // Up and right at 45 degrees: the right edge (500 from the centre) comes before the top one (900).
        _marker.SetPointerTarget(Vector3.Zero, new Vector2(100, 100), Vector3.Zero);
        var position = _marker.Object.RectTransform().LocalPosition;
        Assert.Equal(500, position.X, 0.05f);
        Assert.Equal(500, position.Y, 0.05f);
    }

    [Fact]
    public void A_hidden_marker_keeps_only_the_camera_target()
    {
        _marker.Show(false);
        // The marker has had no target yet, so a position still at zero shows that a hidden marker
        // is not moved, while the camera target is updated all the same.
        _marker.SetPointerTarget(new Vector3(5, 0, 0), new Vector2(300, 0), Vector3.Zero);
        Assert.False(_marker.Object.ActiveSelf);
        Assert.Equal(Vector3.Zero, _marker.Object.RectTransform().LocalPosition);
        Assert.Equal(new Vector3(5, 0, 0), _marker.CameraMoveTargetWorldPosition);
    }

    /// <summary>
    /// The HUD template's edge marker, copied as its screen's pool copies it: shown, its animator's parameter turns true and
    /// its plate is drawn fading in from clear while it swells from half its size past its full size and settles; hidden,
    /// the parameter turns false and nothing is drawn; shown again, it pops in anew.
    /// </summary>
    [Fact]
    public void The_templates_edge_marker_pops_in_each_time_it_shows()
    {
        var template = GuidanceMarkerScreens.BuildHudTemplate().GetComponent<HudGuidancePointerView>()!.DirectionMarker!;
        var overlay = new SceneObject("Overlay");
        overlay.AddComponent<Canvas>();
        // The copy gets a canvas of its own, so the plate can be found among the draw commands of
        // the host's frame.
        var marker = SceneObject.Instantiate(template.Object, overlay).GetComponent<DirectionMarkerView>()!;
        var plate = marker.Button!.Object.GetComponent<Image>()!;
        (float Alpha, float Width)? Drawn() =>
            _fixture.Host.LastFrame.Where(c => c.Source == plate).Select(c => ((float Alpha, float Width)?)(c.Color.A, c.Rect.Width)).SingleOrDefault();

        // The second round proves that hiding resets the animation, so it does not resume from its
        // settled end.
        for (var round = 1; round <= 2; round++)
        {
            marker.Show(true);
            Assert.True(marker.Animator!.GetBool(DirectionMarkerView.EdgeMarkerIsVisible));
            var looks = new List<(float Alpha, float Width)>();
            for (var frame = 0; frame < 30; frame++)
            {
                _fixture.Host.Step();
                looks.Add(Drawn() ?? throw new Xunit.Sdk.XunitException($"round {round}: the plate is not drawn in frame {frame}"));
            }

            var seen = string.Join(", ", looks.Select(l => $"{l.Alpha:0.00}/{l.Width:0}"));
            // The plate's full width is 120, so half size is 60. The limit of 75 leaves room for
            // the growth within the first frame, and the 130 below can be reached only by
            // overshooting.
            Assert.True(looks[0] is { Alpha: < 0.2f, Width: < 75 }, $"round {round} starts at {looks[0]}: {seen}");
            Assert.True(looks.Max(l => l.Width) > 130, $"round {round} never swells past its size: {seen}");
            Assert.True(looks[^1] is { Alpha: > 0.999f, Width: > 119.9f and < 120.1f }, $"round {round} ends at {looks[^1]}: {seen}");

            marker.Show(false);
            Assert.False(marker.Animator.GetBool(DirectionMarkerView.EdgeMarkerIsVisible));
            // The drawn frame changes only when the host steps, so one step is needed before the
            // plate can be seen to be gone.
            _fixture.Host.Step();
            Assert.Null(Drawn());
        }
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_position_markers_arrow_shows_from_its_delayed_time_on(int secondsAfterDelay, bool shown)
    {
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var marker = UiObjects.Create("Position").AddComponent<PositionMarkerView>();
        marker.Arrow = UiObjects.Create("Arrow", marker.Object);
        marker.DelayedShowTime = start;
        // A fixed clock makes the boundary exact: one second early hides the arrow, and the very
        // moment of DelayedShowTime already shows it.
        marker.Now = () => start.AddSeconds(secondsAfterDelay);

        marker.SetMarkerTarget(new Vector2(12, 34));

        Assert.Equal(shown, marker.Arrow.ActiveSelf);
        Assert.Equal(new Vector3(12, 34, 0), marker.Object.RectTransform().LocalPosition);
    }
}
