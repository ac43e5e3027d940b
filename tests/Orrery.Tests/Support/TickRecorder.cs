namespace Orrery.Tests.Support;

/// <summary>Writes every tick it receives into a shared journal, optionally running an action inside its per-frame tick.</summary>
internal sealed class TickRecorder(string name, List<string> journal) : ITick, IEndTick, IFixedTick, ILateTick, ISecondsTick
{
    public List<string> Journal { get; } = journal;

    public Action? DuringTick { get; set; }

    public void OnTick(float dt)
    {
        Journal.Add(name);
        DuringTick?.Invoke();
    }

    public void OnEndTick() => Journal.Add(name + ".end");

    public void OnFixedTick() => Journal.Add(name + ".fixed");

    public void OnLateTick() => Journal.Add(name + ".late");

    public void OnSecondsTick(float seconds) => Journal.Add(name + ".s" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override string ToString() => name;
}
