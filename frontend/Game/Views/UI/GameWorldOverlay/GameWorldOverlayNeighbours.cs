using System.Numerics;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.GameWorld.Utils;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>What the overlay screen reads of the camera and the stage each frame.</summary>
public interface IGameWorldOverlayWorld
{
    /// <summary>False while there is no game camera (no bend parameters): the pass is skipped.</summary>
    bool IsReady { get; }

    /// <summary>On decoration stages the bubbles keep their size whatever the zoom.</summary>
    bool IsDecorationStage { get; }

    /// <summary>0 nearest, 1 farthest; may lie outside 0..1.</summary>
    float NormalizedZoom { get; }

    /// <summary>The box at the point in the camera's frustum and, with the curved world on, not bent past the horizon.</summary>
    bool IsVisible(Vector3 position, Vector3 size);

    /// <summary>The point in the canvas's virtual camera space, bent as the world is drawn.</summary>
    Vector2 Project(Vector3 position, Canvas canvas);
}

/// <summary>The game camera registered with the world and the player's current stage.</summary>
public sealed class GameOverlayWorld : IGameWorldOverlayWorld
{
    public static readonly GameOverlayWorld Instance = new();

    private static Game.Views.GameWorld.GameCamera? GameCamera => Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry ? registry.GameCamera : null;

    public bool IsReady => CurvedWorldUtils.TryGetCurrentCurvedWorldTransformParams(out _);

    public bool IsDecorationStage =>
        Service.Instance?.ZoneInfoService?.Player is { } player && player.StageInfo.GetCurrentStageType() == ZoneStageType.DecorationEventStage;

    public float NormalizedZoom => GameCamera?.NormalizedCameraZoom ?? 0f;

    public bool IsVisible(Vector3 position, Vector3 size)
    {
        if (GameCamera?.Camera is not { } camera || !CurvedWorldUtils.TryGetCurrentCurvedWorldTransformParams(out var p))
        {
            return false;
        }

        if (!GameWorldOverlayService.IsObjectSeenByCamera(new Bounds(position, size / 2), camera))
        {
            return false;
        }

        return !CurvedWorldUtils.IsCurvedWorldEnabled() || !CurvedWorldUtils.IsPositionBentOverHorizon(position, p);
    }

    public Vector2 Project(Vector3 position, Canvas canvas) => GameWorldOverlayService.GetProjectedWorldPoint(position, canvas);
}
