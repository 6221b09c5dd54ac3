using Game.Services;
using Game.Services.Audio;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI.Events;

namespace Game.Audio;

/// <summary>Plays its sound through the locator's audio service when the object is clicked.</summary>
public class ClickAudioTrigger : Behaviour, IPointerClickHandler
{
    public AudioContainer? AudioContainer;

    public void OnPointerClick(PointerEventData e) => Service.Instance?.AudioService?.PlayAudio(AudioContainer);
}
