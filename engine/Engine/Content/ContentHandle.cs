namespace Holmsay.Engine.Content;

public enum ContentStatus
{
    Loading,
    Succeeded,
    Failed,
}

/// <summary>A load in flight. It completes in the main-thread phase of a later frame, never inside the load call.</summary>
public sealed class ContentHandle<T> : System.Collections.IEnumerator where T : class
{
    private Action<ContentHandle<T>>? _completed;

    internal ContentHandle(string key) => Key = key;

    public string Key { get; }
    public ContentStatus Status { get; private set; }
    public bool IsDone => Status != ContentStatus.Loading;
    public T? Result { get; private set; }
    public IReadOnlyList<T> Results { get; private set; } = [];
    public Exception? Error { get; private set; }

    /// <summary>Runs when the load completes, or at once when it already has.</summary>
    public event Action<ContentHandle<T>> Completed
    {
        add { if (IsDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    internal void Succeed(IReadOnlyList<T> results)
    {
        Results = results;
        Result = results.Count > 0 ? results[0] : null;
        Status = ContentStatus.Succeeded;
        RunCompleted();
    }

    internal void Fail(Exception error)
    {
        Error = error;
        Status = ContentStatus.Failed;
        RunCompleted();
    }

    // Each listener runs once and is let go: a handle kept in a cache must not keep its callers (the objects of a
    // stage left long ago) alive; a listener added later runs at once.
    private void RunCompleted()
    {
        var completed = _completed;
        _completed = null;
        completed?.Invoke(this);
    }

    // A routine can yield the handle: it waits while the load runs.
    object? System.Collections.IEnumerator.Current => null;
    bool System.Collections.IEnumerator.MoveNext() => !IsDone;
    void System.Collections.IEnumerator.Reset() { }
}
