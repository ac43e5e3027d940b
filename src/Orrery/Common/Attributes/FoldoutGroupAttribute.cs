namespace Orrery.Attributes;

/// <summary>Editor hint: the field is shown under a collapsible heading of this name. No run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class FoldoutGroupAttribute : Attribute
{
    public FoldoutGroupAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
