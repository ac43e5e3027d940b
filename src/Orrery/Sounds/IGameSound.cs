namespace Orrery.Modules;

/// <summary>The sound module: effects by name.</summary>
public interface IGameSound : IGameModule
{
    /// <summary>Plays the effect named <paramref name="clip"/>; returns the chosen clip's length in seconds, 0 when it is missing.</summary>
    float Play(string clip);
}
