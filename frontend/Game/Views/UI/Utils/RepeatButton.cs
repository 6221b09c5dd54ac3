using Game.Services.Ticking;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.Views.UI.Utils;

/// <summary>
/// A button that also clicks on every frame of game time while it is held (no initial delay), and once more
/// on release over it, as any button.
/// </summary>
public class RepeatButton : Button
{
    private Action<float>? _tick;

    /// <summary>None: the locator's.</summary>
    public TickProvider? TickProvider { get; set; }

    private TickProvider Ticks => TickProvider ?? Game.Services.Service.TickProvider;

    private Action<float> TickCallback => _tick ??= _ => OnClick.Invoke();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsPressed)
        {
            Ticks.Subscribe(TickCallback, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        }
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Ticks.Unsubscribe(TickCallback, TriggerType.OncePerFrameGameTime);
    }
}
