namespace DoodlePals.Skeleton;

/// <summary>
/// Keys of a timeline: ascending times, <see cref="Stride"/> values per key, and the curve leading from each key to
/// the next. Before the first key the first key's values hold; after the last key, the last key's.
/// </summary>
internal sealed class Keyframes
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly Curve[] _curves;

    public Keyframes(float[] times, float[] values, Curve[] curves)
    {
        _times = times;
        _values = values;
        _curves = curves;
        Stride = values.Length / times.Length;
    }

    public int Stride { get; }

    public float LastTime => _times[^1];

    public void Sample(float time, Span<float> values)
    {
        var stride = Stride;
        var last = _times.Length - 1;
        if (time <= _times[0] || last == 0)
        {
            _values.AsSpan(0, stride).CopyTo(values);
            return;
        }

        if (time >= _times[last])
        {
            _values.AsSpan(last * stride, stride).CopyTo(values);
            return;
        }

        var key = KeyAt(time);
        var start = _times[key];
        var eased = _curves[key].Ease((time - start) / (_times[key + 1] - start));
        var from = key * stride;
        for (var i = 0; i < stride; i++)
        {
            var a = _values[from + i];
            values[i] = a + (_values[from + stride + i] - a) * eased;
        }
    }

    /// <summary>The index of the last key at or before <paramref name="time"/> (the first key before it starts).</summary>
    public int KeyAt(float time)
    {
        if (time >= _times[^1])
        {
            return _times.Length - 1;
        }

        int low = 0, high = _times.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (_times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
