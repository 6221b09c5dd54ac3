using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Modules.ZoneSimulation.Ids;

namespace Game.Utils;

/// <summary>The debug colour of a fog unveil group, the same for a group every time.</summary>
public static class UnveilGroupUtils
{
    /// <remarks>Reseeds the engine's shared random generator with the group's key.</remarks>
    public static Color ToColor(UnveilGroupId id)
    {
        var random = EngineRuntime.Current.Random;
        random.Seed(id.Key);
        var hue = random.Value;
        var saturation = 0.6f + (0.3f * random.Range(-1f, 1f));
        var brightness = 0.5f + (0.05f * random.Range(-1f, 1f));
        return HsvToRgb(hue, saturation, brightness);
    }

    /// <summary>Not clamped to 0..1.</summary>
    public static Color HsvToRgb(float hue, float saturation, float value)
    {
        var h = hue * 6f;
        var sector = (int)MathF.Floor(h);
        var f = h - sector;
        var p = value * (1f - saturation);
        var q = value * (1f - (saturation * f));
        var t = value * (1f - (saturation * (1f - f)));
        return (((sector % 6) + 6) % 6) switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }
}
