using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Hud;

/// <summary>The HUD's storage panel: the storage button; its opening animation plays from the start at each opening.</summary>
public class HudStorageView : GameUiView
{
    public const string TemplateAddress = "MainHudStorageView";

    public SimpleUiAnimation? OpeningAnimation { get; set; }

    public override void OnOpenedView() => OpeningAnimation?.Play(false, true);

    /// <summary>The storage button at the bottom left, above the quest list, sliding up as it opens.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudStorageView>("MainHudStorageView");
        var holder = HudWidgets.Anchored("Storage", view.Object, new Vector2(0, 0), new Vector2(40, 200), new Vector2(150, 150));
        var button = HudWidgets.Button("Button", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), HudWidgets.ButtonColor);
        HudWidgets.Icon<Image>("Icon", button.Object, "Sprite_IT_Toolbox", new Vector2(0.5f, 0.5f), Vector2.Zero, 110);
        var storage = holder.AddComponent<StorageHudButton>();
        storage.Button = button;
        var animation = holder.AddComponent<SimpleUiAnimation>();
        animation.Duration = 0.25f;
        animation.Target = holder.RectTransform();
        animation.Channels = SimpleUiAnimation.Support.Scale;
        animation.ScaleLocked = true;
        animation.ScaleX = 1f;
        animation.NormalizedScaleCurveX = Curve.Linear(0, 0, 1, 1);
        view.OpeningAnimation = animation;
        return view.Object;
    }
}
