namespace Engine.Records;

/// <summary>Marks a private or protected field that <see cref="RecordJson"/> writes and reads.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PersistedAttribute : Attribute
{
}
