namespace Engine.Rendering;

/// <summary>The texts the game shows: their language as a tag such as "en", "ja" or "zh-Hant", and every character
/// they use, which the fonts must be able to draw.</summary>
public sealed record ShownText(string Language, string Characters);
