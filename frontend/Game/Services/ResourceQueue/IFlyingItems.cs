using Modules.GameEnums;

namespace Game.Services.ResourceQueue;

/// <summary>The items the fly-in screen has in the air, as the HUD asks before it opens a screen they would cross.</summary>
public interface IFlyingItems
{
    /// <summary>An item requested with this sequence (the same array) has not landed yet, its start delay included.</summary>
    bool IsFlying(AnimationType[] sequence);
}
