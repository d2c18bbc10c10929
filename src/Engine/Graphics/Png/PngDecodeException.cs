namespace DoodlePals.Engine;

/// <summary>Bytes given to the PNG decoder that are not an image it can read; the message says what was wrong. A format error, so loaders that report bad data catch it as one.</summary>
public sealed class PngDecodeException : FormatException
{
    public PngDecodeException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
