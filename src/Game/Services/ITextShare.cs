/// <summary>
/// The platform's way of handing a line of text to another application. On Android this is the plain-text send
/// intent: look up <c>android.content.Intent</c>, create one, <c>setAction(ACTION_SEND)</c>,
/// <c>putExtra(EXTRA_TEXT, body)</c>, <c>setType("text/plain")</c>, then <c>startActivity</c> on the player's
/// <c>currentActivity</c>, releasing every Java reference also when a call fails (the failure goes to the caller).
/// The desktop has no such intent (<see cref="ClipboardTextShare"/>).
/// </summary>
public interface ITextShare
{
    void Share(string body);
}
