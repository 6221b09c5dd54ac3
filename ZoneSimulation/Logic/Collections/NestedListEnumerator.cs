using System.Collections;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Walks the inner lists of a list of containers, both through their own enumerators, so a
/// change to the inner list being walked fails the next step and a change to the container
/// list fails the next move to another container. Nothing is read before the first step; a
/// failure or an early dispose releases both enumerators and ends the walk for good.
/// </summary>
internal abstract class NestedListEnumerator<TContainerType, TDataType, TItem> : IEnumerator<TItem>
    where TDataType : struct
{
    private IEnumerator<TContainerType>? _containers;
    private List<TDataType>.Enumerator _items;
    private TContainerType _container = default!;
    private TItem _current = default!;
    private Progress _progress;

    private enum Progress
    {
        NotStarted,
        BetweenContainers,
        InList,
        Finished,
    }

    public TItem Current => _current;

    object? IEnumerator.Current => _current;

    /// <summary>Runs at the first step and gives the containers to walk.</summary>
    protected abstract IEnumerator<TContainerType> StartWalk();

    /// <summary>The list the container's field holds when the walk reaches it.</summary>
    protected abstract List<TDataType>? InnerList(TContainerType container);

    protected abstract TItem Yield(TContainerType container, TDataType item);

    /// <summary>Whether the walk enters this container; a container passed over has its list never read.</summary>
    protected virtual bool Takes(TContainerType container) => true;

    /// <summary>True when the walk ends with the first container it enters.</summary>
    protected virtual bool EndsAfterFirstTaken => false;

    public bool MoveNext()
    {
        if (_progress == Progress.Finished)
        {
            return false;
        }

        try
        {
            if (_progress == Progress.NotStarted)
            {
                _progress = Progress.BetweenContainers;
                _containers = StartWalk();
            }

            while (true)
            {
                if (_progress == Progress.InList)
                {
                    if (_items.MoveNext())
                    {
                        _current = Yield(_container, _items.Current);
                        return true;
                    }

                    _items.Dispose();
                    _items = default;
                    _progress = Progress.BetweenContainers;
                    if (EndsAfterFirstTaken)
                    {
                        Finish();
                        return false;
                    }
                }

                if (!_containers!.MoveNext())
                {
                    Finish();
                    return false;
                }

                TContainerType container = _containers.Current;
                if (!Takes(container))
                {
                    continue;
                }

                // An absent list fails here as a null reference, like any read of it would.
                _items = InnerList(container)!.GetEnumerator();
                _container = container;
                _progress = Progress.InList;
            }
        }
        catch
        {
            Finish();
            throw;
        }
    }

    public void Dispose()
    {
        if (_progress is Progress.BetweenContainers or Progress.InList)
        {
            Finish();
        }
    }

    public void Reset() => throw new NotSupportedException("This walk cannot be restarted; ask the sequence for a new one.");

    private void Finish()
    {
        if (_progress == Progress.InList)
        {
            _items.Dispose();
            _items = default;
        }

        _containers?.Dispose();
        _containers = null;
        _container = default!;
        _progress = Progress.Finished;
    }
}
