/*
 * Lets one component answer pointer events of several kinds by appending its owner's name and the
 * event to a list; elements given the same list leave one sequence that shows who was told what,
 * and in which order.
 */
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Takes every kind of pointer event and writes each to a shared log as "object:event".</summary>
internal sealed class PointerLog : Component, IPointerDownReceiver, IPointerUpReceiver, IClickReceiver, IDragReceiver
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEvent pointer) => Note("down");

    public void OnPointerUp(PointerEvent pointer) => Note("up");

    public void OnClick(PointerEvent pointer) => Note("click");

    public void OnBeginDrag(PointerEvent pointer) => Note("begin");

    public void OnDrag(PointerEvent pointer) => Note($"drag {pointer.Delta.X}");

    public void OnEndDrag(PointerEvent pointer) => Note("end");

    private void Note(string kind) => Log.Add($"{Owner.Name}:{kind}");
}
