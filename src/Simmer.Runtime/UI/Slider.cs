/*
 * Turns a press or drag into a value in a range and shows it by moving anchors. Pointer input
 * passes through FollowPointer, which sets NormalizedValue; that and the other value setters end
 * in Set, which limits the value, stores it, redraws and then notifies. UpdateVisuals works back
 * from the stored value to a fraction, so input and display share only _value, the range and the
 * direction.
 */
using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the slider's rect. <see cref="FillRect"/> is anchored to cover the filled part of its
/// parent and <see cref="HandleRect"/>'s anchors sit at the value, so both follow without code.
/// </summary>
public sealed class Slider : Selectable, IUiDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fill;
    private RectTransform? _handle;
    private SliderDirection _direction;

    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => _min;
        // Passes the current value through Set again, so a value now outside the range is pulled
        // in and listeners hear of it.
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0–1 of the range.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(_min, _max, _value);
        // Goes through Value, so a change made here raises OnValueChanged too.
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public RectTransform? FillRect
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    bool IUiDragHandler.DragsAtOnce => true;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnEnable() => UpdateVisuals();

    private protected override void OnPress(UiPointer pointer) => FollowPointer(pointer);

    void IUiDragHandler.OnBeginDrag(UiPointer pointer) { }

    void IUiDragHandler.OnDrag(UiPointer pointer)
    {
        // IsPressed is set only by an accepted press, and the second check stops a drag once the
        // control is disabled midway.
        if (IsPressed && IsInteractable()) FollowPointer(pointer);
    }

    void IUiDragHandler.OnEndDrag(UiPointer pointer) { }

    private void FollowPointer(UiPointer pointer)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var local = rt.ScreenToLocal(pointer.Position);
        var r = rt.LocalRect;
        // Measures from the end where the value is lowest: 50 units into a 200-wide rect gives
        // 0.25 left to right, 0.75 right to left. An empty rect gives 0 instead of dividing by
        // zero.
        float t = _direction switch
        {
            SliderDirection.LeftToRight => r.Width > 0 ? (local.X - r.XMin) / r.Width : 0f,
            SliderDirection.RightToLeft => r.Width > 0 ? (r.XMax - local.X) / r.Width : 0f,
            SliderDirection.BottomToTop => r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0f,
            _ => r.Height > 0 ? (r.YMax - local.Y) / r.Height : 0f,
        };
        NormalizedValue = Mathf.Clamp01(t);
    }

    private void Set(float value, bool notify)
    {
        // Ordering the ends lets MinValue exceed MaxValue without upsetting the clamp.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Mathf.Clamp(value, lo, hi);
        // Halves round to the even number, so 2.5 becomes 2.
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        // Anchors move before the event, so listeners see the slider already updated.
        UpdateVisuals();
        if (notify) OnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fill is not null && _fill.IsAlive)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                // At 0.25, a reversed fill spans 0.75 to 1, a forward one 0 to 0.25.
                if (reversed) min.X = 1f - n; else max.X = n;
            }
            else
            {
                if (reversed) min.Y = 1f - n; else max.Y = n;
            }
            _fill.SetAnchors(min, max);
        }
        if (_handle is not null && _handle.IsAlive)
        {
            float at = reversed ? 1f - n : n;
            // Both anchors meet at the value along the slider's axis and span the parent across
            // it.
            _handle.SetAnchors(horizontal ? new Vector2(at, 0f) : new Vector2(0f, at), horizontal ? new Vector2(at, 1f) : new Vector2(1f, at));
        }
    }
}
