using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Views.UI.Settings;

/// <summary>The player switched the sound effects; the settings screen publishes it.</summary>
public readonly record struct SoundEffectsSettingChangedEvent(bool AreSoundEffectsMutedNow) : IMessage;

/// <summary>The music was switched; the settings screen has no music switch, so nothing publishes it yet.</summary>
public readonly record struct MusicSettingChangedEvent(bool IsMusicMutedNow) : IMessage;
