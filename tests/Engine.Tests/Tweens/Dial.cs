using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Tweens;

/// <summary>A component with one float to tween, which records each value it is given and can be made to throw.</summary>
public sealed class Dial : Component
{
    private float _value;

    public List<float> Written { get; } = [];

    public bool Throws { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            if (Throws)
            {
                throw new InvalidOperationException("dial stuck");
            }

            _value = value;
            Written.Add(value);
        }
    }

    public Tween TweenValue(float end, float duration) => Tween.To(this, () => Value, v => Value = v, end, duration);
}
