namespace Sources;

/// <summary>An item of a <see cref="CyclicalScrollView{T}"/>, told by the carousel which slot to stand in.</summary>
public interface ICyclicalScrollObject
{
    /// <summary>Stands in the slot at once; <paramref name="centered"/> is true for the centre slot.</summary>
    void SetPosition(CyclicalScrollData data, bool centered);

    /// <summary>Slides to the slot.</summary>
    void Move(CyclicalScrollData data, bool centered);
}
