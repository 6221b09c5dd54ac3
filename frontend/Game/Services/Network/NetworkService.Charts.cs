namespace Game.Services.Network;

// The login, network and WebSocket charts reach the client through these seams.
public partial class NetworkService : INetworkLoginServer, INetworkSessionServer;
