using System.Numerics;
using Haymoor.Engine;

namespace Haymoor.Utils;

/// <summary>Creates effect objects under a named container object.</summary>
public static class SpawnUtils
{
    public const string ContainerName = "###SPAWNED###";

    /// <summary>The scene object named <paramref name="containerName"/>, created when absent.</summary>
    public static SceneObject Container(string containerName) =>
        SceneObject.Find(containerName) ?? new SceneObject(containerName);

    /// <summary>Creates the template at <paramref name="position"/>, unrotated, under the container.</summary>
    public static SceneObject Spawn(Func<SceneObject> template, Vector3 position, string containerName = ContainerName)
    {
        var container = Container(containerName);
        var created = template();
        created.Transform.SetParent(container.Transform);
        created.Transform.Position = position;
        created.Transform.Rotation = 0f;
        return created;
    }
}
