using Holmsay.Engine.Content;

namespace Com.Velmorant.Core.Frontend.Engine;

/// <summary>How the asset sets of several labels combine; handed on unchanged.</summary>
public enum MergeMode
{
    None = 0,
    Union = 1,
    Intersection = 2,
}

/// <summary>A request to the asset system, completed in its per-frame update (or at once).</summary>
public interface IAssetOperation<out T>
{
    bool IsDone { get; }

    bool Succeeded { get; }

    T Result { get; }

    /// <summary>The failure, when it failed.</summary>
    string? Error { get; }

    float PercentComplete { get; }

    /// <summary>Runs the action once the operation is done (at once when it is).</summary>
    void OnCompleted(Action<IAssetOperation<T>> action);

    void Release();
}

/// <summary>What the download and preload utilities ask of the asset system.</summary>
public interface IRemoteAssetSystem
{
    IAssetOperation<long> GetDownloadSize(IReadOnlyList<string> labels);

    IAssetOperation<bool> DownloadDependencies(IReadOnlyList<string> labels, MergeMode mergeMode);

    /// <summary>The addresses an identifier resolves to; empty when it has none.</summary>
    IAssetOperation<IReadOnlyList<string>> LoadResourceLocations(string key);
}

/// <summary>A finished operation.</summary>
public sealed class CompletedAssetOperation<T>(T result, string? error = null) : IAssetOperation<T>
{
    public bool IsDone => true;

    public bool Succeeded => error is null;

    public T Result { get; } = result;

    public string? Error => error;

    public float PercentComplete => 1;

    public void OnCompleted(Action<IAssetOperation<T>> action) => action(this);

    public void Release()
    {
    }
}

/// <summary>
/// The desktop build's asset system: all content is local, so nothing is ever downloaded (size 0) and an
/// identifier is located when the content database knows it.
/// </summary>
public sealed class LocalAssetSystem(Func<ContentDatabase?> content) : IRemoteAssetSystem
{
    public IAssetOperation<long> GetDownloadSize(IReadOnlyList<string> labels) => new CompletedAssetOperation<long>(0);

    public IAssetOperation<bool> DownloadDependencies(IReadOnlyList<string> labels, MergeMode mergeMode) => new CompletedAssetOperation<bool>(true);

    public IAssetOperation<IReadOnlyList<string>> LoadResourceLocations(string key) =>
        new CompletedAssetOperation<IReadOnlyList<string>>(content()?.Contains(key) == true ? [key] : []);
}
