using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Once the character is alive, a tap on the screen sends it walking to beside the tapped point, or as near it as keeps
/// the whole character in sight, with a little tap sound.
/// </summary>
public partial class GameManager
{
    /// <summary>The pointer is over a user-interface element while some element is selected (a press meant for a control).</summary>
    public bool IsPointerOverGameObject(int fingerId) =>
        Engine.EventSystem.IsPointerOverUi(fingerId) && Engine.EventSystem.CurrentSelected is not null;

    protected override void Update()
    {
        if (!isEnableActionAnim || Common.CurrentWorld < 0)
        {
            return;
        }

        var pointer = Engine.Input.Pointers.FirstOrDefault();
        if (pointer is { WasPressedThisFrame: true } && !IsPointerOverGameObject(pointer.Id))
        {
            WalkTowards(pointer.Position);
        }
    }

    private void WalkTowards(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (characterMove is null || characterManager is null || camera is null)
        {
            Engine.Log.Error("A tap cannot walk the character: the scene lacks its CharacterMove, CharacterManager or main camera.", this);
            return;
        }

        characterManager.SetAnimationWalk();
        characterMove.isEnableMove = true;

        // The resting camera's content plane lies at this depth, so the point is where the child sees the tap.
        var tapped = camera.ScreenToWorldPoint(new Vector3(screenPoint, GamePlayScene.ContentDistance));
        var character = characterMove.Transform;
        var fromLeft = character.Position.X <= tapped.X;
        var beside = fromLeft
            ? tapped - new Vector3(characterMove.width, characterMove.height, 0f)
            : tapped + new Vector3(characterMove.width, -characterMove.height, 0f);
        var facing = fromLeft ? 1f : -1f;
        characterMove.Face(characterMove.isDefaultFaceLeft ? -facing : facing);

        // Turned first, so the walk's end is kept in sight for the way the character now faces.
        characterMove.target = characterMove.KeepInView(beside, camera);
        // Not pausable: a walk that ends at once (a tap where the character already stands) stops the pausable
        // sounds on arrival, and the child should still hear the tap.
        SoundManager.PlaySound(Common.SoundTap, pausable: false);
    }
}
