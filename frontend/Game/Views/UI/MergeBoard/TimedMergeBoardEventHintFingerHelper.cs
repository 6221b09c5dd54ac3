using System.Numerics;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.MergeBoard;

/// <summary>The timed event board's idle hint: while the player holds event currency, the hand taps the board's production button.</summary>
/// <remarks>Each item added to a board hides the hand and restarts the idle time; with no currency no hand shows and the hint stays inactive.</remarks>
public class TimedMergeBoardEventHintFingerHelper : BaseHintFingerHelper
{
    public Vector2 ProductionButtonHintFingerOffset { get; set; }

    public float ProductionButtonHintFingerRotationDegrees { get; set; }

    public Transform? ProductionButtonTransform { get; set; }

    /// <summary>The event currency the player holds; the running simulation's when none is given.</summary>
    public Func<int>? EventCurrency { get; set; }

    private int CurrencyAmount => EventCurrency?.Invoke() ?? Service.ZoneInfo.Player.TimedMergeBoardEventInfo.GetEventCurrencyAmount();

    public override void OnOpening()
    {
        base.OnOpening();
        Service.MessageHub.Subscribe<MergeTwoBoardItemAdded>(_ =>
        {
            DeactiveHintFinger();
            ResetCooldown();
        }, this);
    }

    public override void ActivateHintFinger()
    {
        if (CurrencyAmount <= 0 || ProductionButtonTransform == null)
        {
            return;
        }

        HandSource.ShowHandIndicatorOnElement(HandInteractionType.Tap, new HighlightTarget(ProductionButtonTransform), ProductionButtonHintFingerOffset, default, Vector2.Zero,
            ProductionButtonHintFingerRotationDegrees);
        IsActive = true;
    }
}
