namespace Sources;

/// <summary>The main screen's carousel of pack buttons.</summary>
public sealed class BalloonPackScroll : CyclicalScrollView<BalloonPackButton>
{
    /// <summary>Places every button in its slot again, for tools that rearrange the buttons.</summary>
    public void Repositions() => RepositionItems();
}
