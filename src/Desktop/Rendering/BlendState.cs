using DoodlePals.Engine;
using Raylib_cs;
using BlendMode = DoodlePals.Engine.BlendMode;

namespace DoodlePals.Desktop;

/// <summary>The GL blend factors for a blend mode, for straight or premultiplied source colours.</summary>
internal readonly record struct BlendState(int Source, int Destination)
{
    public static readonly BlendState Straight = For(BlendMode.Normal, premultiplied: false);

    public static BlendState For(BlendMode mode, bool premultiplied) => mode switch
    {
        BlendMode.Additive => new(premultiplied ? Rlgl.ONE : Rlgl.SRC_ALPHA, Rlgl.ONE),
        // Source × destination where the source is opaque, fading to the destination where it is clear; exact for
        // premultiplied colours (and for straight ones that are opaque or transparent black), as raylib's own multiply.
        BlendMode.Multiply => new(Rlgl.DST_COLOR, Rlgl.ONE_MINUS_SRC_ALPHA),
        _ => new(premultiplied ? Rlgl.ONE : Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA),
    };
}
