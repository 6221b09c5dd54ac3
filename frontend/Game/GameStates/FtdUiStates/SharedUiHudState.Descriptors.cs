using System.Reflection;
using Com.Velmorant.Core.Frontend.Ui;

namespace Game.GameStates.FtdUiStates;

// Which chart runs now, and the descriptors a code-built request by name is resolved against.
public abstract partial class SharedUiHudState
{
    /// <summary>The HUD chart the zone state runs now; none before the first stage and between two.</summary>
    /// <remarks>The loaded locator's, not the process's: a torn-down game's chart goes with its locator, never stopped.</remarks>
    public static SharedUiHudState? Running => Game.Services.Service.Instance?.RunningHudChart;

    /// <summary>Set as the chart starts.</summary>
    public void MarkRunning() =>
        (Game.Services.Service.Instance ?? throw new InvalidOperationException("The service locator is not loaded: a HUD chart runs in a game.")).RunningHudChart = this;

    /// <summary>Set as the chart stops; a chart that is not the running one changes nothing.</summary>
    public void MarkStopped()
    {
        if (Game.Services.Service.Instance is { } locator && locator.RunningHudChart == this)
        {
            locator.RunningHudChart = null;
        }
    }

    /// <summary>
    /// Every descriptor of this chart, in a fixed order: the shared list's fields, the lists subclasses add, then the
    /// chart's own descriptor properties (by declaring type's name, then declaration order).
    /// </summary>
    public IEnumerable<UiViewType> Descriptors() =>
        ListedDescriptors().Concat(GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => typeof(UiViewType).IsAssignableFrom(p.PropertyType) && p.GetIndexParameters().Length == 0
                && p.DeclaringType != typeof(AbstractUiHudState) && p.DeclaringType != typeof(SharedUiHudState))
            .OrderBy(p => p.DeclaringType!.FullName, StringComparer.Ordinal).ThenBy(p => p.MetadataToken)
            .Select(p => p.GetValue(this) as UiViewType)
            .OfType<UiViewType>());

    /// <summary>The descriptors of the chart's lists; a subclass with a list of its own adds it after these.</summary>
    protected virtual IEnumerable<UiViewType> ListedDescriptors() => SharedStateViewTypes.All();
}
