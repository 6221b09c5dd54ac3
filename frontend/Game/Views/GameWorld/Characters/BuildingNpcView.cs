using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld.Characters;

/// <summary>A figure that belongs to a building's model (the baker at the oven): only its animator, which the building's bindings play.</summary>
public class BuildingNpcView : Behaviour
{
    public Animator? Animator { get; set; }
}
