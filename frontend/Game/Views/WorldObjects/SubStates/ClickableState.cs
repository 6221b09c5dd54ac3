using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Audio;
using Game.World;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.SubStates;

/// <summary>
/// Arms the object's clickable part, waits for a tap on the object (or on one of its overlays) and stops; the
/// owner takes the stop as the tap.
/// </summary>
/// <remarks>
/// A tap the input restriction refuses is dropped; a tap on an overlay (<see cref="Game.Views.GameWorld.Utils.EntityClickedEvent"/>) skips that
/// check. The tap is taken inside the publish, so a second quick tap finds the part disarmed and unsubscribed.
/// </remarks>
public sealed class ClickableState : StatemachineRunner
{
    public const string WaitForClickState = "WaitForClickState";

    private readonly LogicalPrefabView _logicalPrefab;
    private readonly AudioContainer? _clickAudioToPlay;
    private List<Action>? _entryActions;
    private List<Action>? _exitActions;

    public ClickableState(LogicalPrefabView logicalPrefab, AudioContainer? clickAudioToPlay)
    {
        ArgumentNullException.ThrowIfNull(logicalPrefab);
        _logicalPrefab = logicalPrefab;
        _clickAudioToPlay = clickAudioToPlay;
    }

    private WorldObjectComponent WorldObject => _logicalPrefab.WorldObject!;

    /// <summary>Runs on every entry to the wait, after the part is armed.</summary>
    public void Entry(Action action) => (_entryActions ??= []).Add(action);

    /// <summary>Runs on every exit from the wait, before the part is disarmed.</summary>
    public void Exit(Action action) => (_exitActions ??= []).Add(action);

    /// <summary>The clickable part's callback: a tap the input restriction allows is published for the object.</summary>
    public void TriggerInteraction()
    {
        var clickable = WorldObject.Clickable;
        if (clickable != null && !_logicalPrefab.Services.IsWorldObjectInteractable(clickable.Object))
        {
            return;
        }

        Service.MessageHub.Publish(new ClickedOnWorldObjectEvent(WorldObject.EntityId, clickable?.Object));
    }

    internal bool IsThisObject(ClickedOnWorldObjectEvent message) => message.ReferenceId == WorldObject.EntityId;

    internal bool IsThisObject(Game.Views.GameWorld.Utils.EntityClickedEvent message) => message.EntityId == WorldObject.EntityId;

    internal void SetInteractable()
    {
        if (WorldObject.Clickable is { } clickable)
        {
            clickable.Object.SetActive(true);
            clickable.SetClickAction(TriggerInteraction);
        }
    }

    internal void SetInactive()
    {
        if (WorldObject.Clickable is { } clickable && clickable.Object.IsAlive)
        {
            clickable.SetClickAction(null);
            clickable.Object.SetActive(false);
        }
    }

    internal void RunEntryActions() => Run(_entryActions);

    internal void RunExitActions() => Run(_exitActions);

    internal void PlayClickAudio()
    {
        if (_clickAudioToPlay != null)
        {
            _logicalPrefab.Services.PlayAudio(_clickAudioToPlay);
        }
    }

    protected override StatemachineBuilder CreateDefinition() => new ClickableStateStatemachine(this);

    private static void Run(List<Action>? actions)
    {
        if (actions == null)
        {
            return;
        }

        foreach (var action in actions.ToArray())
        {
            action();
        }
    }
}

/// <summary>Wait for the tap, then stop.</summary>
public sealed class ClickableStateStatemachine(ClickableState runner) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var wait = State(ClickableState.WaitForClickState);
        var clicked = State("ClickedState");
        initial.Transition(wait);
        wait.Entry(runner.SetInteractable).Entry(runner.RunEntryActions).Exit(runner.RunExitActions).Exit(runner.SetInactive);
        wait.Subscribe<ClickedOnWorldObjectEvent>(runner.IsThisObject).Transition(clicked);
        // A tap on the object's world bubble: the overlay items publish this record.
        wait.Subscribe<Game.Views.GameWorld.Utils.EntityClickedEvent>(runner.IsThisObject).Transition(clicked);
        clicked.Entry(runner.PlayClickAudio).Transition(shutdown);
    }
}
