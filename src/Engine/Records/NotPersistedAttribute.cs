namespace Engine.Records;

/// <summary>Marks a public field that <see cref="RecordJson"/> leaves out.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotPersistedAttribute : Attribute
{
}
