/*
 * Shows how much of one item's cooldown boost is left as the fill of an image. SetOverlayData
 * stores the item and screen that UpdateFill reads, while OnEnable and OnDisable start and stop a
 * tick that calls UpdateFill once per second of game time.
 */
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>The ring of a producer's running cooldown booster: the remaining share of the booster's time.</summary>
public class MergeTwoBoardItemBoosterOverlayView : Behaviour
{
    private EntityId _id = EntityId.Invalid;
    private ZoneTypeNames.Key _itemType;
    private MergeTwoGameView? _screen;
    private Action<float>? _tick;
    private bool _subscribed;

    public Image? TimeCircleFill { get; set; }

    public void SetOverlayData(EntityId itemId, ZoneTypeNames.Key itemType, bool updateFillInstantly, MergeTwoGameView screen)
    {
        _id = itemId;
        _itemType = itemType;
        _screen = screen;
        // Without the instant update the image keeps its previous fill until the next tick.
        if (updateFillInstantly)
        {
            UpdateFill(0);
        }
    }

    public void UpdateFill(float deltaTime)
    {
        // A tick can come before SetOverlayData has supplied a screen; types without a booster
        // config leave the fill untouched.
        if (_screen != null && TimeCircleFill != null && _screen.Design.MergeTwoBoardBoosterConfigs.Contains(_itemType))
        {
            TimeCircleFill.FillAmount = _screen.Info.MergeTwoBoardBoosterInfo.GetRemainingBoosterTimeInPercent(_id, _screen.CurrentTime);
        }
    }

    protected override void OnEnable()
    {
        if (Service.Instance != null)
        {
            // The delegate is kept in a field so that OnDisable unsubscribes the same instance.
            _tick ??= UpdateFill;
            Service.TickProvider.Subscribe(_tick, SubscriptionOrigin.Zone, TriggerType.OncePerSecondGameTime);
            _subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed && _tick != null && Service.Instance != null)
        {
            Service.TickProvider.Unsubscribe(_tick, TriggerType.OncePerSecondGameTime);
        }

        _subscribed = false;
    }
}
