using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>
/// A value between a minimum (left edge) and a maximum (right edge), dragged with the pointer or
/// stepped with Left and Right while focused. Changing a bound keeps the value inside the new range.
/// </summary>
public sealed class Slider : Control
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Kept inside the range (and whole when asked); setting it raises <see cref="ValueChanged"/> only if it changed.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits between minimum (0) and maximum (1): how full the bar is drawn.</summary>
    public float NormalizedValue => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>, for showing a stored setting.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Follows the pointer's x across the slider's rectangle.</summary>
    internal void DragTo(Vec2 screenPoint)
    {
        var rect = RectLayout.ScreenRectOf(SceneObject);
        var t = rect.width > 0f ? (screenPoint.x - rect.x) / rect.width : 0f;
        Value = MathUtil.Lerp(minValue, maxValue, t);
    }

    /// <summary>One keyboard step towards the right-hand end (+1) or the left (-1): 1 for whole numbers, else a tenth of the range.</summary>
    internal override bool StepSideways(int direction)
    {
        var step = wholeNumbers ? 1f : MathF.Abs(maxValue - minValue) / 10f;
        Value += direction * (maxValue >= minValue ? step : -step);
        return true;
    }

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
        {
            return;
        }

        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var constrained = newValue < low ? low : newValue > high ? high : newValue;
        if (wholeNumbers)
        {
            constrained = MathUtil.RoundHalfEven(constrained);
        }

        if (constrained == value)
        {
            return;
        }

        value = constrained;
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}
