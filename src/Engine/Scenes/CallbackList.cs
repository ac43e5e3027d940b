namespace Engine.Scenes;

/// <summary>
/// Components that receive one hook, in the order they were enabled. Removal during a pass leaves a gap that is
/// closed after the pass; components added during a pass wait for the next one.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> _items = [];
    private int _passes;
    private bool _hasGaps;

    public int Count => _items.Count;

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        var index = _items.IndexOf(component);
        if (index < 0)
        {
            return;
        }

        if (_passes > 0)
        {
            _items[index] = null;
            _hasGaps = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    /// <summary>Calls <paramref name="hook"/> on every member present when the pass began.</summary>
    public void Run(Action<Component> hook)
    {
        _passes++;
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _items[i];
            if (component is not null)
            {
                World.Invoke(component, hook);
            }
        }

        _passes--;
        if (_passes == 0 && _hasGaps)
        {
            _items.RemoveAll(static c => c is null);
            _hasGaps = false;
        }
    }

    /// <summary>As <see cref="Run(Action{Component})"/>, with one argument and no closure.</summary>
    public void Run(Action<Component, bool> hook, bool argument)
    {
        _passes++;
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _items[i];
            if (component is not null)
            {
                World.Invoke(component, hook, argument);
            }
        }

        _passes--;
        if (_passes == 0 && _hasGaps)
        {
            _items.RemoveAll(static c => c is null);
            _hasGaps = false;
        }
    }

    /// <summary>A snapshot of the members, for the one-off quit pass.</summary>
    public Component[] Snapshot()
    {
        var members = new List<Component>(_items.Count);
        foreach (var component in _items)
        {
            if (component is not null)
            {
                members.Add(component);
            }
        }

        return [.. members];
    }

    public void Clear()
    {
        _items.Clear();
        _hasGaps = false;
    }
}
