using Game.Services;
using Game.Services.Audio;

namespace Game.Views.UI.CashShop;

/// <summary>The sound of a bought or opened shop offer: a screen's own container, else the audio service's "PurchaseSuccessful".</summary>
public static class PurchaseSuccessfulSound
{
    public const string Name = "PurchaseSuccessful";

    public static void Play(AudioContainer? own) => Service.Instance?.AudioService?.PlayAudio(own ?? AudioService.Named(Name));
}
