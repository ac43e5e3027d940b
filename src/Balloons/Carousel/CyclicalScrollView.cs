using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Sources;

/// <summary>
/// A carousel that loops endlessly: a row of slots (the middle one is the centre) and a cyclic list of items. A move
/// brings a neighbour into the centre with a slide, and the item that falls off one end jumps, unseen, to the other.
/// Items beyond the last slot wait stacked on it. A horizontal drag longer than <see cref="_sensitive"/> pixels moves
/// the carousel one step; after a move a short cool-down holds back drags to the right.
/// </summary>
/// <typeparam name="T">The items; they place themselves when told their slot.</typeparam>
public abstract class CyclicalScrollView<T> : Component, IDragReceiver
    where T : class, ICyclicalScrollObject
{
    /// <summary>Seconds after a move during which a drag to the right waits.</summary>
    private const float CoolDown = 0.26f;

    /// <summary>Horizontal drag distance, in screen pixels, beyond which a drag moves the carousel.</summary>
    public float _sensitive = 50f;

    /// <summary>The slots from left to right; the one at index (count / 2) is the centre.</summary>
    public CyclicalScrollData[] _data =
    [
        new(new Vector2(-1360f, 0f), new Vector2(0.4f, 0.4f)),
        new(new Vector2(-720f, 0f), new Vector2(0.7f, 0.7f)),
        new(Vector2.Zero, Vector2.One),
        new(new Vector2(720f, 0f), new Vector2(0.7f, 0.7f)),
        new(new Vector2(1360f, 0f), new Vector2(0.4f, 0.4f)),
    ];

    /// <summary>The items in cyclic order; there must be at least one.</summary>
    public T[] Items = [];

    /// <summary>Index in <see cref="Items"/> of the centred item.</summary>
    protected int index;

    private bool _dragged;
    private float _dx;
    private int _move;
    private float _nextSwap;

    public T CenteredItem => Items[index];

    /// <summary>Moves one step; a move to the left brings the item right of the centre into the centre.</summary>
    public void Move(bool left)
    {
        _move = left ? -1 : 1;
        var half = _data.Length / 2;
        if (left)
        {
            Items[Repeat(index - half)].SetPosition(_data[^1], false);
        }
        else
        {
            Items[Repeat(index - half - 1)].SetPosition(_data[0], false);
        }

        index = Repeat(index - _move);
        for (var k = -half; k < Items.Length - half && k + half < _data.Length; k++)
        {
            Items[Repeat(index + k)].Move(_data[k + half], k == 0);
        }
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        _dragged = true;
        _dx = 0f;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_dragged)
        {
            return;
        }

        _dx += pointer.Delta.X;
        if (MathF.Abs(_dx) <= _sensitive)
        {
            return;
        }

        // During the cool-down only a drag to the left (the last move's direction when that was left) goes through.
        if (Clock.Time <= _nextSwap && _dx > _move)
        {
            return;
        }

        _dragged = false;
        _nextSwap = Clock.Time + CoolDown;
        Move(_dx < 0f);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        _dragged = false;
        _dx = 0f;
    }

    /// <summary>Places every item at once: each in its slot, those beyond the last slot stacked on it.</summary>
    protected void RepositionItems()
    {
        var half = _data.Length / 2;
        for (var k = -half; k < Items.Length - half; k++)
        {
            Items[Repeat(index + k)].SetPosition(_data[Math.Min(k + half, _data.Length - 1)], k == 0);
        }
    }

    /// <summary>Places the items as soon as the carousel exists.</summary>
    protected override void OnCreated() => RepositionItems();

    /// <summary>The cyclic index of <paramref name="i"/>, also for negative values.</summary>
    internal int Repeat(int i)
    {
        var count = Items.Length;
        return ((i % count) + count) % count;
    }
}
