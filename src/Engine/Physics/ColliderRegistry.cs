namespace Engine.Physics;

/// <summary>The enabled colliders the queries scan, with a creation count that orders colliders at equal depth.</summary>
internal static class ColliderRegistry
{
    private static long _creations;

    public static List<Collider2D> Colliders2D { get; } = [];

    public static List<Collider> Colliders3D { get; } = [];

    public static long NextCreationIndex() => ++_creations;

    public static void Reset()
    {
        Colliders2D.Clear();
        Colliders3D.Clear();
        _creations = 0;
    }
}
