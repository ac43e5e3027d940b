using System.Numerics;
using Engine.Assets;

namespace Engine.Scenes;

/// <summary>
/// A named node of a scene: a transform relative to its parent, ordered children, an active flag, a layer and its
/// components in order. An object made with <see cref="NewTemplate"/> belongs to no scene: its components receive no
/// callbacks, and it serves as the pattern for <see cref="Copy"/>.
/// </summary>
public sealed class SceneObject : ICopyMapped
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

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

    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was asked; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, every parent active, and living in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public int Layer { get; set; }

    public bool SurvivesSceneLoads => Root.Scene == World.SurvivorScene && World.SurvivorScene is not null;

    public SceneObject Root => Parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>The transform from this object's space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // Scale, then rotation, then translation, composed in place: scaling a rotation's rows and setting its
            // last row is what the two matrix products would give, for a fraction of their cost, on every sprite's
            // every frame.
            var local = Matrix4x4.CreateFromQuaternion(_localRotation);
            local.M11 *= _localScale.X;
            local.M12 *= _localScale.X;
            local.M13 *= _localScale.X;
            local.M21 *= _localScale.Y;
            local.M22 *= _localScale.Y;
            local.M23 *= _localScale.Y;
            local.M31 *= _localScale.Z;
            local.M32 *= _localScale.Z;
            local.M33 *= _localScale.Z;
            local.Translation = _localPosition;
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    /// <summary>The world position; setting it keeps the parent where it is.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                _localPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var toParent);
            _localPosition = Vector3.Transform(value, toParent);
        }
    }

    /// <summary>The world rotation.</summary>
    public Quaternion Rotation => Parent is null ? _localRotation : _localRotation * Parent.Rotation;

    /// <summary>The world scale, ignoring any shear that rotated parents introduce.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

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

    /// <summary>Adds a component; if the object is active it is created and enabled at once.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of a type known at run time; it needs a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        }

        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first component on this object that is a <typeparamref name="T"/> (interfaces and base classes count).</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component that is a <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>Every component on this object that is a <typeparamref name="T"/>, in order.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return [.. found];
    }

    /// <summary>Appends every matching component on this object to <paramref name="results"/>, allocating nothing.</summary>
    public void CollectComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first matching component on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every matching component on this object and below it, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectComponentsInChildren(found, includeInactive);
        return [.. found];
    }

    /// <summary>Appends every matching component on this object and below it to <paramref name="results"/>.</summary>
    public void CollectComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        CollectComponents(results);
        foreach (var child in _children)
        {
            child.CollectComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first matching component on this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            var found = current.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The direct child of that name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first active object of that name in the loaded scenes, searched depth first; null when none.</summary>
    public static SceneObject? Find(string name) => World.FindActive(name);

    /// <summary>Copies this object with its whole hierarchy and every component's fields into the scene; references
    /// that point inside the copied hierarchy point at the copies, other references are kept.</summary>
    public SceneObject Copy(SceneObject? parent = null) => HierarchyCopier.CopyHierarchy(this, parent);

    /// <summary>Destroys the object with its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroying)
        {
            return;
        }

        IsDestroying = true;
        World.QueueDestroy(this);
    }

    /// <summary>Destroys the object with its children at once.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroying = true;
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            foreach (var component in _components)
            {
                component.RefreshEnabled(false);
            }

            foreach (var child in _children)
            {
                child.RefreshActivation();
            }
        }

        DestroyTree();
        Detach();
    }

    public override string ToString() => Name;

    internal Component Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added");
        }

        component.Owner = this;
        _components.Add(component);
        component.RefreshEnabled(ActiveInHierarchy);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void AddChildCopy(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void CopyStateFrom(SceneObject source)
    {
        ActiveSelf = source.ActiveSelf;
        Layer = source.Layer;
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
    }

    /// <summary>Places a finished copy in the world and brings it to life.</summary>
    internal void PlaceCopy(SceneObject? parent)
    {
        AttachTo(parent, World.SceneForNewObjects);
        RefreshActivation();
    }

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

    private void DestroyTree()
    {
        IsDestroyed = true;
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            _components[i].DestroyFromOwner();
        }

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyTree();
        }
    }
}
