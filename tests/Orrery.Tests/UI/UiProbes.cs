/*
 * Provides screens, windows and a sound service that record what is done to them, so tests can
 * compare lists instead of watching the UI. The screen and window probes override the presentation
 * hooks and append the owner's name and the hook to a journal, which UiScene replaces with one
 * list shared by its components, so entries from different components keep their relative order.
 */
using Engine.Mathematics;
using Orrery.Modules;
using Orrery.UI;

namespace Orrery.Tests.UI;

/// <summary>Writes "name.hook" into the scene's journal for every presentation hook.</summary>
internal class ProbeScreen : ScreenBase
{
    /// <summary>
    /// Assigned after the component has been added; anything journalled before that goes to this
    /// initial list and is not seen by the scene.
    /// </summary>
    public List<string> Journal = [];

    public List<Rect> SafeAreas { get; } = [];

    public override void OnChangeSafeArea(Rect safeArea)
    {
        // Recorded before the base call, and repeats are kept, so a test can detect a needless
        // second pass.
        SafeAreas.Add(safeArea);
        base.OnChangeSafeArea(safeArea);
    }

    protected override void OnShow()
    {
        // The base runs first, so an entry means that its part of the hook returned without
        // throwing.
        base.OnShow();
        Journal.Add(Owner.Name + ".show");
    }

    protected override void OnHide()
    {
        base.OnHide();
        Journal.Add(Owner.Name + ".hide");
    }

    protected override void OnAnimationShowComplete()
    {
        base.OnAnimationShowComplete();
        Journal.Add(Owner.Name + ".shown");
    }

    protected override void OnAnimationHideComplete()
    {
        base.OnAnimationHideComplete();
        Journal.Add(Owner.Name + ".hidden");
    }
}

internal sealed class ScreenA : ProbeScreen
{
}

/// <summary>
/// A separate type lets a test pick this screen by type, as in Show&lt;ScreenB&gt;().
/// </summary>
internal sealed class ScreenB : ProbeScreen
{
}

internal sealed class ScreenC : ProbeScreen
{
}

internal class ProbeWindow : WindowBase
{
    public List<string> Journal = [];

    protected override void OnShow()
    {
        base.OnShow();
        Journal.Add(Owner.Name + ".show");
    }

    protected override void OnHide()
    {
        base.OnHide();
        Journal.Add(Owner.Name + ".hide");
    }

    protected override void OnAnimationShowComplete()
    {
        base.OnAnimationShowComplete();
        Journal.Add(Owner.Name + ".shown");
    }

    protected override void OnAnimationHideComplete()
    {
        base.OnAnimationHideComplete();
        Journal.Add(Owner.Name + ".hidden");
    }

    /// <summary>
    /// Only windows journal this hook, so an active clip on a probe screen leaves no entry.
    /// </summary>
    protected override void OnAnimationActiveComplete() => Journal.Add(Owner.Name + ".active");
}

internal sealed class WindowOne : ProbeWindow
{
}

internal sealed class WindowTwo : ProbeWindow
{
}

internal sealed class SoundRecorder : IGameSound
{
    public List<string> Played { get; } = [];

    public Type ServiceInterface => typeof(IGameSound);

    public float Play(string clip)
    {
        Played.Add(clip);
        return 0f;
    }
}
