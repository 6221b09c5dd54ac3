using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Events.MilestoneReward;

/// <summary>A reward popup whose content lies wholly in its template; opening switches its animator to the shown state.</summary>
/// <remarks>Nothing resets the "Show" parameter: a second opening finds it set.</remarks>
public class SpecialRewardScreenView : GameUiView
{
    public const string TemplateAddress = "SpecialRewardScreen";
    public const string TitleKey = "SpecialReward.Title";

    public static readonly int ShowRewardAnimationId = Animator.StringToHash("Show");

    public Animator? Animator { get; set; }

    public List<Holmsay.Engine.UI.Button> CloseButtons { get; set; } = [];

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView() => Animator?.SetBool(ShowRewardAnimationId, true);

    /// <summary>A panel with its title and a close button over an animator.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<SpecialRewardScreenView>(TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(800, 600));
        EventScreenWidgets.Title(panel, TitleKey, 800);
        view.Animator = panel.AddComponent<Animator>();
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        return view.Object;
    }
}
