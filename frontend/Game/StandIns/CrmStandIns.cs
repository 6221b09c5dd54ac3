namespace Game.StandIns;

/// <summary>
/// The CRM wrapper: no CRM server here, so its start-up requests end at once and
/// <see cref="OnContentAndPlaceholdersDataReceived"/> is raised in the next late-update pass after the start.
/// </summary>
public class CRMServiceWrapper : StandInService
{
    public event Action? OnContentAndPlaceholdersDataReceived;

    protected override void StartService()
    {
        base.StartService();
        Game.Services.Service.TickProvider.TriggerDelayed(RaiseIfActive, Game.Services.Ticking.SubscriptionOrigin.Zone);
    }

    private void RaiseIfActive()
    {
        if (IsActive)
        {
            RaiseContentAndPlaceholdersDataReceived();
        }
    }

    public void RaiseContentAndPlaceholdersDataReceived() => OnContentAndPlaceholdersDataReceived?.Invoke();
}
