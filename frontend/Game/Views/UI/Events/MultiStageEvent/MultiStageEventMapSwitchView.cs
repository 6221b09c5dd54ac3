using System.Numerics;
using Game.GameStates;
using Game.Localization;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>
/// The multi-stage event's stage switch inside a HUD view: a button opening a panel of the event's stages, each entry
/// travelling to its stage; guidance into an event stage points at the button, or at the stage's entry while open.
/// </summary>
/// <remarks>
/// Its host forwards <see cref="OnLoaded"/>, <see cref="OnOpeningView"/> and <see cref="OnClosingView"/>. The panel is
/// hidden at each opening of the host and opens only for an event of two stages or more. While open, a mouse button or
/// a touch going down outside the panel and its button closes it (checked each late update); a moving touch closes
/// nothing. Only an unlocked stage other than the player's is travelled to, by a stage switch request. Without a joined
/// event there are no stages: every entry reads as unknown and locked and the button does nothing.
/// </remarks>
public class MultiStageEventMapSwitchView : Behaviour
{
    public Button? OpenPanelButton { get; set; }
    public LocalizedText? HeadlineText { get; set; }
    public UiGuidancePointer? GuidanceArrow { get; set; }
    public RectTransform? StageSwitchPanel { get; set; }
    public SimpleUiAnimation? OpenPanelAnimation { get; set; }
    public List<MseStageView> Stages { get; set; } = [];

    /// <summary>None = the running game's.</summary>
    public IMultiStageEventWorld? World { get; set; }

    /// <summary>The input the panel watches; none = the engine's.</summary>
    public Func<InputState>? Input { get; set; }

    /// <summary>None = the locator's.</summary>
    public TickProvider? Ticks { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private readonly List<EntityId> _stages = [];
    private Camera? _camera;
    private Action<float>? _check;

    public bool IsPanelOpen => StageSwitchPanel is { Object.ActiveSelf: true };

    private IMultiStageEventWorld TheWorld => World ?? ZoneMultiStageEventWorld.Instance;
    private TickProvider TickSource => Ticks ?? Service.TickProvider;
    private MessageHub Messages => Hub ?? Service.MessageHub;
    private Action<float> Check => _check ??= CheckUserInput;

    public void OnLoaded(Camera? gameCamera)
    {
        _camera = gameCamera;
        OpenPanelButton?.OnClick.AddListener(OpenStageSwitchPanel);
        for (var i = 0; i < Stages.Count; i++)
        {
            var index = i;
            Stages[i].EnterButton?.OnClick.AddListener(() => OnStageClicked(index));
        }
    }

    public void OnOpeningView()
    {
        StageSwitchPanel?.Object.SetActive(false);
        var config = TheWorld.GetActiveEventConfigType();
        if (HeadlineText != null && config != Modules.GameEnums.ZoneTypeNames.Key.None)
        {
            HeadlineText.Key = UiLoca.LocaName(config);
        }

        UpdateStageViews();
        HandleGuidance();
        Messages.Subscribe<GuidanceInHudEvent>(_ => OnGuidanceInHud(), this);
    }

    public void OnClosingView()
    {
        Messages.UnsubscribeAll(this);
        TickSource.Unsubscribe(Check, TriggerType.OncePerLateUpdate);
    }

    public void OpenStageSwitchPanel()
    {
        if (_stages.Count <= 1 || IsPanelOpen || StageSwitchPanel == null)
        {
            return;
        }

        StageSwitchPanel.Object.SetActive(true);
        OpenPanelAnimation?.Play(false, true);
        TickSource.Subscribe(Check, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdate);
        UpdateStageViews();
        HandleGuidanceOnStageViews();
    }

    public void ClosePanel()
    {
        if (!IsPanelOpen)
        {
            return;
        }

        StageSwitchPanel!.Object.SetActive(false);
        TickSource.Unsubscribe(Check, TriggerType.OncePerLateUpdate);
    }

    public void OnStageClicked(int stageIndex)
    {
        if (stageIndex >= _stages.Count)
        {
            return;
        }

        var stage = _stages[stageIndex];
        if (stage != TheWorld.CurrentStage && TheWorld.IsStageUnlocked(stage))
        {
            Messages.Publish(new ZoneState.RequestStageSwitchAction(stage));
        }
    }

    /// <summary>A press going down outside the panel and its button closes the panel; a mouse first, then the first touch that began.</summary>
    public void CheckUserInput(float deltaTime)
    {
        var input = Input?.Invoke() ?? Object.Runtime.Input;
        if (input.MousePresent && (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)) && !IsInputOnUi(input.MousePosition))
        {
            ClosePanel();
            return;
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && !IsInputOnUi(touch.Position))
            {
                ClosePanel();
                return;
            }
        }
    }

    public bool IsInputOnUi(Vector2 position) =>
        (StageSwitchPanel != null && RectTransformUtility.RectangleContainsScreenPoint(StageSwitchPanel, position, _camera))
        || (OpenPanelButton != null && RectTransformUtility.RectangleContainsScreenPoint(OpenPanelButton.RectTransform(), position, _camera));

    private void UpdateStageViews()
    {
        var world = TheWorld;
        var current = world.CurrentStage;
        _stages.Clear();
        _stages.AddRange(world.GetActiveEventStages());
        var eventStage = world.GetCurrentEventStage();
        var eventIndex = _stages.IndexOf(eventStage);
        MultiStageEventMapView.Fill([.. Stages.Select(s => s.Map)], _stages, (view, i) =>
        {
            var stage = _stages[i];
            // The last stage is done once it is the reached one and has no open visible story quest left; a last stage not
            // reached yet is not done because the stage before it ran out of quests.
            var done = i < eventIndex || (i == _stages.Count - 1 && i == eventIndex && world.CountOpenVisibleQuests(eventStage) == 0);
            view.Show(world.GetStageName(stage), stage == current, done, !world.IsStageUnlocked(stage));
        });
    }

    private void OnGuidanceInHud()
    {
        if (IsPanelOpen)
        {
            HandleGuidanceOnStageViews();
        }
        else
        {
            HandleGuidance();
        }
    }

    private void HandleGuidance()
    {
        if (GuidedIndex() >= 0)
        {
            GuidanceArrow?.ShowGuidanceArrow(TheWorld.GuidanceTimeout);
        }
        else
        {
            GuidanceArrow?.HideGuidanceArrow();
        }
    }

    private void HandleGuidanceOnStageViews()
    {
        GuidanceArrow?.HideGuidanceArrow();
        var guided = GuidedIndex();
        for (var i = 0; i < Stages.Count; i++)
        {
            if (i == guided)
            {
                Stages[i].GuidanceArrow?.ShowGuidanceArrow(TheWorld.GuidanceTimeout);
            }
            else
            {
                Stages[i].GuidanceArrow?.HideGuidanceArrow();
            }
        }
    }

    // The index in the event's stages of the stage the current guidance leads into; -1 when it leads elsewhere.
    private int GuidedIndex()
    {
        if (TheWorld.CurrentGuidance is not { } guidance || guidance.TargetLocations.Count == 0
            || guidance.Response is not (GuidanceResponse.FoundOutsideStage or GuidanceResponse.FoundOutsideStageHidden or GuidanceResponse.FoundInMultiStageEventStage))
        {
            return -1;
        }

        return _stages.IndexOf(guidance.TargetLocations[0].StageId);
    }

    /// <summary>One entry of the panel: its stage's map view, the button travelling there and its guidance arrow.</summary>
    public sealed record MseStageView(MultiStageEventMapView Map, Button? EnterButton, UiGuidancePointer? GuidanceArrow) : IEngineCloneable
    {
        public object CloneForCopy(Func<object, object> map) =>
            new MseStageView((MultiStageEventMapView)map(Map), MultiStageEventMapView.Map(EnterButton, map), MultiStageEventMapView.Map(GuidanceArrow, map));
    }
}
