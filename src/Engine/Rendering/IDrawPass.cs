namespace Engine.Rendering;

/// <summary>One layer of a frame's drawing, such as the world's sprites or a canvas of widgets.</summary>
public interface IDrawPass
{
    /// <summary>Passes draw in rising order; equal orders in the order they were added.</summary>
    int Order { get; }

    void Draw(IRenderer renderer);
}
