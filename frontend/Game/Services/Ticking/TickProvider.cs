using System.Buffers;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Ticking;

/// <summary>
/// The client's one per-frame dispatcher: callback lists per trigger type, run by the application
/// lifecycle (<see cref="Tick"/>, <see cref="LateUpdateTick"/>) and the two late-update hook components.
/// </summary>
/// <remarks>
/// A pass walks a snapshot of its list taken at the start, newest entry first, and skips entries that
/// left the list since: an entry added during a pass waits for the next one, and a removal never makes
/// the pass run an entry twice. The snapshot buffer is pooled, so a pass allocates nothing. The 200 ms
/// and per-second lists get the time accumulated since they last fired; the excess is dropped, so a long
/// frame fires each of them once. A throwing callback is logged and the pass goes on.
/// </remarks>
public class TickProvider : DataAsset, ITickProviderTickable, ITickProvider
{
    public const float DelayOncePerSecond = 1.0f;
    public const float DelayOncePer200Ms = 0.2f;

    private const int InitialListCapacity = 64;
    private const int TriggerTypeCount = (int)TriggerType.OncePerLateUpdateEndOfFrame + 1;

    private float _expiredTimeSinceLastUpdatePerSecond;
    private float _expiredTimeSinceLastUpdatePer200Ms;
    private float _expiredTimeSinceLastUpdatePerSecondRealLife;
    private List<Entry>?[]? _triggerTypeToSubscriptions;
    private Dictionary<Action<float>, int>? _subscriptionToOrigin;

    /// <summary>The platform's frame time that the late-update lists receive.</summary>
    public Func<float> FrameTimeSource { get; set; } = static () => EngineRuntime.CurrentOrNull?.Time.DeltaTime ?? 0f;

    /// <summary>Where the warning about an entry without an origin goes.</summary>
    public Func<EngineLog?> PlatformLog { get; set; } = static () => EngineRuntime.CurrentOrNull?.Log;

    private Dictionary<Action<float>, int> SubscriptionToOrigin => _subscriptionToOrigin ??= new Dictionary<Action<float>, int>();

    public virtual void Tick(float passedTimeInSeconds)
    {
        _expiredTimeSinceLastUpdatePerSecondRealLife += passedTimeInSeconds;
        if (_expiredTimeSinceLastUpdatePerSecondRealLife >= DelayOncePerSecond)
        {
            RunPass(TriggerType.OncePerSecondRealTime, _expiredTimeSinceLastUpdatePerSecondRealLife);
            _expiredTimeSinceLastUpdatePerSecondRealLife = 0f;
        }

        RunPass(TriggerType.OncePerFrameRealTime, passedTimeInSeconds);
        RunPass(TriggerType.OncePerFrameGameTime, passedTimeInSeconds);

        _expiredTimeSinceLastUpdatePer200Ms += passedTimeInSeconds;
        if (_expiredTimeSinceLastUpdatePer200Ms >= DelayOncePer200Ms)
        {
            RunPass(TriggerType.OncePer200MsGameTime, _expiredTimeSinceLastUpdatePer200Ms);
            _expiredTimeSinceLastUpdatePer200Ms = 0f;
        }

        _expiredTimeSinceLastUpdatePerSecond += passedTimeInSeconds;
        if (_expiredTimeSinceLastUpdatePerSecond >= DelayOncePerSecond)
        {
            RunPass(TriggerType.OncePerSecondGameTime, _expiredTimeSinceLastUpdatePerSecond);
            _expiredTimeSinceLastUpdatePerSecond = 0f;
        }
    }

    public virtual void LateUpdateTick() => RunPass(TriggerType.OncePerLateUpdate, FrameTimeSource());

    public void LateUpdateAfterCameraTick() => RunPass(TriggerType.OncePerLateUpdateAfterCamera, FrameTimeSource());

    public void LateUpdateEndOfFrameTick() => RunPass(TriggerType.OncePerLateUpdateEndOfFrame, FrameTimeSource());

    /// <summary>
    /// A callback already in the list is kept once. One already registered under another trigger type
    /// fails with the origin map's duplicate-key error and changes nothing.
    /// </summary>
    public virtual void Subscribe(Action<float> callback, SubscriptionOrigin subscriptionOrigin, TriggerType type)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var list = GetList(type);
        if (IndexOf(list, callback) >= 0)
        {
            return;
        }

        SubscriptionToOrigin.Add(callback, (int)subscriptionOrigin);
        list.Add(new Entry(callback));
    }

    /// <summary>Drops the callback's origin whatever list it is in, and the callback from the named list.</summary>
    public virtual void Unsubscribe(Action<float> callback, TriggerType type)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var list = GetList(type);
        SubscriptionToOrigin.Remove(callback);
        var index = IndexOf(list, callback);
        if (index >= 0)
        {
            RemoveAt(list, index);
        }
    }

    /// <summary>
    /// Removes every entry of the origin from every list. An entry whose origin was dropped by an
    /// unsubscribe naming another list is removed too, with a warning.
    /// </summary>
    public virtual void ClearAllSubscriptionsWithOrigin(SubscriptionOrigin subscriptionOrigin)
    {
        if (_triggerTypeToSubscriptions == null)
        {
            return;
        }

        for (var type = 0; type < TriggerTypeCount; type++)
        {
            var list = _triggerTypeToSubscriptions[type];
            if (list == null)
            {
                continue;
            }

            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (i >= list.Count)
                {
                    continue;
                }

                var callback = list[i].Callback;
                if (SubscriptionToOrigin.TryGetValue(callback, out var origin))
                {
                    if (origin == (int)subscriptionOrigin)
                    {
                        Unsubscribe(callback, (TriggerType)type);
                    }

                    continue;
                }

                PlatformLog()?.Warning(string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "Subscription {0} {1} has been already dropped from '_subscriptionToOrigin' list",
                    callback.Method.Name,
                    callback.Target));
                RemoveAt(list, i);
            }
        }
    }

    /// <summary>Runs the action once in the next late-update pass; each call queues a new entry.</summary>
    public virtual void TriggerDelayed(Action action, SubscriptionOrigin origin)
    {
        var delayed = new DelayedAction(this, action);
        Subscribe(delayed.Callback, origin, TriggerType.OncePerLateUpdate);
    }

    protected override void OnCloned(DataAsset source)
    {
        // A copy starts with lists of its own.
        _triggerTypeToSubscriptions = null;
        _subscriptionToOrigin = null;
    }

    private static int IndexOf(List<Entry> list, Action<float> callback)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Callback.Equals(callback))
            {
                return i;
            }
        }

        return -1;
    }

    private static void RemoveAt(List<Entry> list, int index)
    {
        list[index].Removed = true;
        list.RemoveAt(index);
    }

    private static void SafeTriggerAction(Action<float> action, float time)
    {
        try
        {
            action(time);
        }
        catch (Exception exception)
        {
            CoreLogger.Exception(ClientLoggerCategory.Client_GenericService, exception, null);
        }
    }

    private List<Entry> GetList(TriggerType type)
    {
        _triggerTypeToSubscriptions ??= new List<Entry>?[TriggerTypeCount];
        return _triggerTypeToSubscriptions[(int)type] ??= new List<Entry>(InitialListCapacity);
    }

    private void RunPass(TriggerType type, float time)
    {
        var list = GetList(type);
        var count = list.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = ArrayPool<Entry>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = count - 1; i >= 0; i--)
            {
                var entry = snapshot[i];
                if (!entry.Removed)
                {
                    SafeTriggerAction(entry.Callback, time);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Entry>.Shared.Return(snapshot);
        }
    }

    private sealed class Entry(Action<float> callback)
    {
        public readonly Action<float> Callback = callback;
        public bool Removed;
    }

    /// <summary>One queued action: leaves the list before it runs, so it runs at most once.</summary>
    private sealed class DelayedAction
    {
        private readonly TickProvider _provider;
        private readonly Action _action;

        public DelayedAction(TickProvider provider, Action action)
        {
            _provider = provider;
            _action = action;
            Callback = Run;
        }

        public Action<float> Callback { get; }

        private void Run(float time)
        {
            _provider.Unsubscribe(Callback, TriggerType.OncePerLateUpdate);
            _action();
        }
    }
}
