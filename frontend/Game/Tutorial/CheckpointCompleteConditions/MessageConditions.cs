using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using ClickedOnWorldObjectEvent = Game.World.ClickedOnWorldObjectEvent;

namespace Game.Tutorial.CheckpointCompleteConditions;

/// <summary>Met once a zone action of exactly the named type ran, on an entity of <see cref="ActionOnObjectType"/> when that is set.</summary>
/// <remarks>An action that names no entity passes the type filter; a derived action type does not match.</remarks>
public sealed class ActionOfTypePerformedCondition : BaseCompleteCondition, INamesMessageType
{
    private bool _completed;

    public string MessageTypeToListenTo { get; set; } = "";

    public ZoneTypeNames.Key ActionOnObjectType { get; set; }

    public override bool IsCompleted() => _completed;

    protected override void InitCondition()
    {
        _completed = false;
        Hub.SubscribeToAnyMessageOfType<ISinglePlayerGenAction>(OnAction, this);
    }

    protected override void UninitCondition() => Hub.UnsubscribeAnyMessageOfType<ISinglePlayerGenAction>(this);

    private void OnAction(object action)
    {
        if (!TutorialMessageTypes.TryResolve(MessageTypeToListenTo, out var type) || action.GetType() != type)
        {
            return;
        }

        if (ActionOnObjectType != ZoneTypeNames.Key.None && action is IEntityReference reference && TheWorld.ZoneTypeOf(reference.Id) != ActionOnObjectType)
        {
            return;
        }

        _completed = true;
    }
}

/// <summary>Met once a message of exactly the named type was published.</summary>
public sealed class MessagePublishedCondition : BaseCompleteCondition, INamesMessageType
{
    private bool _completed;

    public string MessageTypeToListenTo { get; set; } = "";

    public override bool IsCompleted() => _completed;

    protected override void InitCondition()
    {
        _completed = false;
        Hub.SubscribeToAnyMessage(OnMessage, this);
    }

    protected override void UninitCondition() => Hub.UnsubscribeAnyMessage(this);

    private void OnMessage(Type type)
    {
        if (TutorialMessageTypes.TryResolve(MessageTypeToListenTo, out var wanted) && type == wanted)
        {
            _completed = true;
        }
    }
}

/// <summary>Met once an NPC dialog, speech bubble or help dialog closed.</summary>
public sealed class DialogConfirmedCondition : BaseCompleteCondition
{
    private bool _completed;

    public override bool IsCompleted() => _completed;

    protected override void InitCondition()
    {
        _completed = false;
        Hub.Subscribe<DialogCompletedEvent>(_ => _completed = true, this);
    }

    protected override void UninitCondition() => Hub.UnsubscribeAll(this);
}

/// <summary>Met once the story dialog screen closed.</summary>
public sealed class FtdDialogConfirmedCondition : BaseCompleteCondition
{
    private bool _completed;

    public override bool IsCompleted() => _completed;

    protected override void InitCondition()
    {
        _completed = false;
        Hub.Subscribe<FtdDialogCompletedEvent>(_ => _completed = true, this);
    }

    protected override void UninitCondition() => Hub.UnsubscribeAll(this);
}

/// <summary>Met once the player clicked the world object <see cref="ClickableObject"/>; the first such click ends the listening.</summary>
public sealed class WorldObjectByReferenceIdClickedCondition : BaseCompleteCondition
{
    private bool _isCompleted;

    public EntityId ClickableObject { get; set; }

    public override bool IsCompleted() => _isCompleted;

    protected override void InitCondition()
    {
        _isCompleted = false;
        Hub.Subscribe<ClickedOnWorldObjectEvent>(OnClicked, this);
    }

    protected override void UninitCondition() => Hub.UnsubscribeAll(this);

    private void OnClicked(ClickedOnWorldObjectEvent message)
    {
        if (message.ReferenceId == ClickableObject)
        {
            _isCompleted = true;
            Hub.UnsubscribeAll(this);
        }
    }
}
