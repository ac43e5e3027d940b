using System.Numerics;

namespace Engine.Scenes;

public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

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
}
