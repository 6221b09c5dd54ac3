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
    /// The record only names step ids, so the step wrappers already held are kept in the record's
    /// order and a step the record no longer lists is dropped. An id without a step wrapper fails:
    /// a step cannot be made from its id, and dropping it silently would lose it.
    /// </summary>
    public void SetValue(ZoneStageObjectInteractionsConfig config, IIdToDataService references)
    {
        var held = InteractionSteps ?? [];
        var steps = new List<IStageObjectInteractionStepWrapper>();
        foreach (var id in config.InteractionSteps ?? [])
        {
            steps.Add(held.FirstOrDefault(s => s.KeyId == id)
                      ?? throw new InvalidOperationException(
                          $"Interaction step {id.Key} of {config.ZoneType} has no step wrapper; add the step through its own wrapper first"));
        }

        InteractionSteps = steps;
    }

    public ZoneStageObjectInteractionsConfig ToConfig(ZoneTypeNames.Key key) => new()
    {
        ZoneType = key,
        InteractionSteps = (InteractionSteps ?? []).ConvertAll(s => s.KeyId),
    };

    public object ToConfigObject(ZoneTypeNames.Key key) => ToConfig(key);
}
