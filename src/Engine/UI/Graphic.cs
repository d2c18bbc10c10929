namespace DoodlePals.Engine;

/// <summary>
/// Something drawn on a canvas: a colour (with alpha) and whether the pointer can hit it. Graphics are drawn in
/// hierarchy order (depth first, siblings in order), so later ones cover earlier ones and are hit first.
/// Its object must have a <see cref="RectTransform"/>.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier on <see cref="Color"/> set by controls to show their state (a disabled button greys out), kept apart so fades of the colour itself are not disturbed.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour as drawn: <see cref="Color"/> times <see cref="Tint"/>, channel by channel.</summary>
    public Color DrawnColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>Whether pointer events can land on it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        SceneObject.RectTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a user-interface object (a rect transform).");

    /// <summary>The outermost canvas above it (which decides how it is drawn and hit), or null when it is on none.</summary>
    public Canvas? Canvas => SceneObject.SelfAndAncestors().Select(o => o.GetComponent<Canvas>()).LastOrDefault(c => c is not null);

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public void SetAlpha(float alpha) => Color = Color with { A = alpha };
}
