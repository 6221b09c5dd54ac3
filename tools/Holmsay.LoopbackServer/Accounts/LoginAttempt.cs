namespace Holmsay.LoopbackServer.Accounts;

/// <summary>A login begun under the <see cref="LoginThrottle"/>, counted as failed until it is found right.</summary>
public sealed class LoginAttempt
{
    internal LoginAttempt(string network, LoginThrottle.Reservation? guess, LoginThrottle.Reservation address, string remoteAddress)
    {
        Network = network;
        Guess = guess;
        Address = address;
        RemoteAddress = remoteAddress;
    }

    internal string Network { get; }

    internal LoginThrottle.Reservation? Guess { get; }

    internal LoginThrottle.Reservation Address { get; }

    internal string RemoteAddress { get; }
}
