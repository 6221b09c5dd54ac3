/*
 * Checks how floating texts are chosen, styled, placed and removed. The constructor builds a small
 * screen with one text template and two styles, and opens it; `Publish` then sends the event that
 * the view listens for. Times are advanced by hand through the fixture's ticks, and results are
 * read from `ActiveTexts`. Tests of overlap call `SizeLabels` before they publish, because the
 * view works out a text's start while it handles the event.
 */
using System.Numerics;
using Game.Views.UI;
using Game.Views.UI.Feedback;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Feedback;

[Collection(SpineCollection.Name)]
public sealed class TextUserFeedbackViewTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly WidgetFixture _fixture = new();
    private readonly TextUserFeedbackView _view;

    public TextUserFeedbackViewTests()
    {
        _view = WidgetFixture.Screen<TextUserFeedbackView>("Feedback");
        var root = _view.Object;
        root.RequireRect();
        var parent = UiObjects.Create("Texts", root);
        _view.NotificationTextParent = parent;
        _view.CenterAnchor = UiObjects.Create("Center", root).RectTransform();
        _view.LeftAnchor = UiObjects.Create("Left", root).RectTransform();
        // Moved away from the centre, so that the same text at `Left` counts as being at another
        // place.
        _view.LeftAnchor.LocalPosition = new Vector3(-300, 0, 0);

        var template = UiObjects.Create("Template", root, active: false);
        template.RectTransform().SizeDelta = new Vector2(200, 50);
        var text = template.AddComponent<NotificationTextView>();
        var label = UiObjects.Create("Label", template);
        text.NotificationText = label.AddComponent<TextLabel>();
        text.Icon = UiObjects.Create("Icon", template).AddComponent<ZoneTypeImage>();
        var animation = template.AddComponent<SimpleUiAnimation>();
        animation.Channels = SimpleUiAnimation.Support.PositionY;
        // What floats is the label, not the whole template, and the label's size is also what the
        // overlap tests set.
        animation.Target = label.RectTransform();
        text.Animation = animation;
        _view.TextTemplate = text;
        // `Default` has one colour and `Epic` three, to cover both ways of colouring. Only
        // `Default` sets a move distance, and the tests of duration and distance rely on its 2 s
        // and 50 units per second.
        _view.TextSettings =
        [
            new TextSettings { TextStyle = TextStyle.Default, Colors = [Red], FontSize = 30, Duration = 2, MoveDistanceYPerSecond = 50 },
            new TextSettings { TextStyle = TextStyle.Epic, Colors = [Red, Green, Blue], FontSize = 50, Duration = 1 },
        ];
        WidgetFixture.Open(_view, null, "Feedback");
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The defaults make a duplicate: two calls with the same text alone give one floating text. A
    /// test that wants two equal texts passes `discard: false` or another place.
    /// </summary>
    private void Publish(string text, bool discard = true, SpawnPositions at = SpawnPositions.Center, Vector3 position = default, float floatingTime = 0, TextStyle style = TextStyle.Default) =>
        _fixture.Spine.Hub.Publish(new ShowNotificationTextEvent(text, at, position, discard, ZoneTypeNames.Key.None, floatingTime, style));

    [Theory]
    [InlineData(true, SpawnPositions.Center, 1)]
    [InlineData(false, SpawnPositions.Center, 2)]
    [InlineData(true, SpawnPositions.Left, 2)]
    public void An_identical_text_at_the_same_place_is_dropped_only_when_duplicates_are_discarded(bool discard, SpawnPositions second, int shown)
    {
        Publish("+5", discard);
        Publish("+5", discard, second);
        Assert.Equal(shown, _view.ActiveTexts.Count);
    }

    [Fact]
    public void An_eleventh_text_while_ten_float_is_dropped_not_queued()
    {
        for (var i = 0; i < 11; i++)
        {
            // Each text is different, so what drops the eleventh is the limit of ten and not the
            // check for duplicates.
            Publish("text " + i);
        }

        Assert.Equal(Enumerable.Range(0, 10).Select(i => "text " + i), _view.ActiveTexts.Select(t => t.Text));
        Assert.Equal(10, _view.NotificationTextParent!.Children.Count);

        // Once one has floated away the next is shown again; the eleventh never comes back.
        _fixture.Spine.Ticks.Tick(2.1f);
        Publish("later");
        Assert.Equal(["later"], _view.ActiveTexts.Select(t => t.Text));
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(-1f, 2f)]
    [InlineData(0.5f, 0.5f)]
    public void A_floating_time_of_zero_or_less_uses_the_styles_duration(float floatingTime, float duration)
    {
        Publish("+1", floatingTime: floatingTime);
        var text = Assert.Single(_view.ActiveTexts);
        Assert.Equal(duration, text.Animation!.Duration);
        Assert.Equal(50 * duration, text.Animation.DistanceY);

        _fixture.Spine.Ticks.Tick(duration + 0.01f);
        Assert.Empty(_view.ActiveTexts);
        // The finished text is switched off and not just dropped from the list.
        Assert.False(text.Object.ActiveSelf);
    }

    [Fact]
    public void One_colour_colours_the_text_and_three_give_a_gradient_of_the_first_two()
    {
        Publish("plain");
        Publish("epic", style: TextStyle.Epic);
        var plain = _view.ActiveTexts[0].NotificationText!;
        var epic = _view.ActiveTexts[1].NotificationText!;
        // A single colour sets `Color` and leaves the gradient null.
        Assert.Equal((Red, null, 30f), (plain.Color, plain.VertexGradient, plain.FontSize));
        // `Blue`, the third colour, plays no part in the gradient.
        Assert.Equal((new TextGradient(Red, Green), 50f), (epic.VertexGradient!.Value, epic.FontSize));
    }

    [Fact]
    public void A_text_near_the_screen_edge_is_moved_inward_to_keep_its_padding()
    {
        // 1080 × 1920 at scale 1: the screen is ±540 × ±960 in virtual camera space; the text is 200 × 50.
        Publish("edge", at: SpawnPositions.ScreenSpacePosition, position: new Vector3(530, -955, 0));
        var text = Assert.Single(_view.ActiveTexts);
        // The position is the text's centre, so half its size and a padding of 10 come off each
        // edge: x becomes 430 instead of 530, and y becomes -925 instead of -955.
        Assert.Equal(new Vector3(540 - 100 - 10, -960 + 25 + 10, 0), text.InitialPosition);

        // The end-of-frame tick must leave the transform at the corrected position, not at the one
        // asked for.
        _fixture.Spine.Ticks.LateUpdateEndOfFrameTick();
        Assert.Equal(text.InitialPosition, text.RectTransform.LocalPosition);
    }

    /// <summary>Labels of 200 × 50: a text placed on the one floating, or just under it, starts 8 units above it; one clear of it stays.</summary>
    [Theory]
    [InlineData(0f, 0f, 58f)]
    [InlineData(150f, -20f, 58f)]
    [InlineData(150f, 60f, 60f)]
    [InlineData(210f, 0f, 0f)]
    public void A_text_on_the_screen_that_meets_one_floating_starts_just_above_it(float dx, float dy, float startsAt)
    {
        SizeLabels();
        Publish("first", discard: false, at: SpawnPositions.ScreenSpacePosition);
        Publish("second", discard: false, at: SpawnPositions.ScreenSpacePosition, position: new Vector3(dx, dy, 0));
        Assert.Equal(new Vector3(dx, startsAt, 0), _view.ActiveTexts[1].InitialPosition);
    }

    [Fact]
    public void A_text_moved_clear_near_the_top_of_the_screen_still_keeps_its_padding()
    {
        SizeLabels();
        // The highest start a 200 × 50 text has inside the ±960 screen's padding: 960 - 25 - 10.
        Publish("first", discard: false, at: SpawnPositions.ScreenSpacePosition, position: new Vector3(0, 925, 0));
        Publish("second", discard: false, at: SpawnPositions.ScreenSpacePosition, position: new Vector3(0, 925, 0));
        // Lifting the second text clear would put it at 925 + 58 = 983, beyond the limit of 925.
        // Padding wins over separation, so both texts start at the same spot.
        Assert.Equal(new Vector3(0, 925, 0), _view.ActiveTexts[1].InitialPosition);
    }

    [Fact]
    public void Texts_at_the_fixed_places_are_not_moved_apart()
    {
        SizeLabels();
        Publish("first", discard: false);
        Publish("second", discard: false);
        // Separation applies to screen space positions; two texts at `Center` may cover each
        // other.
        Assert.Equal(Vector3.Zero, _view.ActiveTexts[1].InitialPosition);
    }

    /// <summary>
    /// Gives the labels a known size, since the overlap check measures them. It reaches the copies
    /// already lying under the parent, so it has to run after the screen has opened and before the
    /// first `Publish`; a text that is already floating would keep its start.
    /// </summary>
    private void SizeLabels()
    {
        foreach (var copy in _view.NotificationTextParent!.Children)
        {
            copy.GetComponent<NotificationTextView>()!.Animation!.Target!.SizeDelta = new Vector2(200, 50);
        }
    }

    [Fact]
    public void An_unknown_spawn_position_is_logged_and_starts_at_the_centre_of_the_parent()
    {
        // A value outside the enum must not throw: the text is still shown, and the log names the
        // number.
        Publish("odd", at: (SpawnPositions)42);
        Assert.Equal(Vector3.Zero, Assert.Single(_view.ActiveTexts).InitialPosition);
        Assert.Contains(_fixture.Spine.Lines, l => l.StartsWith("error: Unknown spawn position: 42 for ", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_the_screen_takes_every_text_away_and_stops_listening()
    {
        Publish("a");
        Publish("b");
        _view.Close();
        Assert.Empty(_view.ActiveTexts);
        Assert.All(_view.NotificationTextParent!.Children, c => Assert.False(c.ActiveSelf));
        // After closing, the view must no longer react to the hub, or a text would appear on a
        // closed screen.
        Publish("c");
        Assert.Empty(_view.ActiveTexts);
    }
}
