namespace Game.Services.PerformanceTuning;

/// <summary>A light's shadow resolution as the engine numbers it; <see cref="FromQualitySettings"/> defers to the global one.</summary>
public enum LightShadowResolution
{
    FromQualitySettings = -1,
    Low = 0,
    Medium = 1,
    High = 2,
    VeryHigh = 3,
}

/// <summary>The edge of the sun's shadow map, from the screen, the shadow resolution and the graphics memory.</summary>
/// <remarks>
/// Every size is rounded up to a power of two and capped: 2048 below 512 MB of graphics memory, else 4096;
/// <see cref="GetBestFittingShadowMap"/> caps at 2048 and answers 0 for a width of 0 or less. A global quality
/// resolution outside 0 to 3 counts as the full multiplier 1, with a warning on the engine log. The forms without screen and
/// memory read the running engine: its sun, quality settings, screen and reported graphics memory (0, capped at 2048, where
/// the host cannot tell).
/// </remarks>
public static class ShadowUtil
{
    private static readonly float[] QualityMultipliers = [0.125f, 0.25f, 0.5f, 1f];

    /// <summary>The scene sun's shadow-map edge: 0 without a sun, with it off or casting no shadow.</summary>
    public static int GetShadowMapSize()
    {
        if (Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is not { } runtime
            || runtime.World.Settings.Sun is not { IsAlive: true, IsActiveAndEnabled: true } sun
            || sun.Shadows == Holmsay.Engine.Rendering.LightShadows.None)
        {
            return 0;
        }

        return sun.ShadowCustomResolution <= 0
            ? GetShadowMapSize((LightShadowResolution)sun.ShadowResolution)
            : ClampShadowMapSize(sun.ShadowCustomResolution, runtime.Platform.GraphicsMemoryMegabytes);
    }

    /// <summary>The size for a light shadow resolution on the running engine's screen, quality and memory.</summary>
    public static int GetShadowMapSize(LightShadowResolution lightShadowResolution)
    {
        if (Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return 0;
        }

        var platform = runtime.Platform;
        return GetShadowMapSize(GetShadowQualityMultiplier(lightShadowResolution, runtime.Graphics.ShadowResolution), platform.ScreenWidth, platform.ScreenHeight,
            platform.GraphicsMemoryMegabytes);
    }

    /// <summary>The size for a light: 0 when it casts no shadow, its own resolution when it has one.</summary>
    public static int GetShadowMapSize(bool castsShadow, int customResolution, LightShadowResolution resolution,
        int globalShadowResolution, int screenWidth, int screenHeight, int graphicsMemoryMegabytes)
    {
        if (!castsShadow)
        {
            return 0;
        }

        return customResolution <= 0
            ? GetShadowMapSize(GetShadowQualityMultiplier(resolution, globalShadowResolution), screenWidth, screenHeight, graphicsMemoryMegabytes)
            : ClampShadowMapSize(customResolution, graphicsMemoryMegabytes);
    }

    public static int GetShadowMapSize(float qualityMultiplier, int screenWidth, int screenHeight, int graphicsMemoryMegabytes)
    {
        var size = Math.Max(screenWidth, screenHeight) * qualityMultiplier * 3.8f;
        return ClampShadowMapSize((int)MathF.Ceiling(size), graphicsMemoryMegabytes);
    }

    public static int ClampShadowMapSize(int shadowMapSize, int graphicsMemoryMegabytes) =>
        Math.Min(NextPowerOfTwo(shadowMapSize), graphicsMemoryMegabytes < 512 ? 2048 : 4096);

    public static int GetBestFittingShadowMap(int width) => width <= 0 ? 0 : Math.Min(NextPowerOfTwo(width), 2048);

    public static float GetShadowQualityMultiplier(LightShadowResolution resolution, int globalShadowResolution) => resolution switch
    {
        LightShadowResolution.Low => 0.125f,
        LightShadowResolution.Medium => 0.25f,
        LightShadowResolution.High => 0.5f,
        LightShadowResolution.FromQualitySettings => GetShadowQualityMultiplier(globalShadowResolution),
        _ => 1f,
    };

    public static float GetShadowQualityMultiplier(int globalShadowResolution)
    {
        if ((uint)globalShadowResolution < QualityMultipliers.Length)
        {
            return QualityMultipliers[globalShadowResolution];
        }

        Game.Utils.EngineLogs.Warning("Unknown shadow resolution: " + globalShadowResolution.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 1f;
    }

    /// <summary>The smallest power of two at least <paramref name="n"/>, for n of 1 or more.</summary>
    public static int NextPowerOfTwo(int n)
    {
        n--;
        n |= n >> 16;
        n |= n >> 8;
        n |= n >> 4;
        n |= n >> 2;
        n |= n >> 1;
        return n + 1;
    }
}
