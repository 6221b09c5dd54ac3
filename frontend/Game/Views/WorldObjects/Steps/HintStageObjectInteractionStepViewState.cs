using Game.Services.Audio;
using Game.Views.UI.Feedback;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.ZoneSimulation.Config;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// An object that talks back: each tap shows a hint, the default text first, then a draw among the random hints and
/// the default, as a floating text or as a speech bubble after a 0.5 s camera glide to the object. No zone action.
/// </summary>
/// <remarks>The text sub-state is made once, so a restart of the chart does not show the default text again.</remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.HintInteractionStepConfig))]
public class HintStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const float CameraGlideSeconds = 0.5f;
    public const string ClickableStateName = "ClickableState";
    public const string ShowHintStateName = "ShowHintState";

    private ICameraGlide? _camera;

    /// <summary>How a hint is shown.</summary>
    public enum HintMode
    {
        FloatingText = 0,
        SpeechBubble = 1,
    }

    public AudioContainer? ClickAudioToPlay { get; set; }

    public ZoneLocalizedText DefaultHint { get; set; }

    public HintMode Mode { get; set; }

    /// <summary>Seconds a floating text stays.</summary>
    public float TextFloatingTime { get; set; } = 2;

    public bool DiscardDuplicates { get; set; } = true;

    public List<ZoneLocalizedText> RandomHints { get; set; } = [];

    public SpawnPositions TextSpawnPosition { get; set; } = SpawnPositions.WorldSpacePosition;

    public ICameraGlide Camera
    {
        get => _camera ?? GameStepKinds.Camera;
        set => _camera = value;
    }

    public ClickableState? Clickable { get; private set; }

    public IRunStatemachine? HintState { get; private set; }

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        Clickable = new ClickableState(logicalPrefab, ClickAudioToPlay);
        HintState = Mode == HintMode.SpeechBubble
            ? new SpeechBubbleTextState(logicalPrefab, DefaultHint, RandomHints, GameStepKinds.SpeechBubbleViewType)
            : new NotificationTextState(logicalPrefab, DefaultHint, TextFloatingTime, DiscardDuplicates, RandomHints, TextSpawnPosition);
    }

    public void CenterCameraForSpeechBubbles()
    {
        if (Mode == HintMode.SpeechBubble)
        {
            Camera.MoveCameraTarget(WorldObject.Transform.Position, CameraGlideSeconds);
        }
    }

    internal IRunStatemachine RequireClickable() => Clickable ?? throw NotSetUp();

    internal IRunStatemachine RequireHintState() => HintState ?? throw NotSetUp();

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        Clickable = null;
        HintState = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new HintStageObjectInteractionStepViewStateStatemachine(this);

    private InvalidOperationException NotSetUp() => new("Hint step view " + StepId + " is not set up.");
}

/// <summary>Modules, then tap and hint in a loop.</summary>
public sealed class HintStageObjectInteractionStepViewStateStatemachine(HintStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State("ModuleActivation");
        var clickable = State(HintStageObjectInteractionStepViewState.ClickableStateName);
        var showHint = State(HintStageObjectInteractionStepViewState.ShowHintStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(clickable);
        clickable.NestStatemachine(view.RequireClickable).Transition(showHint);
        showHint.Entry(view.CenterCameraForSpeechBubbles).NestStatemachine(view.RequireHintState).Transition(clickable);
    }
}
