namespace Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>Copies this object with its whole hierarchy and every component's fields into the scene; references
    /// that point inside the copied hierarchy point at the copies, other references are kept.</summary>
    public SceneObject Copy(SceneObject? parent = null) => HierarchyCopier.CopyHierarchy(this, parent);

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
}
