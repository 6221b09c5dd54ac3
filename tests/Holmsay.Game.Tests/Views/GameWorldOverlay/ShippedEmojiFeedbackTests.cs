using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Payment;
using Game.Tutorial.Tracks.Dialogs;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.GameWorldOverlay;

/// <summary>
/// The default world's home stage booted headless: a timeline's emoji over the harvest shrine, shown by the overlay screen from the
/// code-built template, pops, shows, fades with its animation and ends its own registration when the animation ends.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedEmojiFeedbackTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void ATimelinesEmojiPopsFadesWithItsAnimationAndUnregistersItselfAtItsEnd()
    {
        _bench.BootToZone();
        _bench.PastWelcome();
        // The clip names a kind of world object; the harvest shrine's is the stage's one of its kind.
        var npc = global::Holmsay.Game.Tests.Views.WorldObjects.ShippedLootBoostBubbleTests.Shrine;
        var kind = Service.GameWorldReference.WorldReferences[npc].ZoneType;
        var frames = (int)Math.Ceiling(GameWorldOverlayTemplates.EmojiSeconds / _bench.Host.FrameSeconds);
        var errors = _bench.Errors.Count;

        new TimelineEmojiBehaviour { Npc = kind, Emoji = ZoneTypeNames.Key.HardCurrency }.OnEnter();
        var id = new GameWorldOverlayView.OverlayId(npc, GameWorldOverlayType.EmojiFeedback);
        EmojiFeedbackOverlayView? emoji = null;
        _bench.StepUntil(() => (emoji = Shown(id)) != null, 10);
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, emoji!.Image!.ZoneType);

        // What the picture is drawn with: its content's scale and the fade above it.
        var content = emoji.Image.Object.Parent!.RectTransform();
        float Alpha()
        {
            var alpha = 1f;
            for (var node = emoji.Image.Object; node != null && node != emoji.Object.Parent; node = node.Parent)
            {
                alpha *= node.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
            }

            return alpha;
        }

        // Frame by frame from the one that showed it, while it stays registered (bounded at twice its length).
        var (startScale, shown) = (content.LocalScale.X, new List<(float Scale, float Alpha)>());
        while (Registered(id) && shown.Count < 2 * frames)
        {
            shown.Add((content.LocalScale.X, Alpha()));
            _bench.Host.Step();
        }

        Assert.True(startScale < 0.6f, $"the emoji does not pop: it starts at scale {startScale}");
        Assert.Equal((1f, 1f), shown[frames / 3]);
        Assert.True(shown[^1].Alpha < 0.1f, $"the emoji does not fade out: its alpha is {shown[^1].Alpha} on its last frame");
        // It ends with its animation, 1.5 s of game time after it showed (a frame either way for the frame that set it up).
        Assert.InRange(shown.Count, frames - 2, frames + 1);
        _bench.Host.Step();
        Assert.Null(Shown(id));
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    // The shrine's own bubble comes first in the list, so the registration is looked up by its whole id.
    private static bool Registered(GameWorldOverlayView.OverlayId id) =>
        Service.GameWorldOverlay.GetOverlayEntities().Any(e => e.Id == id && !e.Unregister);

    private EmojiFeedbackOverlayView? Shown(GameWorldOverlayView.OverlayId id) =>
        _bench.Host.Runtime.Scenes.FindAll<GameWorldOverlayView>().FirstOrDefault(v => v.Object.ActiveInHierarchy) is { } overlays
        && overlays.ShownItems.TryGetValue(id, out var item) && item.Object.ActiveInHierarchy
            ? item as EmojiFeedbackOverlayView
            : null;
}
