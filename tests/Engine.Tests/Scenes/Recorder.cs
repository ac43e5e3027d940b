/*
 * Turns the engine's component callbacks into text a test can compare: each override hands a fixed
 * word to Note, which appends it behind Tag, as in "r.created", so the list keeps the order of the
 * calls.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>A component that writes every hook it receives to a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a separate list in each instance; several recorders share one order only after the
    /// same list is assigned to them.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "r";

    private void Note(string hook) => Journal.Add($"{Tag}.{hook}");

    protected override void OnCreated() => Note("created");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnStarted() => Note("started");

    protected override void OnFrame() => Note("frame");

    protected override void OnFixedStep() => Note("fixed");

    protected override void OnLateFrame() => Note("late");

    protected override void OnEndOfFrame() => Note("end");

    protected override void OnGui() => Note("gui");

    protected override void OnFocusChanged(bool hasFocus) => Note(hasFocus ? "focus" : "blur");

    protected override void OnPauseChanged(bool paused) => Note(paused ? "pause" : "resume");

    protected override void OnQuit() => Note("quit");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");
}
