using System.Numerics;
using Game.AssetDatabase;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Modules.GameEnums;

namespace Game.Views.UI.Utils;

/// <summary>Small helpers of the screens.</summary>
public static class UiHelperUtils
{
    /// <summary>Every reward and item icon comes from the icon category.</summary>
    public static AssetCategory GetIconCategoryForType(ZoneTypeNames.Key zoneType) => AssetCategory.Icon;

    /// <summary>A short scale punch from a scale of 1, cutting off one still running.</summary>
    public static Tween PunchScaleFeedback(Transform transform)
    {
        transform.KillTweens(complete: false);
        transform.LocalScale = Vector3.One;
        return transform.TweenPunchScale(new Vector3(0.2f), 0.2f, vibrato: 2, elasticity: 0.2f);
    }
}
