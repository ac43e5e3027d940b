namespace Engine.Scenes;

public sealed partial class SceneObject
{
    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was asked; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; private set; }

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
