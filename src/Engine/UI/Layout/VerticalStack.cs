namespace Engine.UI;

/// <summary>
/// Rows laid one under another down a container, hanging from its top edge: <see cref="Padding"/> above the first,
/// <see cref="Spacing"/> between neighbours and whatever <see cref="Space"/> adds, each row as tall as it was added.
/// Several objects may share a row, side by side; each is centred on it. Positions are canvas units, upwards, from
/// the container's centre, as a centred <see cref="RectLayout"/> takes them, so inserting a row moves those below.
/// </summary>
public sealed class VerticalStack
{
    private readonly List<float> _centres = [];
    private float _bottom;
    private float _pendingSpace;

    public VerticalStack(float padding, float spacing)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfNegative(spacing);
        Padding = padding;
        Spacing = spacing;
        _bottom = padding;
    }

    /// <summary>The space above the first row and below the last.</summary>
    public float Padding { get; }

    /// <summary>The space between two neighbouring rows.</summary>
    public float Spacing { get; }

    public int Count => _centres.Count;

    /// <summary>The height of a container that holds every row with the padding above and below.</summary>
    public float Height => _bottom + Padding;

    /// <summary>Adds a row <paramref name="height"/> tall below the last one.</summary>
    public VerticalStack Add(float height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        var top = _bottom + _pendingSpace + (_centres.Count > 0 ? Spacing : 0f);
        _centres.Add(top + (height / 2f));
        _bottom = top + height;
        _pendingSpace = 0f;
        return this;
    }

    /// <summary>Leaves <paramref name="extra"/> more than the spacing before the next row.</summary>
    public VerticalStack Space(float extra)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(extra);
        _pendingSpace += extra;
        return this;
    }

    /// <summary>The centre of <paramref name="row"/> from the centre of a container <paramref name="containerHeight"/> tall.</summary>
    public float RowY(int row, float containerHeight) => (containerHeight / 2f) - _centres[row];

    /// <summary>The centre of <paramref name="row"/> from the centre of a container that fits the rows.</summary>
    public float RowY(int row) => RowY(row, Height);
}
