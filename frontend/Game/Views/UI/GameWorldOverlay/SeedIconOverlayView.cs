using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Payment;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>One-shot feedback of a paid cost shown as its icon alone, played by its animation, which unregisters it at its end.</summary>
/// <remarks>
/// The data must be a <see cref="CostViewData"/>. Without an animation it stays until it is released; a release for any
/// reason (culling, hiding, renewal) ends it too, so a feedback that left the view does not come back.
/// </remarks>
public class SeedIconOverlayView : GameWorldOverlayItemView
{
    private bool _active;
    private Action? _finished;

    public ZoneTypeImage? Icon { get; set; }

    public SimpleUiAnimation? Animator { get; set; }

    public bool HideOverlayWhenAnimationIsOver { get; set; } = true;

    /// <summary>Where the item registers; the running overlay service when none is given (the game leaves it unset).</summary>
    public GameWorldOverlayService? OverlayService { get; set; }

    private GameWorldOverlayService Registrations => OverlayService ?? Service.GameWorldOverlay;

    // Made on first use: copies of a template get their delegate fields cleared.
    private Action FinishedCallback => _finished ??= OnAnimationFinished;

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        if (uiData is not CostViewData { ZoneIntData: var cost })
        {
            throw new ArgumentException("A seed icon overlay needs the cost's data, not " + (uiData?.GetType().Name ?? "none"), nameof(uiData));
        }

        OverlayId = overlayId;
        this.RectTransform().LocalPosition = System.Numerics.Vector3.Zero;
        if (Icon != null)
        {
            Icon.ZoneType = cost.ZoneType;
        }

        _active = true;
        if (Animator == null)
        {
            return;
        }

        if (HideOverlayWhenAnimationIsOver)
        {
            Animator.OnAnimationFinished -= FinishedCallback;
            Animator.OnAnimationFinished += FinishedCallback;
        }

        Animator.Play(backwards: false, rewind: true);
    }

    protected override void OnDisable() => OnAnimationFinished();

    public void OnAnimationFinished()
    {
        if (!_active)
        {
            return;
        }

        _active = false;
        if (Animator != null)
        {
            Animator.OnAnimationFinished -= FinishedCallback;
        }

        Registrations.UnregisterOverlay(OverlayId);
    }
}
