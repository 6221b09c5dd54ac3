using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Utils;

/// <summary>A plain clip player on the target whose default clip pops it: from 60 % past its size, settled in half a second.</summary>
public static class UiClipPop
{
    public static ClipPlayer Create(SceneObject target, string clipName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var clip = new AnimationClip(clipName);
        var scale = new Curve(new Keyframe(0, 0.6f), new Keyframe(0.3f, 1.1f), new Keyframe(0.5f, 1f));
        clip.SetCurve("", "localScale.x", scale);
        clip.SetCurve("", "localScale.y", scale);
        var player = target.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.DefaultClip = clip;
        player.AddClip(clip, clip.Name);
        return player;
    }
}
