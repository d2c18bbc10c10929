using System.Numerics;
using DoodlePals.Engine;

/// <summary>One placed entry of a level: the template that is copied and where its copy goes.</summary>
public class LevelObject
{
    /// <summary>The packaged template that is copied; null when the entry has none.</summary>
    public Template? templateObject;

    /// <summary>The copy's world position.</summary>
    public Vector3 position;

    /// <summary>The copy's rotation as Euler angles in degrees.</summary>
    public Vector3 rotation;

    /// <summary>The copy's local scale.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>An entry for <paramref name="templateObject"/> placed as <paramref name="data"/> is: its world position, Euler angles and local scale.</summary>
    public static LevelObject Create(Template templateObject, Transform data) => new()
    {
        templateObject = templateObject,
        position = data.Position,
        rotation = EulerAngles.FromQuaternion(data.Rotation),
        scale = data.LocalScale,
    };

    /// <summary>
    /// Copies the template into the active scene without a parent (its components are created as it is copied), then
    /// sets the copy's world position, Euler angles and local scale.
    /// </summary>
    public SceneObject CreateInstance()
    {
        if (templateObject is null)
        {
            throw new InvalidOperationException("The level entry has no template to copy.");
        }

        var engine = GameEngine.Current ?? throw new InvalidOperationException("No engine is running to hold the copy.");
        var copy = engine.Templates.Instantiate(templateObject);
        copy.Transform.Position = position;
        copy.Transform.LocalEulerAngles = rotation;
        copy.Transform.LocalScale = scale;
        return copy;
    }
}
