using Game.Services;
using Game.Services.InputRestriction;
using Game.Utils;
using Holmsay.Engine.Animation;

namespace Game.Tutorial.Tracks.Input;

/// <summary>What a tutorial step allows of the player's input, handed whole to the input restriction service when the clip starts.</summary>
public sealed class RestrictPlayerObjectInteractionAsset : TutorialPlayableAsset
{
    public RestrictPlayerObjectInteractionData Data { get; set; }

    public override string DisplayName => "Restrict Interaction";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<RestrictPlayerObjectInteractionBehaviour>();
        behaviour.Data = Data;
        behaviour.Name = DebugName;
        return behaviour;
    }
}

/// <summary>
/// Replaces the whole tutorial restriction at its start; the restriction outlives the clip until the next input clip
/// (or another caller) replaces it.
/// </summary>
/// <remarks>
/// A restriction the service refuses (a drag target that is not on the board, a zone type named twice) leaves the
/// previous one in force and is logged: the step then still waits at its checkpoint, but the timeline does not
/// stop with an exception in the middle of a runner step.
/// </remarks>
public sealed class RestrictPlayerObjectInteractionBehaviour : TutorialPlayableBehaviour
{
    public RestrictPlayerObjectInteractionData Data { get; set; }

    public string Name { get; set; } = "";

    /// <summary>The restriction service; the locator's when none is given.</summary>
    public InputRestrictionService? Restriction { get; set; }

    public override void OnEnter()
    {
        var restriction = Restriction ?? Service.InputRestriction;
        try
        {
            restriction.WhitelistObjects(Data);
        }
        catch (InvalidOperationException exception)
        {
            EngineLogs.Error("The input restriction of tutorial clip '" + Name + "' was refused: " + exception.Message);
        }
    }
}
