namespace DoodlePals.Engine;

/// <summary>A tween of one value of type <typeparamref name="T"/>, read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T>(TweenTarget target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    : Tween(target, duration)
{
    private T _start = default!;

    private protected override void ReadStart() => _start = getter();

    // The lerp gives exactly the start at 0 and exactly the end at 1, so loops land on their values.
    private protected override void Apply(float progress) => setter(lerp(_start, end, progress));
}
