using Game.Services.Audio;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI.Events;

namespace Game.Audio;

/// <summary>Plays its sound when something dragged is dropped on the object.</summary>
public class DropAudioTrigger : Behaviour, IDropHandler
{
    public AudioContainer? AudioContainer;
    public IAudioService? AudioService;

    public void OnDrop(PointerEventData e) => AudioService?.PlayAudio(AudioContainer);
}
