using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.GameWorld;
using Game.Views.UI.Utils;
using Modules.GameEnums;
using Game.Views.GameWorld.Utils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>An emoji that pops over a world object while its animation plays, then unregisters its own overlay.</summary>
/// <remarks>
/// Data of another kind, or none, leaves the picture as it was and still plays and ends; without an animation it ends at
/// once. Only the animation's end unregisters it: a release before the end leaves the registration to its owner, and the
/// next set-up plays the animation from its start.
/// </remarks>
public class EmojiFeedbackOverlayView : GameWorldOverlayItemView, IEntityId
{
    private Action? _finished;

    public ZoneTypeImage? Image { get; set; }

    /// <summary>The pop and fade the emoji shows for, played from its start at each set-up.</summary>
    public SimpleUiAnimation? Animation { get; set; }

    /// <summary>Where the item registers; the running overlay service when none is given (the game leaves it unset).</summary>
    public GameWorldOverlayService? OverlayService { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    private GameWorldOverlayService Registrations => OverlayService ?? Service.GameWorldOverlay;

    private Action FinishedCallback => _finished ??= OnAnimationFinished;

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        if (uiData is EmojiFeedbackUiData data && Image != null)
        {
            Image.ZoneType = data.Emoji;
        }

        if (Animation == null)
        {
            Registrations.UnregisterOverlay(OverlayId);
            return;
        }

        // Once, however often the item is set up again.
        Animation.OnAnimationFinished -= FinishedCallback;
        Animation.OnAnimationFinished += FinishedCallback;
        Animation.Play(backwards: false, rewind: true);
    }

    private void OnAnimationFinished()
    {
        Animation?.OnAnimationFinished -= FinishedCallback;
        Registrations.UnregisterOverlay(OverlayId);
    }

    /// <summary>The emoji a registration shows.</summary>
    public sealed record EmojiFeedbackUiData(ZoneTypeNames.Key Emoji) : IUiData;
}
