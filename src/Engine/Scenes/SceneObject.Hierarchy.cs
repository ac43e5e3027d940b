namespace Engine.Scenes;

public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public bool SurvivesSceneLoads => Root.Scene == World.SurvivorScene && World.SurvivorScene is not null;

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>Moves the object under <paramref name="parent"/> (null: the root of its scene), last among the children.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
            }
        }

        var worldPosition = Position;
        var scene = Scene ?? World.SceneForNewObjects;
        Detach();
        AttachTo(parent, scene);

        if (keepWorldPosition)
        {
            Position = worldPosition;
        }

        RefreshActivation();
    }

    /// <summary>Keeps the object, with its children, through scene loads; it must be a root object.</summary>
    public void SurviveSceneLoads()
    {
        if (Parent is not null)
        {
            Root.SurviveSceneLoads();
            return;
        }

        if (Scene is null || World.SurvivorScene is null)
        {
            return;
        }

        Scene.RemoveRoot(this);
        MoveToScene(World.SurvivorScene);
        World.SurvivorScene.AddRoot(this);

        // Made while a scene is being built, the object was waiting for that scene; survivors are live already.
        RefreshActivation();
    }

    /// <summary>Makes a detached object the last child of <paramref name="parent"/> or, without one, a root of
    /// <paramref name="rootScene"/>.</summary>
    private void AttachTo(SceneObject? parent, Scene? rootScene)
    {
        if (parent is null)
        {
            MoveToScene(rootScene);
            rootScene?.AddRoot(this);
            return;
        }

        Parent = parent;
        parent._children.Add(this);
        MoveToScene(parent.Scene);
    }

    private void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.MoveToScene(scene);
        }
    }

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }
}
