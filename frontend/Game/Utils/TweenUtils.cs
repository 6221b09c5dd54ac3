using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Routines;
using Holmsay.Engine.Tweening;

namespace Game.Utils;

/// <summary>Tweens of global shader values: from the value when the tween begins to the given one.</summary>
public static class TweenUtils
{
    public static Tween TweenGlobalShaderValue(string propertyName, float value, float duration) =>
        Tweens.To(() => Shader.GetGlobalFloat(propertyName), v => Shader.SetGlobalFloat(propertyName, v), value, duration);

    public static Tween TweenGlobalShaderValue(string propertyName, Color value, float duration) =>
        Tweens.To(() => Shader.GetGlobalColor(propertyName), v => Shader.SetGlobalColor(propertyName, v), value, duration);

    public static Tween TweenGlobalShaderValue(string propertyName, Vector4 value, float duration)
    {
        var start = Vector4.Zero;
        return Tweens.Run(
            duration,
            t => Shader.SetGlobalVector(propertyName, Vector4.Lerp(start, value, t)),
            () => start = Shader.GetGlobalVector(propertyName));
    }
}

/// <summary>Keeps a routine waiting while the sequence plays.</summary>
public sealed class WaitUntilTweenIsDone(Sequence sequence) : CustomWait
{
    public override bool KeepWaiting => sequence.IsPlaying;
}
