using Modules.GameEnums;

namespace Game.Services.Asset;

/// <summary>
/// What the asset service and the zone images use of the texture-generation service, which renders a
/// zone type's 3D model into its image; without it every image comes from the asset database.
/// </summary>
public interface ITextureGenerationService
{
    /// <summary>Hands the zone type's generated sprite (none when nothing could be made) to the callback, later or at once.</summary>
    void GetSprite(ZoneTypeNames.Key zoneType, Action<Holmsay.Engine.Rendering.Sprite?>? onLoadedCallback, Statemachine.Builder.IDoActivity? activity = null);

    /// <summary>Hands the zone type's generated texture (none when nothing could be made) to the callback, later or at once.</summary>
    void GetTexture(ZoneTypeNames.Key zoneType, Action<object?>? onLoadedCallback, Statemachine.Builder.IDoActivity? activity = null);

    /// <summary>True when a generated texture of the zone type is in memory or in the disk cache.</summary>
    bool IsTextureGenerated(ZoneTypeNames.Key zoneType);

    /// <summary>Registers the callback that updates the priority of the zone type's capture task.</summary>
    void RegisterUpdateCaptureTaskPriorityCallback(ZoneTypeNames.Key zoneType, Func<int, int> callback);

    void RegisterCacheClearedCallback(Action callback);

    void UnRegisterCacheClearedCallback(Action callback);
}
