using System.Reflection;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Shared.Services.Base;

namespace Game.Views.UI.Cheats;

/// <summary>Switches parts of the rendering at run time for graphics work: all components of a kind, camera layers, the sun's shadows.</summary>
/// <remarks>
/// Switching a kind off deactivates the scene objects of its components on active objects and remembers them; switching
/// it on activates the remembered ones still alive. Switching off twice forgets the first call's objects, which are
/// inactive by then and not found again.
/// </remarks>
public static class GFXCheatsUtils
{
    public const string AdditionalLightsRenderingModeProperty = "additionalLightsRenderingMode";

    /// <summary>The components each kind's switch-off deactivated.</summary>
    public static readonly Dictionary<Type, List<Component>> DisabledComponents = new();

    public static bool AreComponentsEnabled<T>()
        where T : Component => !(DisabledComponents.TryGetValue(typeof(T), out var list) && list.Count > 0);

    public static void EnableComponents<T>(bool enable)
        where T : Component
    {
        if (!DisabledComponents.TryGetValue(typeof(T), out var list))
        {
            DisabledComponents[typeof(T)] = list = [];
        }

        if (enable)
        {
            foreach (var component in list.Where(c => c.IsAlive))
            {
                component.Object.SetActive(true);
            }

            list.Clear();
            return;
        }

        list.Clear();
        foreach (var component in ActiveComponents<T>())
        {
            component.Object.SetActive(false);
            list.Add(component);
        }
    }

    public static void ClearDisabledComponents() => DisabledComponents.Clear();

    public static bool IsServiceEnabled<T>(T service)
        where T : IBaseService => service.IsActive;

    public static void EnableService<T>(T service, bool enable)
        where T : IBaseService
    {
        if (service.IsActive == enable)
        {
            return;
        }

        if (enable)
        {
            service.Start();
        }
        else
        {
            service.Stop();
        }
    }

    public static bool IsLayerEnabledInCamera(Camera? camera, int layer) => camera != null && (camera.CullingMask & Bit(layer)) != 0;

    public static void SetLayerEnabledInCamera(Camera? camera, int layer, bool enabled)
    {
        if (camera == null)
        {
            return;
        }

        camera.CullingMask = enabled ? camera.CullingMask | Bit(layer) : camera.CullingMask & ~Bit(layer);
    }

    public static bool IsShadowsEnabled() => Sun is { } sun && sun.Shadows != LightShadows.None;

    /// <summary>Hard shadows when enabled, none otherwise; nothing without a sun.</summary>
    public static void SetShadowsEnabled(bool enabled)
    {
        if (Sun is { } sun)
        {
            sun.Shadows = enabled ? LightShadows.Hard : LightShadows.None;
        }
    }

    /// <summary>The engine's render pipeline settings object; the engine here has none.</summary>
    public static object? GetRenderPipelineAsset() => null;

    /// <summary>Sets the asset's public "additionalLightsRenderingMode" property by name; nothing when its type has none.</summary>
    public static void SetAdditionalLightsRenderingMode(object? asset, object mode)
    {
        var property = asset?.GetType().GetProperty(AdditionalLightsRenderingModeProperty, BindingFlags.Public | BindingFlags.Instance);
        if (property is { CanWrite: true })
        {
            property.SetValue(asset, mode);
        }
    }

    private static Light? Sun => EngineRuntime.CurrentOrNull?.World.Settings.Sun is { IsAlive: true } sun ? sun : null;

    // Layers count modulo 32, negative ones too.
    private static int Bit(int layer) => 1 << (((layer % 32) + 32) % 32);

    private static List<T> ActiveComponents<T>()
        where T : Component
    {
        var found = new List<T>();
        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return found;
        }

        foreach (var scene in runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent).Distinct())
        {
            foreach (var root in scene.RootObjects.Where(r => r.ActiveInHierarchy))
            {
                found.AddRange(root.GetComponentsInChildren<T>());
            }
        }

        return found;
    }
}
