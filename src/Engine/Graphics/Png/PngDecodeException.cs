namespace DoodlePals.Engine;

/// <summary>Bytes given to the PNG decoder that are not an image it can read; the message says what was wrong.</summary>
public sealed class PngDecodeException : Exception
{
    public PngDecodeException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
