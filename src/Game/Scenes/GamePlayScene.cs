using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// The gameplay scene: the camera at rest in front of the drawing plane, following the part being coloured; the level
/// loader, which places the chosen level's content (the drawing and the character) under "Maps"; the gameplay screen
/// with its buttons and the pen palette; and the gameplay controller with the nine brushes. The order matters: the
/// screen finds the level's eyes when it is created, and the controller the screen's pens.
/// </summary>
public static class GamePlayScene
{
    /// <summary>Where the camera rests: level content lies <see cref="ContentDistance"/> in front of it.</summary>
    public static readonly Vector3 CameraRestPosition = new(0f, 1f, -10f);

    /// <summary>How far in front of the resting camera the drawing and the character lie.</summary>
    public const float ContentDistance = 4.44f;

    /// <summary>
    /// The resting field of view, which shows the whole character: the living character is seen at it, and while the
    /// child colours the resting view widens from it only as far as the screen's controls need.
    /// </summary>
    public const float RestFieldOfView = 80f;

    /// <summary>A warm paper colour behind the line art.</summary>
    public static readonly Color Paper = new(1f, 0.97f, 0.9f, 1f);

    public static void Build(GameEngine engine)
    {
        PersistentObjects.Create(engine);

        var cameraObject = new SceneObject(engine, "Main Camera");
        cameraObject.Transform.LocalPosition = CameraRestPosition;
        cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = RestFieldOfView;
            c.BackgroundColor = Paper;
        });
        cameraObject.AddComponent<CameraFollow>(f =>
        {
            f.restFieldOfView = RestFieldOfView;
            f.defaultPositionCamera = CameraRestPosition;
        });

        new SceneObject(engine, "LevelController").AddComponent<LevelController>();
        GamePlayScreen.Build(engine);
        var brushes = BrushResources.Load(engine.Resources);
        new SceneObject(engine, "GameManager").AddComponent<GameManager>(g => g.LstTexBrush = brushes);
    }
}
