using System.Numerics;

namespace Sources;

/// <summary>One slot of a carousel: where an item stands (user-interface units from the carousel's centre) and its scale.</summary>
public struct CyclicalScrollData
{
    public Vector2 position;

    public Vector2 scale;

    public CyclicalScrollData(Vector2 position, Vector2 scale)
    {
        this.position = position;
        this.scale = scale;
    }
}
