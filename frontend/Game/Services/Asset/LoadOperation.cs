namespace Game.Services.Asset;

/// <summary>Connects a provider callback to the caller's callback, then the activity's completion.</summary>
public sealed class LoadOperation<T>(Action<T?>? onFinish, Action? complete)
{
    public void OnFinish(T? result)
    {
        onFinish?.Invoke(result);
        complete?.Invoke();
    }

    public void OnFailed(Action? onFailed)
    {
        onFailed?.Invoke();
        complete?.Invoke();
    }
}

/// <summary>The same with the caller's extra data handed back beside the asset.</summary>
public sealed class LoadOperation<T, TExtra>(Action<T?, TExtra>? onLoaded, Action? onFailed, TExtra extraData, Action? complete)
{
    public void OnFinish(T? result)
    {
        onLoaded?.Invoke(result, extraData);
        complete?.Invoke();
    }

    public void OnFailed()
    {
        onFailed?.Invoke();
        complete?.Invoke();
    }
}
