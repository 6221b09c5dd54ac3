/*
 * Gives four wrappers a uniform KeyId property that forwards to whichever member holds their own
 * id, and marks the two that use EntityId as IEntitySubConfig.
 */
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline.Wrappers;

// What the records cannot tell the generator: which member a sub-config's own id lives in.

public sealed partial class QuestSetInteractionStepConfigWrapper
{
    public EntityId KeyId
    {
        get => InteractionStep;
        set => InteractionStep = value;
    }
}

public sealed partial class PlayerHasCompletedInteractionStepConditionWrapper
{
    /// <summary>
    /// Setting KeyId overwrites InteractionStepId itself, so the two can't drift apart.
    /// </summary>
    public EntityId KeyId
    {
        get => InteractionStepId;
        set => InteractionStepId = value;
    }
}

public sealed partial class ZoneEventPassRewardConfigWrapper : IEntitySubConfig
{
    public EntityId KeyId
    {
        get => EntityId;
        set => EntityId = value;
    }
}

public sealed partial class ZoneFriendReferralMilestoneConfigWrapper : IEntitySubConfig
{
    public EntityId KeyId
    {
        get => EntityId;
        set => EntityId = value;
    }
}
