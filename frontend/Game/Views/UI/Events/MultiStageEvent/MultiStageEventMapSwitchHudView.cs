using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The HUD of a multi-stage event stage that hosts the map switch: the stage's name and the event's time left.</summary>
/// <remarks>Without a joined event the name and time stay empty and the switch shows no stage.</remarks>
public class MultiStageEventMapSwitchHudView : GameUiView
{
    public const string TemplateAddress = "MultiStageEventMapSwitchHud";

    /// <summary>The descriptor the multi-stage stage's HUD chart opens this view by.</summary>
    public const string DescriptorName = "MainHudMseMapSwitchViewType";

    public LocalizedText? StageNameText { get; set; }
    public TimerWithColor? TimerText { get; set; }
    public MultiStageEventMapSwitchView? MapSwitchView { get; set; }

    /// <summary>None = the running game's.</summary>
    public IMultiStageEventWorld? World { get; set; }

    private IMultiStageEventWorld TheWorld => World ?? ZoneMultiStageEventWorld.Instance;

    public override void OnLoaded() => MapSwitchView?.OnLoaded(GetComponent<Canvas>()?.WorldCamera);

    public override void OnOpeningView()
    {
        var world = TheWorld;
        if (StageNameText != null)
        {
            StageNameText.Key = world.GetActiveEventConfigType() == Modules.GameEnums.ZoneTypeNames.Key.None ? "" : world.GetStageName(world.CurrentStage);
        }

        if (TimerText != null)
        {
            if (TimerText.IsTimerRunning)
            {
                TimerText.StopTimerUpdate();
            }

            TimerText.StartTimerUpdate(world.GetTimeUntilActiveEventEnd);
        }

        MapSwitchView?.OnOpeningView();
    }

    public override void OnClosingView()
    {
        TimerText?.StopTimerUpdate();
        MapSwitchView?.OnClosingView();
    }
}
