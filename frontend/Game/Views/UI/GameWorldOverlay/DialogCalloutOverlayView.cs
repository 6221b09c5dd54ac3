using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.GameWorld;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>A two-line callout over a world object that plays its animation once and then unregisters its own overlay.</summary>
/// <remarks>Data of another kind, or none, leaves the texts as they were and still plays and ends; without an animation it ends at once.</remarks>
public class DialogCalloutOverlayView : GameWorldOverlayItemView, IEntityId
{
    private Action? _finished;

    public TextLabel? HeadingText { get; set; }

    public TextLabel? BottomText { get; set; }

    public SimpleUiAnimation? Animation { get; set; }

    /// <summary>Where the item registers; the running overlay service when none is given (the game leaves it unset).</summary>
    public GameWorldOverlayService? OverlayService { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    private GameWorldOverlayService Registrations => OverlayService ?? Service.GameWorldOverlay;

    private Action FinishedCallback => _finished ??= OnAnimationFinished;

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        if (uiData is DialogCalloutData data)
        {
            HeadingText?.Text = data.Heading;
            BottomText?.Text = data.BottomLine;
        }

        if (Animation == null)
        {
            Registrations.UnregisterOverlay(OverlayId);
            return;
        }

        Animation.OnAnimationFinished -= FinishedCallback;
        Animation.OnAnimationFinished += FinishedCallback;
        Animation.Play(backwards: false, rewind: true);
    }

    private void OnAnimationFinished()
    {
        Animation?.OnAnimationFinished -= FinishedCallback;
        Registrations.UnregisterOverlay(OverlayId);
    }

    /// <summary>The callout's two lines.</summary>
    public sealed record DialogCalloutData(string Heading, string BottomLine) : IUiData;
}
