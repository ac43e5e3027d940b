namespace Engine.Raylib.Rendering;

/// <summary>A frame's drawings in order, in an array that grows only when a frame draws more than any before it.</summary>
internal sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index] => ref _commands[index];

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, Count * 2);
        }

        _commands[Count++] = command;
    }

    /// <summary>Forgets the drawings, and the textures and fonts they hold.</summary>
    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }
}
