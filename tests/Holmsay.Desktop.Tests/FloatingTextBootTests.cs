/*
 * Checks the floating-text view inside a fully booted headless game: each test publishes a
 * ShowNotificationTextEvent on the message hub, steps frames so the view can react, then reads the
 * view's ActiveTexts. Both tests share the one game that HomeStageBoot started, so each steps on
 * until the list is empty again; a text left over would break the other's count.
 */
using System.Numerics;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>The floating-text screen of the booted game: open with the zone, showing what is published where it is asked.</summary>
public sealed class FloatingTextBootTests(HomeStageBoot boot) : IClassFixture<HomeStageBoot>
{
    private const string LockHint = "Finish this stage's goal first.";

    /// <summary>
    /// Single throws when no such view is active or when two are, so a screen that did not open
    /// with the zone fails here.
    /// </summary>
    private TextUserFeedbackView Screen() =>
        boot.Host.Runtime.Scenes.FindAll<TextUserFeedbackView>()
            .Single(v => v.Object.ActiveInHierarchy);

    private static Vector2 ScreenCentre(Component element)
    {
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre, whatever the
        // pivot. The camera is null when no canvas is found above the element.
        var corners = element.RectTransform().GetWorldCorners();
        var camera = element.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        return RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2);
    }

    [Fact]
    public void A_published_text_floats_up_translated_at_its_anchor_and_is_gone_after_its_time()
    {
        Assert.True(boot.Loaded, "no StageLoadedEvent within 1200 frames");
        var screen = Screen();
        var text = UiTexts.Instance.GetText(HudMergeTwoButtonView.LockHintKey, [], 0);
        Service.MessageHub.Publish(new ShowNotificationTextEvent(text, SpawnPositions.Bottom, Vector3.Zero, true, ZoneTypeNames.Key.None, 1.5f, TextStyle.Default));
        boot.Host.StepFrames(2);

        // Compared with a literal, not with the text looked up above, so a missing translation
        // fails.
        var shown = Assert.Single(screen.ActiveTexts);
        Assert.Equal(LockHint, shown.NotificationText!.Text);
        Assert.True(shown.Object.ActiveInHierarchy && shown.NotificationText.Object.ActiveInHierarchy);
        Assert.Same(screen.NotificationTextParent, shown.Object.Parent);
        Assert.Equal(new Vector3(TextUserFeedbackTemplate.Bottom, 0), shown.InitialPosition);
        // Sized to its text: wider than the label's glyphs alone, well inside the screen.
        var size = shown.RectTransform.Rect.Size;
        // The upper bound is 1060 units, the 1080 reference width less 20.
        Assert.InRange(size.X, shown.NotificationText.PreferredWidth, 1080 - 20);
        Assert.InRange(size.Y, TextUserFeedbackTemplate.FontSize, 200);

        // The same text at the same place is not shown twice; the pill floats up while the root stays.
        Service.MessageHub.Publish(new ShowNotificationTextEvent(text, SpawnPositions.Bottom, Vector3.Zero, true, ZoneTypeNames.Key.None, 1.5f, TextStyle.Default));
        var pill = shown.Animation!.Target!;
        // Read before more frames run, as the baseline for the rise of over 20 units.
        var start = pill.AnchoredPosition.Y;
        boot.Host.StepFrames(45);
        Assert.Single(screen.ActiveTexts);
        Assert.True(pill.AnchoredPosition.Y > start + 20, $"the text did not float up: {start} to {pill.AnchoredPosition.Y}");
        Assert.Equal(shown.InitialPosition, shown.RectTransform.LocalPosition);

        // That makes 107 frames since the first publish; at 47 the text still had to be there.
        boot.Host.StepFrames(60);
        Assert.Empty(screen.ActiveTexts);
        Assert.False(shown.Object.ActiveSelf);
    }

    [Fact]
    public void A_world_space_text_starts_where_the_stage_camera_shows_that_point()
    {
        var screen = Screen();
        var house = Service.GameWorldReference.WorldReferences.Values.Single(c => c.EntityId.Key == 747309980);
        var camera = Service.GameWorldReference.GameCamera!.Camera!;
        // The 0 stands where the other test passes 1.5, yet the text must still show after one
        // frame.
        Service.MessageHub.Publish(new ShowNotificationTextEvent("Locked", SpawnPositions.WorldSpacePosition, house.Transform.Position, false, ZoneTypeNames.Key.None, 0, TextStyle.Rare));
        boot.Host.StepFrames(1);

        var shown = screen.ActiveTexts.Single(t => t.Text == "Locked");
        var expected = camera.WorldToScreenPoint(house.Transform.Position);
        var at = ScreenCentre(shown);
        // Depth is dropped and the distance is in pixels: an offset of (1, 1) gives about 1.41 and
        // passes, (2, 0) fails.
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), at) < 2, $"the text is at {at}, the house at {expected}");
        Assert.NotNull(shown.NotificationText!.VertexGradient);
        boot.Host.StepFrames(150);
        Assert.Empty(screen.ActiveTexts);
    }
}
