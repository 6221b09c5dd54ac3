using Shared.Services.Base;

namespace Game.Services.Settings;

/// <summary>Player settings kept in the local persistence; the hard-currency confirmation is per server.</summary>
public class SettingsService : BaseService
{
    private const string PremiumConfirmationKey = "PremiumConfirmationEnabled";

    public void EnablePremiumConfirmation(bool enabled) => Service.LocalPersistence.SetBool(PremiumConfirmationKey, enabled, usePrefix: true);

    public bool IsPremiumConfirmationEnabled() => Service.LocalPersistence.GetBool(PremiumConfirmationKey, false, usePrefix: true);
}
