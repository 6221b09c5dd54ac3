using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>
/// The interaction steps of a stage object type. The record lists the steps by id; the asset keeps
/// the step wrappers themselves, of mixed step types.
/// </summary>
public sealed class ZoneStageObjectInteractionsConfigWrapper : IZoneKeyConfigWrapper<ZoneStageObjectInteractionsConfig>, IDataWrapper
{
    public List<IStageObjectInteractionStepWrapper> InteractionSteps = [];

    public ZoneStageObjectInteractionsConfigWrapper()
    {
    }

    public ZoneStageObjectInteractionsConfigWrapper(ZoneStageObjectInteractionsConfig config, IIdToDataService references)
    {
        SetValue(config, references);
    }

    /// <summary>
    /// The record only names step ids, so the step wrappers are kept; a step that the record no
    /// longer lists is dropped. Steps are authored through their own wrappers.
    /// </summary>
    public void SetValue(ZoneStageObjectInteractionsConfig config, IIdToDataService references)
    {
        var ids = config.InteractionSteps ?? [];
        InteractionSteps = ids
            .Select(id => InteractionSteps.FirstOrDefault(s => s.KeyId == id))
            .OfType<IStageObjectInteractionStepWrapper>()
            .ToList();
    }

    public ZoneStageObjectInteractionsConfig ToConfig(ZoneTypeNames.Key key) => new()
    {
        ZoneType = key,
        InteractionSteps = (InteractionSteps ?? []).ConvertAll(s => s.KeyId),
    };

    public object ToConfigObject(ZoneTypeNames.Key key) => ToConfig(key);
}
