namespace Engine.Scenes;

/// <summary>A loaded scene: a name and its root scene objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>False while the scene is being built: its objects come to life together once it is complete.</summary>
    internal bool IsLive { get; set; } = true;

    /// <summary>The scene's top-level objects, in order of creation.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);
}
