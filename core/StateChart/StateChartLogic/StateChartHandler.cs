using System.Globalization;
using System.Text;
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// The run time of one chart: takes one trigger at a time and processes it to completion before returning.
/// A step offers the trigger to the active vertices (last activated first), synchronises forks and joins,
/// enters what was prepared, then runs internal effects, exits, effects and entries in that order, then the
/// do-activities; completion steps follow while they take completion transitions.
/// </summary>
public sealed partial class StateChartHandler : IStateChartHandler
{
    private const string IncorrectFlowText =
        "Incorrect StateChart flow: Trigger '{0}', automatically called Trigger '{1}' in the same StackTrace.";

    // Set while a start or a do-activity completion is processed outside a trigger: the chart counts as running,
    // so a trigger sent from inside is refused like one sent from inside a trigger.
    private IStateChartEvent? _processingOutsideTrigger;

    public StateChartHandler(StateChartConfig config, bool throwOnTriggerException)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        ThrowOnTriggerException = throwOnTriggerException;
        Logger = new StateChartLogger();
    }

    public event Action? OnTerminateEvent;

    public event Action? OnFinishEvent;

    public event Action? OnStopEvent;

    public event Action<VertexId>? OnStateEntryEvent;

    public event Action<VertexId>? OnStateExitEvent;

    public event Action<IStateChartDoActivity>? OnActivityAborted;

    public event Action<Exception, IStateChartEvent?>? OnTriggerException;

    /// <summary>The run data of the current or last run; none until the first start.</summary>
    public StateChartData? Data { get; private set; }

    public StateChartLogger Logger { get; }

    public bool ThrowOnTriggerException { get; }

    public StateChartConfig Config { get; }

    public bool Started => Data is { Started: true };

    public string? LogCategory
    {
        get => Logger.LogCategory;
        set => Logger.LogCategory = value;
    }

    public int LogLevel
    {
        get => Logger.LogLevel;
        set => Logger.LogLevel = value;
    }

    private static IStateChartEvent Completion => StateChartCompletionTrigger.CompletionTrigger;

    /// <summary>Enters the initial configuration with fresh run data and takes the completion transitions that follow.</summary>
    public void Start()
    {
        if (Started)
        {
            return;
        }

        if (Data != null)
        {
            Unsubscribe(Data);
        }

        var data = new StateChartData(Config.VertexCount);
        data.OnActivityCompletedCallback += OnActivityCompleted;
        data.OnStateBecomingInactive += OnStateBecomingInactive;
        data.OnStateBecomingActive += OnStateBecomingActive;
        data.OnDoActivityAborted += DispatchActivityAborted;
        Data = data;
        data.Terminated = false;
        data.Started = true;

        var outer = _processingOutsideTrigger;
        _processingOutsideTrigger = Completion;
        try
        {
            EnterInitialState(data);
            CheckEnd(data);
            RaiseEndEvents(data);
        }
        finally
        {
            _processingOutsideTrigger = outer;
        }
    }

    public void Trigger(IStateChartEvent trigger)
    {
        if (trigger == null)
        {
            return;
        }

        var data = Data;
        var running = data?.CurrentlyRunningTrigger ?? _processingOutsideTrigger;
        if (running != null)
        {
            throw new StateChartException(string.Format(CultureInfo.InvariantCulture, IncorrectFlowText, running, trigger));
        }

        // A chart never started has nothing to trigger, like an ended one.
        if (data == null || !data.Started)
        {
            return;
        }

        data.CurrentlyRunningTrigger = trigger;
        try
        {
            if (ExecuteTrigger(data, trigger))
            {
                RunCompletionLoop(data);
            }

            CheckEnd(data);
            RaiseEndEvents(data);
        }
        catch (Exception exception)
        {
            CatchTriggerException(exception);
        }
        finally
        {
            data.CurrentlyRunningTrigger = null;
        }
    }

    /// <summary>Hard stop: every vertex becomes inactive without exit actions, running do-activities are aborted.</summary>
    public void Stop()
    {
        var data = Data;
        if (data == null || !data.Started)
        {
            return;
        }

        // Cleared first: work that reports from inside its abort notification finds the chart stopped.
        data.Started = false;
        var anyActive = false;
        foreach (var vertex in Config.ForEachVertexExceptTerminate())
        {
            if (HandlerOf(vertex)?.Stop(Context(data, vertex)) == true)
            {
                anyActive = true;
            }
        }

        if (anyActive)
        {
            OnStopEvent?.Invoke();
        }
    }

    public string GetTriggerableStatesAsString()
    {
        var data = Data;
        if (data == null)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        foreach (var vertex in data.CurrentlyActiveVertexes)
        {
            if (HandlerOf(vertex)?.CanTrigger(Context(data, vertex)) == true)
            {
                if (text.Length > 0)
                {
                    text.Append(", ");
                }

                text.Append(VertexUtils.ToString(Config, vertex));
            }
        }

        return text.ToString();
    }

    private void EnterInitialState(StateChartData data)
    {
        var initial = Config.MainInitial;
        if (!initial.IsValid)
        {
            return;
        }

        HandlerOf(initial)?.ExecuteInnerEventPrepareEntry(false, Context(data, initial));
        data.StatesToBeEntered.Clear();
        RunEntryPass(data);
        RunEntries(data);
        RunCompletionLoop(data);
    }

    /// <summary>Completion steps until one takes no completion transition or the chart has ended; at least one.</summary>
    private void RunCompletionLoop(StateChartData data)
    {
        do
        {
            data.CompletionDone = false;
            ExecuteTrigger(data, Completion);
        }
        while (data.CompletionDone && !data.Terminated && !data.Finished);
    }

    /// <summary>A finished or terminated chart stops what is still active, without exit actions.</summary>
    private void CheckEnd(StateChartData data)
    {
        if (!data.Terminated && !data.Finished)
        {
            return;
        }

        data.Started = false;
        var active = data.CurrentlyActiveVertexes;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count)
            {
                var vertex = active[i];
                HandlerOf(vertex)?.Stop(Context(data, vertex));
            }
        }
    }

    private void RaiseEndEvents(StateChartData data)
    {
        if (data.Terminated)
        {
            OnTerminateEvent?.Invoke();
        }

        if (data.Finished)
        {
            OnFinishEvent?.Invoke();
        }
    }

    /// <summary>Reports a caught failure; with the throw flag set it goes on to the caller, wrapped.</summary>
    private void CatchTriggerException(Exception exception)
    {
        OnTriggerException?.Invoke(exception, Data?.CurrentlyRunningTrigger);
        if (ThrowOnTriggerException)
        {
            throw new StateChartException("StateChartTriggerException", exception);
        }
    }

    private void OnStateBecomingActive(VertexId vertex) => Data!.CurrentlyActiveVertexes.Add(vertex);

    private void OnStateBecomingInactive(VertexId vertex) => Data!.CurrentlyActiveVertexes.Remove(vertex);

    private void DispatchActivityAborted(IStateChartDoActivity handle) => OnActivityAborted?.Invoke(handle);

    private void Unsubscribe(StateChartData data)
    {
        data.OnActivityCompletedCallback -= OnActivityCompleted;
        data.OnStateBecomingInactive -= OnStateBecomingInactive;
        data.OnStateBecomingActive -= OnStateBecomingActive;
        data.OnDoActivityAborted -= DispatchActivityAborted;
    }

    private StateChartVertexContext Context(StateChartData data, VertexId vertex) => new(vertex, data, Config, Logger);

    private VertexHandler? HandlerOf(VertexId vertex) => VertexProcessor.VertexToHandler[(int)Config.GetVertexType(vertex)];
}
