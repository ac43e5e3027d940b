using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Scenes;

/// <summary>
/// A scene component that owns copies of one template: it makes <see cref="CacheCount"/> of them before its first
/// frame and hands out the first inactive one. A copy returns to the pool when its user deactivates it.
/// </summary>
[SuppressMessage("Design", "CA1050", Justification = "Scene components refer to it without a namespace import.")]
public class GameObjectPool : Component
{
    /// <summary>Which layer a new copy takes.</summary>
    public enum PoolLayerType
    {
        /// <summary>The copy keeps its own layer.</summary>
        None = 0,

        /// <summary>The template's layer.</summary>
        Prefab = 1,

        /// <summary>The layer of <see cref="Root"/>.</summary>
        Root = 2,
    }

    /// <summary>Parent of the copies; none leaves them at the scene root.</summary>
    public SceneObject? Root;

    /// <summary>The template that is copied.</summary>
    public SceneObject? Prefab;

    /// <summary>How many copies to make in advance.</summary>
    public int CacheCount;

    public PoolLayerType Layer = PoolLayerType.Root;

    /// <summary>Copies take the template's local scale, else scale one.</summary>
    public bool PrefabScale;

    /// <summary>Copies take the template's local rotation, else none.</summary>
    public bool PrefabRotate;

    /// <summary>The copies; may be filled in advance by the scene, missing entries are replaced.</summary>
    public List<SceneObject?> Items = [];

    private bool _initialized;

    /// <summary>Deactivates every copy and puts it back under <see cref="Root"/>.</summary>
    public virtual void ReleaseAll()
    {
        foreach (var item in Items)
        {
            if (item is null || item.IsDestroyed)
            {
                continue;
            }

            item.SetActive(false);
            if (Root is not null)
            {
                item.SetParent(Root);
            }
        }
    }

    /// <summary>The first inactive copy, activated where it was last left, or a new one; null without a template.</summary>
    public virtual SceneObject? Get()
    {
        if (!_initialized)
        {
            Prefill();
        }

        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (item is null || item.IsDestroyed)
            {
                item = Create();
                Items[i] = item;
                return item;
            }

            if (!item.ActiveSelf)
            {
                item.SetActive(true);
                return item;
            }
        }

        var created = Create();
        Items.Add(created);
        return created;
    }

    /// <summary>A copy as <see cref="Get()"/> hands it out, moved under <paramref name="parent"/>.</summary>
    public virtual SceneObject? Get(SceneObject parent)
    {
        var item = Get();
        item?.SetParent(parent);
        return item;
    }

    /// <summary>The <typeparamref name="T"/> on the copy that <see cref="Get()"/> hands out.</summary>
    public T? Get<T>()
        where T : class => Get()?.GetComponent<T>();

    /// <summary>The <typeparamref name="T"/> on the copy that <see cref="Get(SceneObject)"/> hands out.</summary>
    public T? Get<T>(SceneObject parent)
        where T : class => Get(parent)?.GetComponent<T>();

    /// <summary>Makes the copies that are asked for in advance, once, and leaves them all inactive.</summary>
    public virtual void Prefill()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        var count = Math.Max(Items.Count, CacheCount);
        for (var i = 0; i < count; i++)
        {
            if (i >= Items.Count)
            {
                Items.Add(Create());
            }
            else if (Items[i] is null || Items[i]!.IsDestroyed)
            {
                Items[i] = Create();
            }
        }

        ReleaseAll();
    }

    /// <summary>A new active copy of the template at the local origin; null without a template.</summary>
    protected virtual SceneObject? Create()
    {
        if (Prefab is null || Prefab.IsDestroyed)
        {
            return null;
        }

        var copy = Prefab.Copy();
        if (Root is not null)
        {
            copy.SetParent(Root);
            if (Layer == PoolLayerType.Root)
            {
                copy.Layer = Root.Layer;
            }
        }

        if (Layer == PoolLayerType.Prefab)
        {
            copy.Layer = Prefab.Layer;
        }

        copy.LocalPosition = Vector3.Zero;
        copy.LocalRotation = PrefabRotate ? Prefab.LocalRotation : Quaternion.Identity;
        copy.LocalScale = PrefabScale ? Prefab.LocalScale : Vector3.One;
        copy.SetActive(true);
        return copy;
    }

    /// <inheritdoc/>
    protected override void OnStarted() => Prefill();
}
