using Game.Content;
using Game.Shared.Timelines;
using Game.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;

namespace Game.Tutorial.Timelines;

/// <summary>The timeline documents built into the client ("GENERATED_Timeline_&lt;cinematic&gt;"), each registered as the engine timeline it describes.</summary>
/// <remarks>
/// A document that does not build is logged and loads as an empty timeline, so its cinematic still starts and
/// finishes. An address registered before (a test's) keeps its content.
/// </remarks>
public static class ShippedTimelines
{
    public const string AddressPrefix = "GENERATED_Timeline_";

    public static void Register(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var resource in typeof(BuiltInContent).Assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(BuiltInContent.ResourcePrefix + AddressPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            var address = Path.GetFileNameWithoutExtension(resource[BuiltInContent.ResourcePrefix.Length..]);
            if (!content.Contains(address))
            {
                content.Register(address, () => Load(address, BuiltInContent.ReadText(address) ?? ""));
            }
        }
    }

    /// <summary>The timeline of a document's text; an empty one, with the fault logged, when it does not build.</summary>
    public static Timeline Load(string address, string json)
    {
        try
        {
            return TimelineDocumentBuilder.Build(json, address);
        }
        catch (TimelineDocumentException exception)
        {
            EngineLogs.Error("The timeline " + address + " plays empty: " + exception.Message);
            return new Timeline { Name = address };
        }
    }
}
