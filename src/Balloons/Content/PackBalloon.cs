namespace Sources.Content;

/// <summary>One balloon of a pack as it is to be painted: its outline, its colour and, for a numeral, its number.</summary>
public readonly record struct PackBalloon(BalloonForm Form, BalloonColor Color, int? Number = null);
