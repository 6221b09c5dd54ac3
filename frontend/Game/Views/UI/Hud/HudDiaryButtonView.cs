using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Hud;

/// <summary>The diary button: hidden for good when the story stage is removed by a test group, else shown once its feature unlocks; a tap opens the diary.</summary>
public partial class HudDiaryButtonView : StateChartGameUiView
{
    public const string TemplateAddress = "MainHudDiaryView";

    public SceneObject? RootButton { get; set; }

    /// <summary>The feature that shows the button; none for always.</summary>
    public ZoneTypeNames.Key FeatureUnlock { get; set; }

    public IHudPlayer? Player { get; set; }
    public IHudFeatureButtons? Features { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>A tap on the button: the home chart opens its diary.</summary>
    public sealed record OpenDiaryScreenCommand : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

    private IHudPlayer PlayerSource => Player ?? ZoneHud.Instance;
    private IHudFeatureButtons FeatureSource => Features ?? ZoneHud.Instance;

    protected override void SetupGameUiStateChart(IStateChartEditor editor)
    {
        (RootButton?.GetComponent<Holmsay.Engine.UI.Button>())?.OnClick.AddListener(() => (Hub ?? Game.Services.Service.MessageHub).Publish(new OpenDiaryScreenCommand()));
        var initial = editor.Initial();
        var abTest = editor.Choice("AbTestChoice");
        var removed = editor.State("PermanentlyHidden");
        var unlockedChoice = editor.Choice("UnlockedChoice");
        var locked = editor.State("Locked");
        var visible = editor.State("Visible");
        initial.Transition().Target(abTest);
        abTest.Transition().Condition(() => FeatureSource.IsStoryStageRemoved).Target(removed);
        abTest.Transition().ElseCondition().Target(unlockedChoice);
        removed.Entry(() => RootButton?.SetActive(false));
        unlockedChoice.Transition().Condition(() => FeatureUnlock != ZoneTypeNames.Key.None && !PlayerSource.IsUnlocked(FeatureUnlock)).Target(locked);
        unlockedChoice.Transition().ElseCondition().Target(visible);
        locked.Entry(() => RootButton?.SetActive(false));
        locked.Event<ZoneFeatureUnlockedEvent>().Target(unlockedChoice);
        visible.Entry(() => RootButton?.SetActive(true));
    }
}
