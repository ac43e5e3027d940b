using System.Diagnostics.CodeAnalysis;
using Engine.Logging;
using Engine.Scenes;

/// <summary>Finds the single component of type <typeparamref name="T"/> in the loaded scenes and remembers it.</summary>
[SuppressMessage("Design", "CA1050", Justification = "Scene components refer to it without a namespace import.")]
public abstract class SceneSingleton<T> : Component
    where T : Component
{
    private static T? _instance;

    /// <summary>The remembered component, looked up again once it is destroyed; null (and logged) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = SceneSearch.FirstActive<T>();
                if (_instance is null)
                {
                    Log.Info("An instance of " + typeof(T).FullName + " is needed in the scene, but there is none.");
                }
            }

            return _instance;
        }
    }
}
