/*
 * Passes show and hide requests to the network's callbacks and flips Shown at once; the network's
 * banner routine later sets both flags itself.
 */
using Orrery.Modules;

namespace Orrery.Ads.Networks;

/// <summary>The banner unit of the test network.</summary>
public sealed class DummyBannerAdUnit(Action<BannerPosition> show, Action hide) : ISmallAdUnit
{
    private readonly Action<BannerPosition> _show = show ?? throw new ArgumentNullException(nameof(show));
    private readonly Action _hide = hide ?? throw new ArgumentNullException(nameof(hide));
    private BannerPosition _position = BannerPosition.Top;

    public int Order => 0;

    public bool Ready { get; internal set; } = true;

    public bool Shown { get; internal set; }

    /// <summary>
    /// Only stored; a banner already on screen moves at the next Show.
    /// </summary>
    public void SetPosition(BannerPosition position) => _position = position;

    public void Hide()
    {
        _hide();
        Shown = false;
    }

    public void Show()
    {
        _show(_position);
        // Set before the routine's random wait ends, so it precedes the drawing.
        Shown = true;
    }
}
