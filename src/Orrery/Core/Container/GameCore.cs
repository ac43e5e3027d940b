using System.Collections;
using Engine.Assets;
using Engine.Logging;
using Engine.Records;
using Engine.Scenes;
using Engine.Storage;
using Orrery.Dummies;
using Orrery.Events.Core;
using Orrery.Processing;

namespace Orrery.Core;

/// <summary>
/// The framework's one core, on the surviving scene object "[CORE]": the container of every registered object, the
/// registry of one module per served interface, the driver of start-up and activation, the frame pump of the tick
/// dispatcher and the event queue, and the point where session records are loaded and saved.
/// <para>Start-up: the creation hook installs the event queue, the tick dispatcher, the options and the dummy modules
/// and the processors; the start routine then loads "StartupConfig", registers its core data, initialises every
/// object, loads the start scene and becomes ready, and activates the framework itself when no scene bootstrap
/// component is there to do it.</para>
/// </summary>
public sealed class GameCore : Component, IGameCore, IGlobal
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

    /// <summary>Lets subscribers write their last values, saves every record and makes the store permanent.</summary>
    public void SaveSessions()
    {
        Game.Trace(LogLevel.Info, "Save session");
        Game.GameApplication.FireOnPrepareSavingData();
        for (var i = 0; i < _sessions.Count; i++)
        {
            SaveSession(_sessions[i]);
        }

        KeyValueStore.Flush();
    }

    public void SaveSession(DataSession data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var key = data.GetName();
        var json = RecordJson.ToJson(data);
        KeyValueStore.SetString(key, json);
        Game.Trace(LogLevel.Verbose, "SaveSession", key, json);
    }

    /// <summary>Overwrites the record's fields from its stored text; a text that cannot be read leaves the defaults,
    /// and the store keeps a copy of itself before the defaults are saved over that text.</summary>
    public void LoadSession(DataSession data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var key = data.GetName();
        var json = KeyValueStore.GetString(key, "{}");
        if (!RecordJson.Overwrite(json, data))
        {
            Log.Error($"The stored text under '{key}' is not a JSON object; the record keeps its defaults");
            KeyValueStore.KeepAside(key);
        }

        Game.Trace(LogLevel.Verbose, "LoadSession", key, json);
    }

    /// <summary>Takes over as the one core, or destroys itself when a core exists already.</summary>
    protected override void OnCreated()
    {
        if (State.Created)
        {
            if (!ReferenceEquals(Game.CurrentCore, this))
            {
                // Disabled first, so the doomed copy gets no hook before its object goes at the end of the frame.
                Enabled = false;
                Owner.Destroy();
            }

            return;
        }

        if (Owner.Name != HostName)
        {
            Owner.Name = HostName;
        }

        Owner.SurviveSceneLoads();
        Game.SetCore(this);
        SetupDummyModules();
        _ = new ProcessingLaunches();
        _ = new ProcessingOptions();
        State.Created = true;
    }

    /// <summary>Begins the start routine before the core's first frame.</summary>
    protected override void OnStarted() => StartRoutine(StartUp());

    /// <summary>Runs the frame's ticks, then the end-of-frame ticks, then flushes the event queue.</summary>
    protected override void OnFrame()
    {
        var ticks = GameServiceLocator.Ticks;
        if (ticks is null)
        {
            return;
        }

        ticks.OnTick();
        ticks.OnEndTick();
        GameServiceLocator.Events?.FireEvents();
    }

    /// <summary>Runs the fixed-step ticks.</summary>
    protected override void OnFixedStep() => GameServiceLocator.Ticks?.OnFixedTick();

    /// <summary>Runs the late ticks.</summary>
    protected override void OnLateFrame() => GameServiceLocator.Ticks?.OnLateTick();

    /// <summary>Tells the launch statistics and the subscribers; losing the focus saves every record.</summary>
    protected override void OnFocusChanged(bool hasFocus)
    {
        Get<ProcessingLaunches>()?.OnFocus(hasFocus);
        Game.GameApplication.FireOnFocus(hasFocus);
        if (!hasFocus)
        {
            SaveSessions();
        }
    }

    /// <summary>Pausing reads as losing the focus and resuming as gaining it, for the subscribers only.</summary>
    protected override void OnPauseChanged(bool paused) => Game.GameApplication.FireOnFocus(!paused);

    /// <summary>Announces the closing, saves every record and disposes every disposable object.</summary>
    protected override void OnQuit()
    {
        State.Quitting = true;
        Game.GameApplication.FireOnClosing();
        SaveSessions();
        Game.Trace(LogLevel.Info, "Application quit");
        for (var i = 0; i < _objects.Count; i++)
        {
            (_objects[i] as IDisposable)?.Dispose();
        }
    }

    private void SetupDummyModules()
    {
        Add<GameEvents>();
        Add<GameTicks>();
        Add<DataOptions>();
        Add<DummyGameModuleUI>();
        Add<DummyGameModuleAds>();
        Add<DummyGameModuleSound>();
        Add<DummyGameModuleAnalitics>();
    }

    private IEnumerator StartUp()
    {
        yield return Wait.EndOfFrame;
        var configLoad = Resources.LoadAsync(StartupConfig.ResourceName);
        State.Progress = 0f;
        while (!configLoad.IsDone)
        {
            State.Progress = 0.5f * configLoad.Progress;
            yield return Wait.NextFrame;
        }

        if (configLoad.Asset is not StartupConfig config)
        {
            Log.Error("StartupConfig not found. Please, create file on root Resources directory.");
            yield break;
        }

        State.FrameworkLogLevel = Game.FrameworkLogLevelOverride ?? config.FrameworkLogLevel;
        switch (config.Input)
        {
            case GameInput.InputMode.Mode2D:
                Add<GameInput2D>();
                break;
            case GameInput.InputMode.Mode3D:
                Add<GameInput3D>();
                break;
        }

        foreach (var data in config.CoreData)
        {
            if (data is not null)
            {
                Add(data);
            }
        }

        State.Initialized = true;

        // Objects registered from here on are initialised as they are registered, so the walk stops at today's last one.
        var registered = _objects.Count;
        for (var i = 0; i < registered; i++)
        {
            (_objects[i] as IInitialize)?.OnInitialization();
        }

        var startScene = config.StartScene;
        if (!string.IsNullOrEmpty(startScene) && startScene != SceneLoader.ActiveSceneName)
        {
            if (SceneLoader.Exists(startScene))
            {
                Log.Info("Start loading first scene: " + startScene);
                var sceneLoad = SceneLoader.LoadAsync(startScene);
                while (!sceneLoad.IsDone)
                {
                    State.Progress = 0.5f + (0.5f * sceneLoad.Progress);
                    yield return Wait.NextFrame;
                }

                Log.Info("First scene loading complete");
            }
            else
            {
                Log.Error($"The start scene '{startScene}' does not exist; the current scene stays");
            }
        }

        yield return Wait.EndOfFrame;
        State.Progress = 1f;
        State.Ready = true;
        Log.Info("Orrery is Ready");
        if (SceneSearch.FirstActive<GameScene>() is null)
        {
            Activate();
            Game.GameApplication.FireOnSceneLoaded(SceneLoader.ActiveSceneName);
        }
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
