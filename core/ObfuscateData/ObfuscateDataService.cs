namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>The credential store: every operation forwards to the platform's secure store, made on first use.</summary>
/// <remarks>
/// An entry that holds an empty text behaves as absent: <see cref="TryLoad"/> reports it not found and <see cref="Delete"/>
/// leaves it and reports false. A null value is refused before the store is touched.
/// </remarks>
public class ObfuscateDataService : IObfuscateDataService
{
    private readonly Func<INativeWrapper>? _createWrapper;
    private INativeWrapper? _nativeWrapper;
    private bool _isInitialized;

    /// <summary>A service over the store <paramref name="createWrapper"/> makes at first use (the desktop's: <see cref="DesktopSecureStore.Create"/>).</summary>
    public ObfuscateDataService(Func<INativeWrapper>? createWrapper = null)
    {
        _createWrapper = createWrapper;
    }

    public void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        _nativeWrapper ??= CreateWrapper();
        _isInitialized = true;
    }

    /// <summary>Uses <paramref name="wrapper"/> for every later operation.</summary>
    public void Initialize(INativeWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        _nativeWrapper = wrapper;
        _isInitialized = true;
    }

    public virtual INativeWrapper CreateWrapper() =>
        _createWrapper?.Invoke() ?? throw new InvalidOperationException("The credential store was given no platform store to use.");

    public bool Save(string key, string? value)
    {
        if (value == null)
        {
            return false;
        }

        Initialize();
        return _nativeWrapper!.Save(key, value);
    }

    public bool TryLoad(string key, out string? value)
    {
        Initialize();
        if (_nativeWrapper!.Contains(key))
        {
            value = _nativeWrapper.Load(key);
            return true;
        }

        value = null;
        return false;
    }

    public bool Delete(string key)
    {
        Initialize();
        return _nativeWrapper!.Contains(key) && _nativeWrapper.Delete(key);
    }
}
