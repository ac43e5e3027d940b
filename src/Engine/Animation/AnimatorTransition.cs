namespace Engine.Animation;

/// <summary>Leaves <see cref="From"/> (or any state) for <see cref="To"/> when <see cref="Trigger"/> is set.</summary>
[Serializable]
internal sealed record AnimatorTransition(string From, string Trigger, string To);
