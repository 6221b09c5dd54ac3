using Newtonsoft.Json.Serialization;

namespace Game.Shared.Serialization;

/// <summary>The library's default resolver, except that a whole game state is refused without its stages, player or containers.</summary>
internal sealed class WholeStateContractResolver : DefaultContractResolver
{
    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        JsonObjectContract contract = base.CreateObjectContract(objectType);
        SimulationMemberRules.AdjustContract(contract);
        return contract;
    }
}
