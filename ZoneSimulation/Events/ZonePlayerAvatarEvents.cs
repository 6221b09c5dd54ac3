using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Events;

/// <summary>An avatar part was given as a reward.</summary>
public readonly struct ZoneAvatarPartUnlockedEvent : IMessage
{
    public readonly ZoneTypeNames.Key AvatarPart;

    public ZoneAvatarPartUnlockedEvent(ZoneTypeNames.Key avatarPart) => AvatarPart = avatarPart;
}

/// <summary>The avatar's image, frame or background was set to <see cref="AvatarPart"/>.</summary>
public readonly struct ZonePlayerAvatarChangedEvent : IMessage
{
    public readonly AvatarItemCategory Type;
    public readonly ZoneTypeNames.Key AvatarPart;

    public ZonePlayerAvatarChangedEvent(AvatarItemCategory type, ZoneTypeNames.Key avatarPart)
    {
        Type = type;
        AvatarPart = avatarPart;
    }
}

/// <summary>The parts of an avatar category were marked seen; sent also when none was new.</summary>
public readonly struct ZoneAvatarCategorySeenEvent : IMessage;
