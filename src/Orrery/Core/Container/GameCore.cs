using Engine.Assets;
using Engine.Scenes;

namespace Orrery.Core;

/// <summary>
/// The framework's one core, on the surviving scene object "[CORE]": the container of every registered object, the
/// registry of one module per served interface, the driver of start-up and activation, the frame pump of the tick
/// dispatcher and the event queue, and the point where session records are loaded and saved.
/// <para>Start-up: the creation hook installs the event queue, the tick dispatcher, the options and the dummy modules
/// and the processors; the start routine then loads "StartupConfig", registers its core data, initialises every
/// object, loads the start scene and becomes ready, and activates the framework itself when no scene bootstrap
/// component is there to do it.</para>
/// <para>Its parts: the container (this file), start-up, the frame pump and the sessions.</para>
/// </summary>
public sealed partial class GameCore : Component, IGameCore, IGlobal
{
    private const string HostName = "[CORE]";

    private readonly List<object> _objects = [];
    private readonly List<DataSession> _sessions = [];
    private readonly List<IGameModule> _service = [];
    private readonly Type _createOnRequest = typeof(ICreateOnRequest);

    // Who has had OnAwake since the last Clear: an activation reaches an object once, however the list moves under it.
    private readonly HashSet<object> _awake = new(ReferenceEqualityComparer.Instance);

    private static GameState State => Game.GameState;

    public T Add<T>()
        where T : class, new()
    {
        var registered = Get<T>();
        if (registered is not null)
        {
            return registered;
        }

        var created = new T();
        InitializeObject(created);
        return created;
    }

    public object Add(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj is IGameModule && Contains(obj))
        {
            // Registering it anew would replace the module by itself, and so dispose it.
            Game.Trace(LogLevel.Warning, "The module", obj.GetType().FullName, "is registered already; it stays as it is");
            return obj;
        }

        if (obj is DataAsset asset)
        {
            Game.Trace(LogLevel.Verbose, "[Copy]", asset);
            obj = asset.CreateRuntimeCopy();
        }

        InitializeObject(obj);
        return obj;
    }

    public T? GetService<T>()
        where T : class
    {
        foreach (var module in _service)
        {
            if (module is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Unregisters <paramref name="obj"/> and disposes it (even when it was not registered); modules stay served.</summary>
    public void Remove(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj is DataSession session)
        {
            _sessions.Remove(session);
        }

        (obj as IDisposable)?.Dispose();
        var index = IndexOf(obj);
        if (index >= 0)
        {
            _objects.RemoveAt(index);
            _awake.Remove(obj);
        }
    }

    /// <summary>Disposes every object, last registered first, and drops the non-global ones; their records are still saved.
    /// An object that a <c>Dispose</c> has removed meanwhile was disposed by that removal and is passed over.</summary>
    public void Clear()
    {
        State.Awakened = false;
        _awake.Clear();

        // A snapshot, because a Dispose may remove other entries and so move the live list under the walk.
        var registered = _objects.ToArray();
        for (var i = registered.Length - 1; i >= 0; i--)
        {
            var obj = registered[i];
            if (!Contains(obj))
            {
                continue;
            }

            (obj as IDisposable)?.Dispose();
            var index = IndexOf(obj);
            if (obj is not IGlobal && index >= 0)
            {
                _objects.RemoveAt(index);
            }
        }
    }

    /// <summary>Binds every object, then awakens every object not yet awake since the last <see cref="Clear"/>, each
    /// pass from the last registered to the first.</summary>
    public void Activate()
    {
        State.Awakened = true;
        Game.Trace(LogLevel.Info, "Awake Framework");
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            // A binding that removed entries has shortened the list under the walk.
            if (i < _objects.Count)
            {
                GameBinding.Setup(_objects[i], this);
            }
        }

        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            if (i < _objects.Count)
            {
                AwakeObject(_objects[i]);
            }
        }
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj is T match)
            {
                return match;
            }
        }

        return CreateIfRequested(typeof(T)) as T;
    }

    public object? Get(Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        foreach (var obj in _objects)
        {
            if (t.IsInstanceOfType(obj))
            {
                return obj;
            }
        }

        return CreateIfRequested(t);
    }

    public T[] GetAll<T>()
        where T : class
    {
        var count = 0;
        foreach (var obj in _objects)
        {
            if (obj is T)
            {
                count++;
            }
        }

        var all = new T[count];
        var next = 0;
        foreach (var obj in _objects)
        {
            if (obj is T match)
            {
                all[next++] = match;
            }
        }

        return all;
    }

    public bool Contains(object obj) => IndexOf(obj) >= 0;

    public bool Contains(Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        foreach (var obj in _objects)
        {
            if (t.IsInstanceOfType(obj))
            {
                return true;
            }
        }

        return false;
    }

    private void InitializeObject(object obj)
    {
        _objects.Add(obj);
        if (obj is DataSession session)
        {
            Game.Trace(LogLevel.Verbose, "LoadSession", session);
            _sessions.Add(session);
            LoadSession(session);
        }

        if (State.Initialized && obj is IInitialize initialize)
        {
            initialize.OnInitialization();
        }

        if (obj is IGameModule module)
        {
            AddService(module);
        }

        if (obj is IDataModule dataModule)
        {
            dataModule.Instantiate();
        }

        if (State.Awakened)
        {
            GameBinding.Setup(obj, this);
            AwakeObject(obj);
        }
    }

    private void AwakeObject(object obj)
    {
        if (obj is IAwake awake && _awake.Add(obj))
        {
            awake.OnAwake();
        }
    }

    private object? CreateIfRequested(Type t)
    {
        if (!_createOnRequest.IsAssignableFrom(t) || t.IsAbstract)
        {
            return null;
        }

        Game.Trace(LogLevel.Verbose, "Instance", t);
        return Add(Activator.CreateInstance(t)!);
    }

    /// <summary>Serves <paramref name="module"/>'s interface; a module serving it already gives up its place and its subscribers.</summary>
    private void AddService(IGameModule module)
    {
        for (var i = 0; i < _service.Count; i++)
        {
            var old = _service[i];
            if (old.ServiceInterface != module.ServiceInterface)
            {
                continue;
            }

            if (ReferenceEquals(old, module))
            {
                // A removed module registered again: it is back in the container and still the one served.
                return;
            }

            Remove(old);
            _service[i] = module;
            (old as IEventsHandler)?.CloneEventsTo(module);
            return;
        }

        _service.Add(module);
    }

    private int IndexOf(object obj)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (ReferenceEquals(_objects[i], obj))
            {
                return i;
            }
        }

        return -1;
    }
}
