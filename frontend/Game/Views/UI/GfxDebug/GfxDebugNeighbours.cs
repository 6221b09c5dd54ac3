using System.Numerics;
using Game.Services;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Tweening;

namespace Game.Views.UI.GfxDebug;

/// <summary>What the graphics debug screen reads and moves of the stage camera.</summary>
public interface IGfxDebugCamera
{
    /// <summary>The point the camera looks at (its build-mode cursor).</summary>
    Vector3 Target { get; }

    /// <summary>The current camera distance.</summary>
    float Distance { get; }

    /// <summary>The engine camera whose culling mask the layer switches change; none while it has none.</summary>
    Camera? Camera { get; }

    /// <summary>Moves the target and zooms at once.</summary>
    void MoveAndZoom(Vector3 target, float distance);
}

/// <summary>Camera slots kept in the preferences under global keys.</summary>
public interface IGfxSlotStore
{
    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);
}

/// <summary>The stage camera of the game world reference service, moved and zoomed at once.</summary>
public sealed class GameCameraGfxDebugCamera(GameCamera camera) : IGfxDebugCamera
{
    /// <summary>The locator's stage camera; none while the world reference service has none.</summary>
    public static IGfxDebugCamera? Current =>
        Service.Instance?.GameWorldReferenceRef?.GameCamera is { IsAlive: true } camera ? new GameCameraGfxDebugCamera(camera) : null;

    public Vector3 Target => camera.BuildModeCursor;

    public float Distance => camera.CurrentCameraDistance;

    public Camera? Camera => camera.Camera;

    public void MoveAndZoom(Vector3 target, float distance)
    {
        camera.MoveCameraTarget(target, 0, Ease.OutQuad);
        camera.ZoomCamera(distance, 0, Ease.OutQuad);
    }
}

/// <summary>The locator's preferences, without the account prefix; writes are not flushed.</summary>
public sealed class LocatorGfxSlotStore : IGfxSlotStore
{
    public static readonly LocatorGfxSlotStore Instance = new();

    public float GetFloat(string key, float defaultValue) =>
        Service.Instance?.LocalPersistenceService is { IsActive: true } prefs ? prefs.GetFloat(key, defaultValue, usePrefix: false) : defaultValue;

    public void SetFloat(string key, float value)
    {
        if (Service.Instance?.LocalPersistenceService is { IsActive: true } prefs)
        {
            prefs.SetFloat(key, value, usePrefix: false);
        }
    }
}
