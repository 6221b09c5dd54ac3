using Game.Services.Network;
using Modules.ZoneSimulation.Actions;

namespace Game.Services.ServerRequests;

/// <summary>
/// A request handle answered by the server's generic message: its zone actions and data objects are applied by
/// the game-server client before the handle completes; nothing is kept. The fake answer runs its actions
/// through the simulation and hands its data objects on, in list order.
/// </summary>
public abstract class ServerUniversalRequestHandle : AbstractServerRequestHandle
{
    protected ServerUniversalRequestHandle(IServerRequestHost? host = null)
        : base(host)
    {
    }

    public override void RequestFromServer() => Host.RequestUniversal(CreateServerRequest(), OnSuccess, OnError);

    public override void FakeOfflineResponse()
    {
        foreach (var action in CreateDummyResponseActions())
        {
            Host.ExecuteServerAction(action);
        }

        foreach (var dataObject in CreateDummyResponseDataObjects())
        {
            Host.OnDataChanged(dataObject);
        }
    }

    public virtual IReadOnlyList<IMultiplayerAction> CreateDummyResponseActions() => [];

    public virtual IReadOnlyList<object> CreateDummyResponseDataObjects() => [];

    public abstract IServerPostRequest CreateServerRequest();
}
