using System.Numerics;
using DoodlePals.Engine;

/// <summary>The menu's tappable pictures: every tap clicks, then does its job.</summary>
public static class MenuControls
{
    /// <summary>The round buttons' size, in reference pixels: comfortably above a small finger's 96.</summary>
    public static readonly Vector2 RoundButtonSize = new(150f, 150f);

    /// <summary>Room between a corner button and the screen's edge.</summary>
    public const float Margin = 36f;

    /// <summary>A picture button of <paramref name="size"/>, centred on <paramref name="position"/> from its anchor.</summary>
    public static Button Picture(SceneObject parent, string name, Sprite picture, Vector2 size, Vector2 anchor, Vector2 position, Action onTap)
    {
        var control = SceneObject.CreateUi(name, parent);
        var rect = control.RectTransform!;
        rect.SetAnchors(anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        control.AddComponent<Image>(i => i.Sprite = picture);
        return control.AddComponent<Button>().OnTap(onTap);
    }

    /// <summary>A round button in a screen corner (<paramref name="corner"/> as an anchor), <paramref name="along"/> buttons in from it.</summary>
    public static Button Corner(SceneObject parent, string name, Sprite picture, Vector2 corner, int along, Action onTap)
    {
        var inward = new Vector2(corner.X < 0.5f ? 1f : -1f, corner.Y < 0.5f ? 1f : -1f);
        var centre = Margin + RoundButtonSize.X / 2f + along * (RoundButtonSize.X + Margin / 2f);
        return Picture(parent, name, picture, RoundButtonSize, corner, new Vector2(inward.X * centre, inward.Y * (Margin + RoundButtonSize.Y / 2f)), onTap);
    }

    /// <summary>A full-screen layer that takes every tap that misses its buttons, so nothing behind it reacts.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name, Color colour)
    {
        var backdrop = SceneObject.CreateUi(name, parent);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>(i => i.Color = colour);
        return backdrop;
    }

    /// <summary>A full-screen layer holding one of the menu's screens; it takes no taps of its own.</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var layer = SceneObject.CreateUi(name, parent);
        layer.RectTransform!.Stretch();
        return layer;
    }
}
