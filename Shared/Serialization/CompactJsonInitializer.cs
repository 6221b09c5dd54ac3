using Game.Shared.CompactJson;
using Game.Shared.Formatters;

namespace Game.Shared.Serialization;

/// <summary>
/// Installs the compact resolver chain once, while the client starts and before any design data is
/// read: the generated resolver, then enumerations by name, then the built-in formatters.
/// </summary>
/// <remarks>
/// <see cref="IsGeneratedJsonAvailable"/> is set only after the chain is registered, so a failed
/// set-up never leaves the facade reading compact JSON through a chain that is not there.
/// </remarks>
public sealed class CompactJsonInitializer
{
    private static readonly object Gate = new();
    private static bool _initialized;

    /// <summary>True once the generated resolver is registered as the compact library's default.</summary>
    public static bool IsGeneratedJsonAvailable { get; private set; }

    public static void InitializeCompactResolver() => InitializeCompactResolver(static () => GeneratedFormatterResolver.Instance, CompactJsonSerializer.RegisterDefaultResolver);

    /// <summary>The set-up with its two seams: where the generated resolver comes from and where the chain goes.</summary>
    internal static void InitializeCompactResolver(Func<ICompactFormatterResolver?> findGenerated, Action<ICompactFormatterResolver> register)
    {
        lock (Gate)
        {
            if (_initialized)
            {
                return;
            }

            ICompactFormatterResolver? generated = findGenerated();
            if (generated is null)
            {
                // A later call looks again.
                return;
            }

            register(CreateChain(generated));
            IsGeneratedJsonAvailable = true;
            _initialized = true;
        }
    }

    public static CompactResolverChain CreateChain(ICompactFormatterResolver generated) =>
        new(generated, EnumByNameCompactResolver.Instance, BuiltinCompactResolver.Instance);

    /// <summary>Forgets the set-up until the result is disposed, for tests that exercise it with their own seams.</summary>
    internal static IDisposable SuspendForTests()
    {
        lock (Gate)
        {
            var restore = new Restore(_initialized, IsGeneratedJsonAvailable);
            _initialized = false;
            IsGeneratedJsonAvailable = false;
            return restore;
        }
    }

    private sealed class Restore(bool initialized, bool available) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                _initialized = initialized;
                IsGeneratedJsonAvailable = available;
            }
        }
    }
}
