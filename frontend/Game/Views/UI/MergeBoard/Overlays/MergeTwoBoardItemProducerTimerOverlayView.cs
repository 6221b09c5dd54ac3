using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>The cooldown ring of a producer: full when the cooldown starts, empty when it ends; it hides itself once the process is over.</summary>
/// <remarks>Refreshed once per second of game time while enabled, and at once when set. A <c>ProductionBatchCooldown</c> of 0 fills 0, never NaN.</remarks>
public class MergeTwoBoardItemProducerTimerOverlayView : Behaviour
{
    private EntityId _id = EntityId.Invalid;
    private MergeTwoGameView? _screen;
    private Action<float>? _tick;
    private bool _subscribed;

    public Image? TimeCircleFill { get; set; }

    public void Set(EntityId id, MergeTwoGameView screen)
    {
        _id = id;
        _screen = screen;
        UpdateFill(0);
    }

    /// <summary>
    /// 1 − elapsed / cooldown, passed on as it is (the image shows it within 0…1); 0 when the cooldown is not positive,
    /// which would otherwise divide by zero.
    /// </summary>
    public static float Fill(double elapsedSeconds, float cooldownSeconds) =>
        cooldownSeconds > 0 ? 1f - (float)(elapsedSeconds / cooldownSeconds) : 0f;

    public void UpdateFill(float deltaTime)
    {
        if (_screen == null || !_screen.Info.MergeTwoProducerInfo.IsProducer(_id, out var config))
        {
            return;
        }

        if (_screen.Info.ProcessInfo.TryGetProcessId(_id, out var process))
        {
            var start = _screen.Info.ProcessInfo.GetStartTime(process);
            var fill = Fill((_screen.CurrentTime - start).TotalSeconds, config.ProductionBatchCooldown);
            if (TimeCircleFill != null)
            {
                TimeCircleFill.FillAmount = fill;
            }

            return;
        }

        Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (Service.Instance != null)
        {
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
