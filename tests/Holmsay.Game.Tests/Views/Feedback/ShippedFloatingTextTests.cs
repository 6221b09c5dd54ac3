/*
 * Boots the game with its shipped design and checks that two texts announced at one spot near the
 * top edge both start inside the screen's padding. The messages go through `Service.MessageHub`,
 * as in the running game, and the result is read from the active feedback view.
 */
using System.Numerics;
using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Feedback;

/// <summary>
/// The floating texts of the default world's booted game (headless, 1280 × 720): two announcements of one place near the
/// top of the screen, as two board cells of the top row give them at once.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedFloatingTextTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void ASecondTextMovedClearOfOneAtTheTopOfTheScreenStaysInsideItsPadding()
    {
        _bench.BootToZone();
        // `Single` makes the test fail if no feedback view, or more than one, is active in the
        // booted scenes.
        var feedback = _bench.Host.Runtime.Scenes.FindAll<TextUserFeedbackView>().Single(v => v.Object.ActiveInHierarchy);
        var canvas = feedback.Object.GetComponentInParent<Canvas>()!;
        var screen = ScreenSpaceUtil.GetVirtualCameraSpaceRect(canvas);
        // The screen's top edge is `Y` + `Height`. At 60 units below it, there is little room to
        // lift the second text above the first.
        var place = new Vector3(0, screen.Y + screen.Height - 60, 0);

        foreach (var text in new[] { "Order ready!", "New sticker!" })
        {
            Service.MessageHub.Publish(new ShowNotificationTextEvent(text, SpawnPositions.ScreenSpacePosition, place, false, ZoneTypeNames.Key.None, 0, TextStyle.Default));
        }

        Assert.Equal(["Order ready!", "New sticker!"], feedback.ActiveTexts.Select(t => t.Text));
        foreach (var text in feedback.ActiveTexts)
        {
            // The start position is the label's centre, so half its height gives the top edge.
            var top = text.InitialPosition.Y + (text.RectTransform.Rect.Height / 2);
            Assert.True(top <= screen.Y + screen.Height - NotificationTextView.ScreenPadding + 0.01f,
                $"\"{text.Text}\" starts with its top at {top}, past the screen's {screen.Y + screen.Height} less its padding");
        }

        // A missing cinematic timeline is the one error accepted here; any other logged during the
        // boot or the test fails it.
        Assert.DoesNotContain(_bench.Errors, e => !e.Contains("No timeline for the cinematic", StringComparison.Ordinal));
    }
}
