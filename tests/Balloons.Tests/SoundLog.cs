using Orrery.Modules;

namespace Balloons.Tests;

/// <summary>A sound module that only notes what it is asked to play; registered, it takes the real one's place.</summary>
internal sealed class SoundLog : IGameSound
{
    public List<string> Played { get; } = [];

    public Type ServiceInterface => typeof(IGameSound);

    public float Play(string clip)
    {
        Played.Add(clip);
        return 0f;
    }
}
