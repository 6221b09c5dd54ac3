using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Game.Utilities;

namespace Game.Services.WeatherEffects;

/// <summary>Published once a condition's setting has loaded and become the active one.</summary>
public readonly record struct WeatherChangedEvent(ZoneTypeNames.Key NewWeatherCondition) : IMessage;

/// <summary>Asks the weather to take the current stage's condition again.</summary>
[OptionalSeam("The end of a weather override; nothing in this build overrides the stage's weather, and each stage load takes its condition again.")]
public readonly record struct RestoreWeatherConditionEvent : IMessage;

/// <summary>Shows or hides every weather slot's attachment.</summary>
public readonly record struct WeatherAttachmentVisibilityChangedEvent(bool IsVisible) : IMessage;
