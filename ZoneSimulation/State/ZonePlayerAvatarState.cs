/*
 * Groups three type keys into one value, so that the avatar is stored and replaced whole.
 */
using Modules.GameEnums;

namespace Modules.ZoneSimulation.State;

/// <summary>The avatar's chosen parts.</summary>
public record struct ZonePlayerAvatarState
{
    public ZoneTypeNames.Key Image;
    public ZoneTypeNames.Key Frame;
    public ZoneTypeNames.Key Background;
}
