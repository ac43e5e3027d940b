namespace Orrery.Attributes;

/// <summary>Editor hint: the field holds a nested record shown under a collapsible heading. No run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FoldoutGroupClassAttribute : FoldoutGroupAttribute
{
    public FoldoutGroupClassAttribute(string name)
        : base(name)
    {
    }
}
