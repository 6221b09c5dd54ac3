using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;

namespace Game.Services.WeatherEffects;

/// <summary>Published once a condition's setting has loaded and become the active one.</summary>
public readonly record struct WeatherChangedEvent(ZoneTypeNames.Key NewWeatherCondition) : IMessage;

/// <summary>Asks the weather to take the current stage's condition again.</summary>
public readonly record struct RestoreWeatherConditionEvent : IMessage;

/// <summary>Shows or hides every weather slot's attachment.</summary>
public readonly record struct WeatherAttachmentVisibilityChangedEvent(bool IsVisible) : IMessage;
