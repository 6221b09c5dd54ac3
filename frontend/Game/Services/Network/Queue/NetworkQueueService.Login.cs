namespace Game.Services.Network.Queue;

// The master authentication chart drops a failed login request before it opens its own popup.
public partial class NetworkQueueService : ILoginRequestQueue;
