namespace Orrery;

/// <summary>Editor hint: the string field names a scene and is picked from the project's scenes. No run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GameSceneAttribute : Attribute
{
}
