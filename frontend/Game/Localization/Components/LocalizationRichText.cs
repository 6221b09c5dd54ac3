using Com.Velmorant.Core.Frontend.Localization;
using Holmsay.Engine.Core;

namespace Game.Localization.Components;

/// <summary>
/// Refreshes the rich-text multi-text components again after every load of the process-wide service,
/// once enabled (the boot enables it right after the game's localization service started).
/// </summary>
public static class LocalizationRichText
{
    private static ILocalizationService? _enabledOn;

    public static void Enable()
    {
        var service = LocalizationService.Instance;
        if (ReferenceEquals(_enabledOn, service))
        {
            return;
        }

        if (_enabledOn != null)
        {
            _enabledOn.OnLocalizationLoaded -= UpdateComponents;
        }

        _enabledOn = service;
        service.OnLocalizationLoaded += UpdateComponents;
    }

    /// <summary>Stops refreshing after loads of <paramref name="service"/> (its game ended); enabled on another, it goes on.</summary>
    public static void Disable(ILocalizationService service)
    {
        if (ReferenceEquals(_enabledOn, service))
        {
            service.OnLocalizationLoaded -= UpdateComponents;
            _enabledOn = null;
        }
    }

    public static void UpdateComponents(Locale locale)
    {
        // A copy: a refresh may add or remove components.
        foreach (var component in LocalizedComponentFinder.FindAll().OfType<MultiLocalizeRichTextComponent>().ToArray())
        {
            component.UpdateComponent();
        }
    }
}

/// <summary>Every loaded text component of the current runtime, inactive ones and templates included.</summary>
public static class LocalizedComponentFinder
{
    /// <summary>Makes the localization core find the components by walking the scenes.</summary>
    public static void Install() => LocalizedComponentRegistry.Finder = FindAll;

    public static IEnumerable<ILocalizedComponent> FindAll()
    {
        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return [];
        }

        var scenes = runtime.Scenes;
        var found = new List<ILocalizedComponent>();
        foreach (var scene in scenes.LoadedScenes.Append(scenes.Persistent).Append(scenes.Templates).Distinct())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                if (root.IsAlive)
                {
                    found.AddRange(root.GetComponentsInChildren<ILocalizedComponent>(includeInactive: true));
                }
            }
        }

        return found;
    }
}
