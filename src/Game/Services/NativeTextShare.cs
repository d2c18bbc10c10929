using DoodlePals.Engine;

/// <summary>Shares a line of text with other applications, through the platform's <see cref="ITextShare"/>.</summary>
public class NativeTextShare : Component
{
    /// <summary>The share component of the loaded scene, or null; a newer one replaces an older one.</summary>
    public static NativeTextShare? Instance { get; private set; }

    /// <summary>The platform's sharing; null on the desktop, where the running engine's clipboard serves.</summary>
    public static ITextShare? Platform { get; set; }

    /// <summary>Shares the text as plain text; a failure of the platform passes to the caller.</summary>
    public static void ShareTextInAnroid(string body)
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No engine is running, so there is nothing to share through.");
        (Platform ?? new ClipboardTextShare(engine.Clipboard, engine.Log)).Share(body);
    }

    /// <summary>Shares the text "Demo".</summary>
    public void ShareText() => ShareTextInAnroid("Demo");

    protected override void Awake() => Instance = this;
}
