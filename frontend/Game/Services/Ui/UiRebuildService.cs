using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Ticking;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Shared.Services.Base;

namespace Game.Services.Ui;

/// <summary>
/// Rebuilds the registered layout groups at once in the next late update, each once however often it
/// was registered. Subscribed with origin System, so forced rebuilds survive zone unloads.
/// </summary>
public class UiRebuildService : BaseService<UiRebuildService.UiRebuildServiceState>
{
    public void Register(LayoutGroup layoutGroup)
    {
        var registered = State.RegisteredLayoutComponents;
        if (!registered.Contains(layoutGroup))
        {
            registered.Add(layoutGroup);
        }
    }

    public void Register(IReadOnlyList<LayoutGroup>? layoutGroups)
    {
        if (layoutGroups == null)
        {
            return;
        }

        foreach (var group in layoutGroups)
        {
            Register(group);
        }
    }

    protected override void StartService() =>
        Service.TickProvider.Subscribe(OnLateUpdate, SubscriptionOrigin.System, TriggerType.OncePerLateUpdate);

    protected override void StopService() => Service.TickProvider.Unsubscribe(OnLateUpdate, TriggerType.OncePerLateUpdate);

    private void OnLateUpdate(float _)
    {
        var registered = State.RegisteredLayoutComponents;
        if (registered.Count == 0)
        {
            return;
        }

        foreach (var group in registered)
        {
            if (group.IsAlive && group.Transform is RectTransform rect)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            }
        }

        registered.Clear();
        Service.MessageHub.PublishDeferred(new ForceRebuildLayoutExecuted());
    }

    public sealed class UiRebuildServiceState : IServiceData
    {
        // A list kept free of repeats: rebuilds run in registration order, each group once.
        public List<LayoutGroup> RegisteredLayoutComponents { get; } = [];
    }

    /// <summary>Published after every non-empty rebuild pass.</summary>
    public sealed class ForceRebuildLayoutExecuted : IMessage
    {
    }
}
