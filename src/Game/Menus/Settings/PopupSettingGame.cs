using DoodlePals.Engine;

/// <summary>The menu's settings popup for grown-ups. For now it only opens and closes; its guarded actions come with the parent gate.</summary>
public class PopupSettingGame : Component
{
}
