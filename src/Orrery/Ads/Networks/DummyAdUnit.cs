namespace Orrery.Ads.Networks;

/// <summary>A full-screen unit of the test network; showing it starts its placeholder, whose routine sets the flags.</summary>
public sealed class DummyAdUnit(Action show) : IAdUnit
{
    private readonly Action _show = show ?? throw new ArgumentNullException(nameof(show));

    public int Order => 0;

    public bool Ready { get; internal set; } = true;

    public bool Shown { get; internal set; }

    public void Show() => _show();
}
