using System.Reflection;
using Shared.InvisiblePipeline;

namespace Holmsay.Content;

/// <summary>
/// The asset classes a stored file may name: every concrete data-asset class of the pipeline (and
/// of any assembly handed in), by simple name. A file's type is resolved here and nowhere else.
/// </summary>
public sealed class DataAssetTypes
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);

    public DataAssetTypes(IEnumerable<Assembly>? extraAssemblies = null)
    {
        foreach (var assembly in new[] { typeof(DataAsset).Assembly }.Concat(extraAssemblies ?? []).Distinct())
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsClass && !type.IsAbstract && !type.IsGenericTypeDefinition && typeof(DataAsset).IsAssignableFrom(type))
                {
                    if (!_byName.TryAdd(type.Name, type) && _byName[type.Name] != type)
                    {
                        throw new InvalidOperationException($"Two asset classes are named {type.Name}");
                    }
                }
            }
        }
    }

    public Type Resolve(string name, string path) =>
        _byName.TryGetValue(name, out var type)
            ? type
            : throw new InvalidDataException($"{path}: unknown asset type '{name}'");

    public bool Contains(Type type) => _byName.TryGetValue(type.Name, out var known) && known == type;
}
