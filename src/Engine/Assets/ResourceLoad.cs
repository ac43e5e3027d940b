
namespace Engine.Assets;

/// <summary>A resource loading by name: half-way after one frame, done with its asset (or null) after the next.</summary>
public sealed class ResourceLoad : AsyncOperation
{
    internal ResourceLoad(string name) => Name = name;

    public string Name { get; }

    /// <summary>The loaded asset once done; null when missing.</summary>
    public object? Asset { get; private set; }

    /// <summary>One step; true once done.</summary>
    internal bool Advance()
    {
        if (Progress < 0.5f)
        {
            Progress = 0.5f;
            return false;
        }

        Asset = Resources.Load(Name);
        Complete();
        return true;
    }
}
