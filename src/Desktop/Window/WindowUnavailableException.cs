namespace DoodlePals.Desktop;

/// <summary>The game window could not be opened (no display, or no usable OpenGL); the message says what to do instead.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
