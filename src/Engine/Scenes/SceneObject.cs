using Engine.Assets;

namespace Engine.Scenes;

/// <summary>
/// A named node of a scene: a transform relative to its parent, ordered children, an active flag, a layer and its
/// components in order. An object made with <see cref="NewTemplate"/> belongs to no scene: its components receive no
/// callbacks, and it serves as the pattern for <see cref="Copy"/>.
/// </summary>
public sealed partial class SceneObject : ICopyMapped
{
    /// <summary>Creates an active object at the root of the scene being built or, otherwise, of the active scene.</summary>
    public SceneObject(string name)
        : this(name, World.SceneForNewObjects)
    {
    }

    private SceneObject(string name, Scene? scene)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Scene = scene;
        scene?.AddRoot(this);
        ActiveInHierarchy = scene is { IsLive: true };
    }

    /// <summary>Creates an object that lives in no scene, a pattern for copies.</summary>
    public static SceneObject NewTemplate(string name) => new(name, null);

    public string Name { get; set; }

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool IsTemplate => Scene is null && !IsDestroyed;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, every parent active, and living in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public int Layer { get; set; }

    /// <summary>Sets the own active flag; components below are enabled or disabled to follow.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActivation();
    }

    public override string ToString() => Name;

    internal void RefreshActivation()
    {
        var active = ActiveSelf && Scene is { IsLive: true } && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);
        var changed = active != ActiveInHierarchy;
        ActiveInHierarchy = active;
        if (changed || active)
        {
            // Components added while the object was inactive may still wait for their creation.
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].RefreshEnabled(active);
            }
        }

        if (!changed)
        {
            return;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActivation();
        }
    }
}
