using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;

namespace Game.Services.TextureGeneration;

/// <summary>What the texture generation service asks of its rig: one zone type's picture, or none.</summary>
public abstract class RenderToTextureComponentBase : Behaviour
{
    /// <summary>The rig's target with the picture (overwritten by the next capture, so copy it at once), or none.</summary>
    public virtual Task<RenderTexture?> CaptureAsync(ZoneTypeNames.Key zoneType) => Task.FromResult<RenderTexture?>(null);
}
