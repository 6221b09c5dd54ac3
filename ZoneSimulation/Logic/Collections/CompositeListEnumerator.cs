using System.Collections;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Walks a <see cref="CompositeList{TContainerType, TDataType}"/> container by container.
/// Containers are addressed by position and the container count is read again at each move to
/// a next container, so changes to the container list shift the walk instead of failing it;
/// the inner list being walked is checked for changes by its own enumerator.
/// </summary>
internal sealed class CompositeListEnumerator<TContainerType, TDataType> : IEnumerator<TDataType>
    where TDataType : struct
{
    private readonly CompositeList<TContainerType, TDataType> _view;
    private IReadOnlyList<TContainerType>? _listOfContainers;
    private int _containerIndex;
    private List<TDataType>.Enumerator _items;
    private TDataType _current;
    private Progress _progress;

    public CompositeListEnumerator(CompositeList<TContainerType, TDataType> view) => _view = view;

    private enum Progress
    {
        NotStarted,
        Walking,
        BetweenContainers,
        Finished,
    }

    public TDataType Current => _current;

    object IEnumerator.Current => _current;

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
                _listOfContainers = _view.ContainerList;
                _containerIndex = 0;
                _progress = Progress.BetweenContainers;
            }

            while (true)
            {
                if (_progress == Progress.Walking)
                {
                    if (_items.MoveNext())
                    {
                        _current = _items.Current;
                        return true;
                    }

                    _items.Dispose();
                    _items = default;
                    _containerIndex++;
                    _progress = Progress.BetweenContainers;
                }

                IReadOnlyList<TContainerType> containers = _listOfContainers!;
                if (_containerIndex >= containers.Count)
                {
                    _progress = Progress.Finished;
                    return false;
                }

                _items = _view.InnerList(containers[_containerIndex]).GetEnumerator();
                _progress = Progress.Walking;
            }
        }
        catch
        {
            Dispose();
            _progress = Progress.Finished;
            throw;
        }
    }

    public void Dispose()
    {
        if (_progress != Progress.Walking)
        {
            return;
        }

        _items.Dispose();
        _items = default;
        _progress = Progress.Finished;
    }

    public void Reset() => throw new NotSupportedException("A composite list walk cannot be restarted; ask the list for a new one.");
}
