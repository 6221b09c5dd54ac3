using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the piggy bank rules.</summary>
public interface IZonePiggyBankInfo
{
}

/// <summary>The piggy bank rules as actions and other rules change state through them.</summary>
public interface IZonePiggyBankLogic : IZonePiggyBankInfo
{
    /// <summary>Puts the value of spent energy into the piggy bank.</summary>
    void InvestIntoPiggyBank(ZoneIntData spent) => throw new NotImplementedException("ZonePiggyBankLogic.InvestIntoPiggyBank");
}
