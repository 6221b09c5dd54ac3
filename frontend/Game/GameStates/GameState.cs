using Holmsay.Engine.Content;
using Modules.ZoneSimulation.Utils;

namespace Game.GameStates;

/// <summary>The base data asset of the game's chart states.</summary>
public abstract class GameState : DataAsset
{
    protected static readonly LocalLogger Logger = new(ClientLoggerCategory.Client_Loading);
}
