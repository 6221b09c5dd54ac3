using System.Reflection;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Content;

/// <summary>
/// Content by address and label. Entries come from builders registered by code (a template is a
/// builder that makes a scene object) and from the program's embedded resources (their bytes, or
/// their text when loaded as a string). Each address is built once and then shared (clone a data
/// asset to change it). Loads complete in the next frame's main-thread phase.
/// </summary>
public sealed class ContentDatabase
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    internal ContentDatabase(EngineRuntime runtime) => _runtime = runtime;

    private sealed record Entry(string Address, Func<object> Build, string[] Labels)
    {
        public object? Built;
    }

    public IEnumerable<string> Addresses => _order;
    public bool Contains(string address) => _entries.ContainsKey(address);

    public void Register(string address, Func<object> builder, params string[] labels)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        if (!_entries.ContainsKey(address)) _order.Add(address);
        _entries[address] = new Entry(address, builder, labels);
    }

    /// <summary>Registers a template: loading it gives the object made by <paramref name="build"/>, built in
    /// the never-loaded template scene so that it stays unseen; copy it with <see cref="SceneObject.Instantiate"/>.
    /// </summary>
    public void RegisterTemplate(string address, Func<SceneObject> build, params string[] labels)
        => Register(address, () => _runtime.Scenes.BuildTemplate(build), labels);

    /// <summary>Registers every embedded resource of <paramref name="assembly"/> whose name starts with
    /// <paramref name="prefix"/>; the address is the rest of the name.</summary>
    public int RegisterEmbeddedResources(Assembly assembly, string prefix, params string[] labels)
    {
        var n = 0;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var resource = name;
            Register(name[prefix.Length..], () => ReadResource(assembly, resource), labels);
            n++;
        }
        return n;
    }

    private static byte[] ReadResource(Assembly assembly, string name)
    {
        using var s = assembly.GetManifestResourceStream(name) ?? throw new FileNotFoundException($"Resource '{name}' is missing.");
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    public ContentHandle<T> LoadAsync<T>(string address) where T : class
    {
        var handle = new ContentHandle<T>(address);
        _runtime.Dispatcher.Post(() =>
        {
            try
            {
                if (!_entries.TryGetValue(address, out var entry)) throw new KeyNotFoundException($"No content at address '{address}'.");
                handle.Succeed([Convert<T>(entry)]);
            }
            catch (Exception e) { handle.Fail(e); }
        });
        return handle;
    }

    /// <summary>Loads every entry carrying <paramref name="label"/>, in registration order.</summary>
    public ContentHandle<T> LoadByLabelAsync<T>(string label) where T : class
    {
        var handle = new ContentHandle<T>(label);
        _runtime.Dispatcher.Post(() =>
        {
            try
            {
                var results = new List<T>();
                foreach (var address in _order)
                {
                    var e = _entries[address];
                    if (Array.IndexOf(e.Labels, label) >= 0 && TryConvert<T>(Build(e), out var t)) results.Add(t);
                }
                handle.Succeed(results);
            }
            catch (Exception e) { handle.Fail(e); }
        });
        return handle;
    }

    /// <summary>Loads at once, for content that must be there before the first frame.</summary>
    public T Load<T>(string address) where T : class
    {
        if (!_entries.TryGetValue(address, out var entry)) throw new KeyNotFoundException($"No content at address '{address}'.");
        return Convert<T>(entry);
    }

    // An address is built once and shared, like a loaded asset; a destroyed template is built again.
    private static object Build(Entry e)
    {
        if (e.Built is not null and not SceneObject { IsAlive: false }) return e.Built;
        return e.Built = e.Build() ?? throw new InvalidOperationException($"The builder of '{e.Address}' gave nothing.");
    }

    private static T Convert<T>(Entry e) where T : class
    {
        var value = Build(e);
        return TryConvert<T>(value, out var t) ? t : throw new InvalidCastException($"Content at '{e.Address}' is a {value.GetType().Name}, not a {typeof(T).Name}.");
    }

    private static bool TryConvert<T>(object value, out T result) where T : class
    {
        if (typeof(T) == typeof(string) && value is byte[] bytes) value = System.Text.Encoding.UTF8.GetString(bytes);
        result = (value as T)!;
        return result is not null;
    }
}
