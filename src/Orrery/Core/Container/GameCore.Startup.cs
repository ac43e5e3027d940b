using System.Collections;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Orrery.Dummies;
using Orrery.Events.Core;
using Orrery.Processing;

namespace Orrery.Core;

/// <summary>Start-up: taking over as the one core, then the start routine.</summary>
public sealed partial class GameCore
{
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
}
