using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Payment;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>One-shot feedback of a paid cost ("-3" with the cost's icon) that rises and unregisters itself when its time ends.</summary>
/// <remarks>Being released for any reason (culling, hiding, renewal) also ends it: a feedback that left the view does not come back.</remarks>
public class DeductionOverlayView : GameWorldOverlayItemView
{
    public const string AmountFormat = "-{0}";

    private bool _active;
    private float _elapsed;

    public ZoneTypeImage? Icon { get; set; }
    public TextLabel? Amount { get; set; }

    /// <summary>Seconds the feedback shows, rising by <see cref="Rise"/> virtual units.</summary>
    public float Duration { get; set; } = 1.2f;
    public float Rise { get; set; } = 60f;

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

        _elapsed = 0;
        _active = true;
    }

    public override void SetTransform(System.Numerics.Vector2 position, float scale) =>
        base.SetTransform(position with { Y = position.Y + (Rise * Math.Clamp(_elapsed / Duration, 0, 1)) }, scale);

    protected override void Update()
    {
        _elapsed += Object.Runtime.Time.DeltaTime;
        if (_elapsed >= Duration)
        {
            OnAnimationFinished();
        }
    }

    protected override void OnDisable() => OnAnimationFinished();

    public void OnAnimationFinished()
    {
        if (!_active)
        {
            return;
        }

        _active = false;
        Registrations.UnregisterOverlay(OverlayId);
    }
}
