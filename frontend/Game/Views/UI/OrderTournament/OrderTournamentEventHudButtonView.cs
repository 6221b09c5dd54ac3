using Holmsay.Engine.Core;

namespace Game.Views.UI.OrderTournament;

/// <summary>The tournament's HUD button: binds its progress element to the active tournament each time it shows.</summary>
/// <remarks>Without an active tournament or its milestone record it binds nothing and the element keeps its built state.</remarks>
public class OrderTournamentEventHudButtonView : Behaviour
{
    public OrderTournamentEventProgressHudView? ProgressHudView { get; set; }

    public IOrderTournamentScreenWorld? World { get; set; }

    private IOrderTournamentScreenWorld TheWorld => World ?? GameOrderTournamentScreenWorld.Instance;

    protected override void OnEnable()
    {
        var world = TheWorld;
        if (ProgressHudView is not { } progress || !world.Schedule.TryGetActiveEventConfig(out var config) || !world.TryGetMilestoneConfig(config.ZoneType, out var milestones))
        {
            return;
        }

        progress.World ??= World;
        progress.Initialize(world.ProgressType, milestones);
    }
}
