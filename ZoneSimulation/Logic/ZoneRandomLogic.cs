/*
 * Draws the simulation's random numbers from one generator whose state is loaded from the player
 * state. Initialize creates that generator, so it must run before any roll, peek or state access.
 * Instance rolls pass CheckContext first, which asks the locator to validate the single-player
 * action context unless the generator is in peek mode. The static Roll uses a generator of its own
 * and needs neither.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneRandomLogic : IZoneRandomLogic, IZoneRandomInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZonePlayerStateWrite _playerStateWrite = null!;
    private ZoneRandomNumberGenerator _randomNumberGenerator = null!;

    public ZoneRandomLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZonePlayerStateWrite zonePlayerStateWrite)
    {
        _playerStateWrite = zonePlayerStateWrite;
        OnInitialized();
    }

    /// <summary>A roll on a throw-away generator seeded from <paramref name="seed"/>; the persisted stream is untouched.</summary>
    public static ulong Roll(ulong lower, ulong upper, ulong seed)
    {
        var generator = new ZoneRandomNumberGenerator();
        generator.Seed(seed);
        return generator.Next(lower + 1, upper + 1) - 1;
    }

    public ZoneRandomNumberGenerator.ZoneRandomState GetInternalState() => _randomNumberGenerator.GetInternalState();

    public void SetInternalState(ZoneRandomNumberGenerator.ZoneRandomState rngState) =>
        _randomNumberGenerator.SetInternalState(rngState);

    public int Roll(int upper) => (int)Roll((uint)upper);

    public ulong Roll(uint upper)
    {
        CheckContext();
        var output = _randomNumberGenerator.Next();
        // An upper of 0 returns the raw draw and avoids dividing by zero. A draw of 17 with upper
        // 5 gives 2, and upper 1 still uses up a draw although the answer is 0.
        return upper == 0 ? output : output % upper;
    }

    public int Roll(int lower, int upper) => (int)Roll((ulong)(long)lower, (ulong)(long)upper);

    public ulong Roll(ulong lower, ulong upper)
    {
        CheckContext();

        // Shifted by one so that lower == upper answers lower without drawing.
        return _randomNumberGenerator.Next(lower + 1, upper + 1) - 1;
    }

    public RandomPeek Peek()
    {
        // Once peek mode is on, CheckContext lets rolls through outside a player action.
        var peek = new RandomPeek(_randomNumberGenerator);
        _randomNumberGenerator.SetPeekMode(true);
        return peek;
    }

    private void OnInitialized()
    {
        _randomNumberGenerator = new ZoneRandomNumberGenerator();
        // Continues the stream from the saved position, so the rolls follow on from the player
        // state instead of a new seed.
        _randomNumberGenerator.SetInternalState(_playerStateWrite.RngState);
    }

    private void CheckContext()
    {
        if (!_randomNumberGenerator.IsPeekMode())
        {
            _locator.ValidateInSinglePlayerActionContext();
        }
    }
}
