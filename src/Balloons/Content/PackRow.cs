namespace Sources.Content;

/// <summary>One pack of the game: its name, which is also its text key and the name the session stores, and the
/// balloons it releases, in the order its card shows a few of them.</summary>
public sealed record PackRow(string Name, IReadOnlyList<PackBalloon> Balloons);
