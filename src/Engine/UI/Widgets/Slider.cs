namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen along the slider's own rectangle, left to
/// right: pressing or dragging on it sets the value under the pointer. <see cref="Fill"/> stretches from the left edge
/// to the value and <see cref="Handle"/> is anchored at it.
/// </summary>
public sealed class Slider : Control, IPointerDownReceiver, IDragReceiver
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private RectLayout? _fill;
    private RectLayout? _handle;

    /// <summary>Raised with the new value whenever it changes, by the pointer or by code.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The value, clamped to the range and rounded when <see cref="WholeNumbers"/> is set.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (Store(value))
            {
                ValueChanged?.Invoke(_value);
            }
        }
    }

    /// <summary>Where the value lies in the range, from 0 to 1.</summary>
    public float NormalizedValue => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;

    public RectLayout? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    public RectLayout? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value) => Store(value);

    public void OnPointerDown(PointerEvent pointer) => FollowPointer(pointer);

    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    public void OnDrag(PointerEvent pointer) => FollowPointer(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    private bool Store(float value)
    {
        var clamped = MathF.Max(_minValue, MathF.Min(_maxValue, value));
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        }

        if (clamped == _value)
        {
            return false;
        }

        _value = clamped;
        ShowValue();
        return true;
    }

    private void FollowPointer(PointerEvent pointer)
    {
        var layout = GetComponent<RectLayout>();
        if (!IsInteractable || layout is null)
        {
            return;
        }

        var track = layout.GetScreenRect();
        var fraction = track.Width > 0f ? Math.Clamp((pointer.Position.X - track.X) / track.Width, 0f, 1f) : 0f;
        Value = _minValue + ((_maxValue - _minValue) * fraction);
    }

    private void ShowValue()
    {
        var fraction = NormalizedValue;
        if (_fill is not null)
        {
            _fill.AnchorMin = _fill.AnchorMin with { X = 0f };
            _fill.AnchorMax = _fill.AnchorMax with { X = fraction };
        }

        if (_handle is not null)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = fraction };
            _handle.AnchorMax = _handle.AnchorMax with { X = fraction };
        }
    }
}
