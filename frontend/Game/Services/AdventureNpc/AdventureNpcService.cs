using Game.World;
using Shared.Services.Base;

namespace Game.Services.AdventureNpc;

/// <summary>
/// Keeps the adventure buddy in step with the stage: loaded next to the player character on a stage that has one,
/// removed when the stage is left or another companion is selected, none on the home stage.
/// </summary>
public class AdventureNpcService : BaseService<AdventureNpcService.AdventureNpcServiceState>
{
    /// <summary>The buddy's controller.</summary>
    public AbstractControlLayer AdventureNpcControlLayer = null!;

    public IAdventureNpcWorld World { get; set; } = null!;

    protected override void StartService()
    {
        State.Statemachine = new AdventureNpcStatemachineRunner(this);
        State.Statemachine.StartStatemachine();
    }

    protected override void StopService() => State.Statemachine.StopStatemachine();

    public class AdventureNpcServiceState : IServiceData
    {
        public AdventureNpcStatemachineRunner Statemachine = null!;
    }
}
