/*
 * Tests the movement and scaling of a single BuildingUpgradeAnimation. Part builds and activates
 * it, PlayAnimation starts it with the building's transform, a delay in seconds and an optional
 * finish callback, and Run calls Step until the given time has passed. Positions are compared as
 * text rounded to two decimals, which hides float noise.
 */
using System.Globalization;
using System.Numerics;
using Game.Services.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Services.VisualProgression;

/// <summary>
/// One part under a building at (10, 0, 0), the part 2 units east and 1 up of it, stepped by hand 0.1 s at a time
/// with the default timing (0.7 s) and curves; its impact sound is journalled.
/// </summary>
public sealed class BuildingUpgradeAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _building = new("Building") { Transform = { Position = new Vector3(10, 0, 0) } };
    private readonly List<string> _impacts = [];

    public void Dispose() => _host.Dispose();

    private BuildingUpgradeAnimation Part(BuildingUpgradeAnimationType type, Vector3 direction = default, Vector3? local = null)
    {
        // Set up before it wakes, as a model's part is.
        var o = new SceneObject("Part", _building, active: false) { Transform = { LocalPosition = local ?? new Vector3(2, 1, 0) } };
        // The type must be set before activation: a MoveDisappear part hides itself when it wakes,
        // and would stay visible if it woke with another type.
        var part = o.AddComponent<BuildingUpgradeAnimation>();
        (part.AnimationType, part.MoveInDirection, part.ImpactSound) = (type, direction, () => _impacts.Add("impact"));
        o.SetActive(true);
        return part;
    }

    private static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"<{v.X:0.##}, {v.Y:0.##}, {v.Z:0.##}>");

    private static void Run(BuildingUpgradeAnimation part, float seconds)
    {
        // The small margin absorbs the rounding of repeated float additions, so one second gives
        // exactly ten steps.
        for (var t = 0f; t < seconds - 0.0001f; t += 0.1f)
        {
            part.Step(0.1f);
        }
    }

    /// <summary>
    /// The default 0.7 s divided by 2 gives 0.35 s. Zero and -3 are both raised to 0.0001, and 0.7
    /// / 0.0001 is 7000 s, so there is no division by zero and no negative duration.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.7f)]
    [InlineData(2f, 0.35f)]
    [InlineData(0f, 7000f)]
    [InlineData(-3f, 7000f)]
    public void The_speed_divides_the_duration_and_none_or_a_negative_one_counts_as_a_ten_thousandth(float speed, float duration)
    {
        var part = Part(BuildingUpgradeAnimationType.OnlyScale);
        part.AnimationSpeed = speed;

        part.PlayAnimation(_building.Transform, 0, null);

        Assert.Equal(duration, part.AnimationDuration, 2);
    }

    /// <summary>
    /// The first second is used up by the delay, so the part still stands at its place (12, 1, 0)
    /// minus the direction (0, -6, 0), which is (12, 7, 0), at 0.6 of its scale. The next second
    /// outlasts the 0.7 s flight.
    /// </summary>
    [Fact]
    public void A_delayed_part_holds_its_start_pose_through_the_delay_then_lands_in_its_place_with_the_impact()
    {
        var part = Part(BuildingUpgradeAnimationType.FlyInSpecifiedDirection, new Vector3(0, -6, 0));
        var finished = 0;
        // Switched on up front, so that finding it off at the end shows the landing turned it off.
        part.Enabled = true;

        part.PlayAnimation(_building.Transform, 1, () => finished++);
        Run(part, 1.0f);
        Assert.Equal(("<12, 7, 0>", 0.6f), (Text(part.Transform.Position), part.Transform.LocalScale.X));
        Run(part, 1.0f);

        Assert.Equal("<12, 1, 0>", Text(part.Transform.Position));
        Assert.Equal((1, false, false), (finished, part.IsPlaying, part.Enabled));
        Assert.Equal(["impact"], _impacts);
    }

    [Fact]
    public void A_part_whose_scale_is_not_animated_keeps_it_and_lands_without_punch_or_sound()
    {
        var part = Part(BuildingUpgradeAnimationType.FlyInSpecifiedDirection, new Vector3(0, -6, 0));
        part.Transform.LocalScale = new Vector3(2);
        part.DoNotAnimateScale = true;

        part.PlayAnimation(_building.Transform, 0, null);
        // Checks the scale in mid-flight too, since a scale that was animated and then restored
        // would pass the final check alone.
        part.Step(0.1f);
        Assert.Equal(2, part.Transform.LocalScale.X);
        Run(part, 1);

        Assert.Empty(_impacts);
        Assert.Equal(2, part.Transform.LocalScale.X);
    }

    /// <summary>
    /// A quarter turn about Y takes the building's +X to world -Z, so a direction of (3, 0, 0)
    /// moves the part by (0, 0, -3). It starts in its place and ends away from it, the reverse of
    /// flying in, and makes no impact.
    /// </summary>
    [Fact]
    public void A_disappearing_part_is_hidden_until_played_then_leaves_along_its_direction_in_the_buildings_axes_and_shrinks_away()
    {
        _building.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var part = Part(BuildingUpgradeAnimationType.MoveDisappear, new Vector3(3, 0, 0));
        Assert.False(part.Object.ActiveSelf);
        var from = part.Transform.Position;

        part.PlayAnimation(_building.Transform, 0, null);
        Assert.Equal(Text(from), Text(part.Transform.Position));
        Run(part, 1.0f);

        Assert.Equal(Text(from + new Vector3(0, 0, -3)), Text(part.Transform.Position));
        Assert.Equal(0, part.Transform.LocalScale.X, 3);
        Assert.Empty(_impacts);
    }

    /// <summary>
    /// A part 2 units east stands at x = 12 and starts at 32, 20 units further out; the one on -Z
    /// goes from -2 to -22. Height plays no role, and a part with no horizontal offset has no
    /// direction to be pushed in, so it starts in its place.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, "<32, 0, 0>")]
    [InlineData(0f, 0f, -2f, "<10, 0, -22>")]
    [InlineData(0f, 1f, 0f, "<10, 1, 0>")]
    [InlineData(0f, 0f, 0f, "<10, 0, 0>")]
    public void A_default_part_starts_pushed_out_horizontally_away_from_the_buildings_origin(float x, float y, float z, string start)
    {
        var part = Part(BuildingUpgradeAnimationType.DefaultFlyTowardsBuildingOriginDirection, local: new Vector3(x, y, z));

        part.PlayAnimation(_building.Transform, 0, null);

        Assert.Equal(start, Text(part.Transform.Position));
    }

    /// <summary>
    /// The scale of 3 is remembered at the first play. If the replay read the current scale
    /// instead, the part would end at 9, and a replay in mid-animation would settle on a wrong
    /// size.
    /// </summary>
    [Fact]
    public void A_replay_starts_again_from_the_scale_of_the_first_play()
    {
        var part = Part(BuildingUpgradeAnimationType.OnlyScale);
        part.Transform.LocalScale = new Vector3(3);
        part.PlayAnimation(_building.Transform, 0, null);
        part.Transform.LocalScale = new Vector3(9);

        part.PlayAnimation(_building.Transform, 0, null);
        Run(part, 1.0f);

        Assert.Equal(3, part.Transform.LocalScale.X, 3);
    }
}
