namespace Orrery.Sounds;

/// <summary>Editor hint: the string field names an effect entry of the sound data and is picked from them. No run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GameSoundAttribute : Attribute
{
}
