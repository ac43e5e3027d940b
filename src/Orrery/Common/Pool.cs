using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Orrery.Common;

/// <summary>
/// Hands out copies of templates and takes them back for reuse, one free list per template, oldest first. Returned
/// copies wait inactive under the pool's root object, which goes with the scene like any scene object.
/// </summary>
public sealed class Pool : IDisposable
{
    private readonly SceneObject _root;
    private readonly Dictionary<SceneObject, List<SceneObject>> _pooledObjects = [];
    private readonly Dictionary<SceneObject, SceneObject> _spawnedObjects = [];

    public Pool(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _root = new SceneObject("pool_root_" + name);
    }

    /// <summary>Copies made so far; each is either out (<see cref="Spawned"/>) or waiting, unless it was destroyed.</summary>
    public int Made { get; private set; }

    /// <summary>Copies handed out and not yet taken back.</summary>
    public int Spawned => _spawnedObjects.Count;

    /// <summary>Copies waiting for reuse, not counting any destroyed meanwhile.</summary>
    public int Waiting
    {
        get
        {
            var count = 0;
            foreach (var waiting in _pooledObjects.Values)
            {
                foreach (var copy in waiting)
                {
                    if (!copy.IsDestroyed && !copy.IsDestroying)
                    {
                        count++;
                    }
                }
            }

            return count;
        }
    }

    /// <summary>A copy at the origin with the template's rotation, at the scene root.</summary>
    public SceneObject Spawn(SceneObject template) => Spawn(template, Vector3.Zero);

    /// <summary>A copy at <paramref name="position"/> with the template's rotation, at the scene root.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Spawn(template, null, position, template.Rotation);
    }

    /// <summary>An active copy of <paramref name="template"/> under <paramref name="parent"/> (null: the scene root)
    /// at the given local placement; a waiting copy is reused, copies destroyed meanwhile are skipped.</summary>
    public SceneObject Spawn(SceneObject template, SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        SceneObject? copy = null;
        if (_pooledObjects.TryGetValue(template, out var waiting))
        {
            while (copy is null && waiting.Count > 0)
            {
                var candidate = waiting[0];
                waiting.RemoveAt(0);
                if (!candidate.IsDestroyed && !candidate.IsDestroying)
                {
                    copy = candidate;
                }
            }
        }
        else
        {
            _pooledObjects.Add(template, []);
        }

        if (copy is null)
        {
            copy = template.Copy();
            Made++;
        }

        copy.SetParent(parent);
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        copy.SetActive(true);
        _spawnedObjects[copy] = template;
        return copy;
    }

    /// <summary>Takes a copy back; an object this pool did not hand out is destroyed with a warning, and a copy
    /// destroyed while it was out is forgotten with a warning. While the application quits nothing is done.</summary>
    public void Unspawn(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_spawnedObjects.TryGetValue(obj, out var template))
        {
            Log.Warning("[Pool] Destroy object: " + obj.Name);
            obj.Destroy();
            return;
        }

        if (obj.IsDestroyed || obj.IsDestroying)
        {
            // Under the root it would be destroyed a second time with the pool.
            Log.Warning("[Pool] Drop destroyed object: " + obj.Name);
            _spawnedObjects.Remove(obj);
            return;
        }

        if (Game.GameState.Quitting)
        {
            return;
        }

        _pooledObjects[template].Add(obj);
        _spawnedObjects.Remove(obj);
        obj.SetParent(_root, keepWorldPosition: true);
        obj.SetActive(false);
    }

    /// <summary>Destroys the root object with the copies waiting under it, at the end of the frame.</summary>
    public void Dispose() => _root.Destroy();
}
