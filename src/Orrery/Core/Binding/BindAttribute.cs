namespace Orrery;

/// <summary>Marks a field that the framework fills when it binds the object, before the object's <see cref="IAwake.OnAwake"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BindAttribute(BindAttribute.BindType type = BindAttribute.BindType.Universal) : Attribute
{
    /// <summary>Where a bound field's value comes from.</summary>
    public enum BindType
    {
        /// <summary>A component on the object's own scene object; else the container; else the locator.</summary>
        Universal = 0,

        /// <summary>The container the binder is given.</summary>
        Container = 1,

        /// <summary>A component on the object's own scene object.</summary>
        Behaviour = 2,

        /// <summary>The framework's locator.</summary>
        Framework = 3,
    }

    public BindType Type { get; } = type;
}
