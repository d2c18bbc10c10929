using System.Runtime.InteropServices;
using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>The system clipboard through the window (raylib needs the window open).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public unsafe string GetText() => Marshal.PtrToStringUTF8((nint)Raylib.GetClipboardText()) ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
