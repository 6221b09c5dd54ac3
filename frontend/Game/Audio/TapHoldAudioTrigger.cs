using Game.Services.Audio;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI.Events;

namespace Game.Audio;

/// <summary>
/// Repeats its sound while the pointer is held: each time more than <see cref="DelayBetween"/> seconds
/// passed since the last one. The count is not reset on release, so a new hold goes on with it.
/// </summary>
public class TapHoldAudioTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public AudioContainer? AudioContainer;
    public IAudioService? AudioService;
    public float DelayBetween = 0.25f;
    private bool _hold;
    private float _timer;

    public void OnPointerDown(PointerEventData e) => _hold = true;

    public void OnPointerUp(PointerEventData e) => _hold = false;

    protected override void Update()
    {
        if (!_hold)
        {
            return;
        }

        _timer += Holmsay.Engine.Timing.Time.DeltaTime;
        if (_timer > DelayBetween)
        {
            AudioService?.PlayAudio(AudioContainer);
            _timer = 0f;
        }
    }
}
