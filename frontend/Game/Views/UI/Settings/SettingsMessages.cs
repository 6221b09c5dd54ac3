using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Utilities;

namespace Game.Views.UI.Settings;

/// <summary>The player switched the sound effects; the settings screen publishes it.</summary>
public readonly record struct SoundEffectsSettingChangedEvent(bool AreSoundEffectsMutedNow) : IMessage;

/// <summary>The music was switched; the settings screen has no music switch, so nothing publishes it yet.</summary>
[OptionalSeam("The settings screen has one sound switch and no music switch: no player action changes the music setting.")]
public readonly record struct MusicSettingChangedEvent(bool IsMusicMutedNow) : IMessage;
