using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Payment;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>One-shot feedback of a paid cost ("-3" with the cost's icon) that plays its animation and unregisters itself when it ends.</summary>
/// <remarks>
/// Being released for any reason (culling, hiding, renewal) also ends it: a feedback that left the view does not come
/// back. Without an animation, or with <see cref="HideOverlayWhenAnimationIsOver"/> off, it stays until released.
/// </remarks>
public class DeductionOverlayView : GameWorldOverlayItemView
{
    public const string AmountFormat = "-{0}";

    private bool _active;

    public ZoneTypeImage? Icon { get; set; }
    public TextLabel? Amount { get; set; }

    /// <summary>The feedback's animation, played from its start at each set-up.</summary>
    public Game.Views.UI.Utils.SimpleUiAnimation? Animator { get; set; }

    public bool HideOverlayWhenAnimationIsOver { get; set; } = true;

    public GameWorldOverlayService? OverlayService { get; set; }

    private GameWorldOverlayService Registrations => OverlayService ?? Service.GameWorldOverlay;

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        if (uiData is CostViewData { ZoneIntData: var cost })
        {
            if (Icon != null)
            {
                Icon.ZoneType = cost.ZoneType;
            }

            if (Amount != null)
            {
                Amount.Text = string.Format(CultureInfo.InvariantCulture, AmountFormat, cost.Value);
            }
        }

        _active = true;
        if (Animator == null)
        {
            return;
        }

        if (HideOverlayWhenAnimationIsOver)
        {
            // Once, however often the item is set up again.
            Animator.OnAnimationFinished -= OnAnimationFinished;
            Animator.OnAnimationFinished += OnAnimationFinished;
        }

        Animator.Play(false, true);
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
            Animator.OnAnimationFinished -= OnAnimationFinished;
        }

        Registrations.UnregisterOverlay(OverlayId);
    }
}
