/*
 * Values index TickProvider's list array, sized as OncePerLateUpdateEndOfFrame plus one, so that
 * member must stay highest.
 */
namespace Game.Services.Ticking;

public enum TriggerType
{
    OncePerFrameGameTime = 0,
    OncePerSecondGameTime = 1,
    OncePer200MsGameTime = 2,
    OncePerFrameRealTime = 3,
    OncePerSecondRealTime = 4,
    OncePerLateUpdate = 5,
    OncePerLateUpdateAfterCamera = 6,
    OncePerLateUpdateEndOfFrame = 7,
}
