using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Services;
using Game.Services.GameWorld;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Dialog;

/// <summary>What the speech bubble reads of the stage: its target object and where that shows on screen.</summary>
public interface INpcSpeechBubbleWorld
{
    /// <summary>The object of the type nearest to the player character; none when the stage has no such object.</summary>
    EntityId? ClosestOfType(ZoneTypeNames.Key type);

    /// <summary>The entity's world position plus the offset in the canvas's virtual camera space; false when it has no object or there is no camera.</summary>
    bool TryProject(EntityId entity, Vector3 offset, Canvas canvas, out Vector2 point);
}

/// <summary>The speech bubble's neighbours answered by the running stage: the world registry and the game camera.</summary>
public sealed class GameNpcSpeechBubbleWorld : INpcSpeechBubbleWorld
{
    public static readonly GameNpcSpeechBubbleWorld Instance = new();

    private static GameWorldReferenceService? Registry => Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry ? registry : null;

    public EntityId? ClosestOfType(ZoneTypeNames.Key type)
    {
        try
        {
            return Registry?.GetClosestWorldReferenceOfType(type).EntityId;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, "No speech bubble target of type " + GameEnum.GetName(type) + ": " + e.Message);
            return null;
        }
    }

    public bool TryProject(EntityId entity, Vector3 offset, Canvas canvas, out Vector2 point)
    {
        point = default;
        if (Registry is not { GameCamera.Camera: not null } registry || !registry.TryGetWorldReference(entity, out var worldObject) || worldObject == null)
        {
            return false;
        }

        point = GameWorldOverlayService.GetProjectedWorldPoint(worldObject.Transform.Position + offset, canvas);
        return true;
    }
}
