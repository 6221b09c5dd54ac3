using System.Numerics;
using Game.Services;
using Game.Services.Timing;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;

namespace Game.Views.UI.SmallScreens;

/// <summary>A tutorial's label clip shows a hint for a while.</summary>
/// <param name="Duration">Seconds; 0 or less means the default of 2.</param>
public sealed record HintChangedEvent(string Message, float Duration) : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>The tutorial hint strip: the latest hint, cleared after its duration (2 s when none is given).</summary>
/// <remarks>
/// A new hint replaces the shown one at once and restarts the time. The strip shows only while it holds a hint. The screen
/// sits on the HUD overlay layer, but the strip draws above the tutorial layer, whose cut-out masks would dim it.
/// </remarks>
public class TutorialHintView : GameUiView
{
    public const string TemplateAddress = "TutorialHintView";
    public const string DescriptorName = "TutorialHintViewType";
    public const float DefaultDuration = 2f;

    /// <summary>The strip's own sorting order: the top of the tutorial layer's range (its screens from -100 up), below the system layer's (from 0).</summary>
    public const int StripSortingOrder = -1;

    private TimedTask? _hideTutorialTask;

    public TextLabel? Message { get; set; }

    /// <summary>The strip behind the text; hidden while there is no hint.</summary>
    public SceneObject? HintRoot { get; set; }
    public TimedTaskService? TimedTaskService { get; set; }
    public MessageHub? Hub { get; set; }

    private TimedTaskService Tasks => TimedTaskService ?? Service.TimedTask;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnOpeningView() => HintRoot?.SetActive(false);

    public override void OnOpenedView() => Messages.Subscribe<HintChangedEvent>(OnHintChanged, this);

    public override void OnClosingView() => Messages.UnsubscribeAll(this);

    public void OnHintChanged(HintChangedEvent hint)
    {
        if (Message != null)
        {
            Message.Text = hint.Message;
        }

        HintRoot?.SetActive(!string.IsNullOrEmpty(hint.Message));

        if (_hideTutorialTask is { } pending)
        {
            Tasks.RemoveTask(ref pending);
        }

        _hideTutorialTask = Tasks.AddTask(hint.Duration > 0 ? hint.Duration : DefaultDuration, _ =>
        {
            _hideTutorialTask = null;
            if (Message != null)
            {
                Message.Text = "";
            }

            HintRoot?.SetActive(false);
        });
    }

    /// <summary>The zone's descriptor of the strip, over the HUD, opened with the cinematic overlays.</summary>
    public static Com.Velmorant.Core.Frontend.Ui.UiViewType CreateViewType()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>(DescriptorName);
        view.LayerType = Com.Velmorant.Core.Frontend.Ui.LayerType.HudOverlay;
        view.PrefabAssetReference = HudScreens.TemplateOf(DescriptorName);
        return view;
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<TutorialHintView>(TemplateAddress);
        // At the foot of the screen, one line high: under the board, whose last row reaches the foot of a wide window, it
        // covers none of the board's cells (a strip higher up lay on the rows the hint is about).
        var strip = HudWidgets.Panel("Strip", view.Object, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(1000, 80), HudWidgets.PanelColor);
        strip.RaycastTarget = false;
        // A canvas of its own sorts the strip over the tutorial's masks; it takes no taps, so a mask's hole still gets them.
        var canvas = strip.Object.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = StripSortingOrder;
        view.Message = HudWidgets.Label("Message", strip.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 76), 38, TextAnchor.MiddleCenter);
        view.Message.WordWrap = true;
        view.Message.RaycastTarget = false;
        view.HintRoot = strip.Object;
        return view.Object;
    }
}
