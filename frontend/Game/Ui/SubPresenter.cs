/*
 * Empty lifecycle hooks that UiPresenter calls on its children: before its own hook when opening,
 * closing or unloading, after it otherwise.
 */
using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>A child component that follows its presenter's lifecycle.</summary>
public abstract class SubPresenter : Behaviour
{
    public virtual void OnLoaded() { }

    public virtual void OnOpening() { }

    public virtual void OnOpened() { }

    public virtual void OnClosing() { }

    public virtual void OnClosed() { }

    public virtual void OnUnloaded() { }
}
