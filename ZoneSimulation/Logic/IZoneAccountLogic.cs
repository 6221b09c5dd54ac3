
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the account rules.</summary>
public interface IZoneAccountInfo
{
    /// <summary>When the account was made; energy regenerates from here until its first change.</summary>
    DateTime CreationTime { get; }
}

/// <summary>The account rules as actions and other rules change state through them.</summary>
public interface IZoneAccountLogic : IZoneAccountInfo
{
    /// <summary>Validates the name, stores it and reports the change.</summary>
    void SetCharacterName(string name);
}
