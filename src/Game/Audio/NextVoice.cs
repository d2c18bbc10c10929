/// <summary>A voice waiting in the queue: its clip name and the delay counted from when it reaches the head.</summary>
public readonly record struct NextVoice(string name, float delay);
