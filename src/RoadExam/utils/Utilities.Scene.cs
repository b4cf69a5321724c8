/*
 * Changes position, layer and active state of scene objects, empties containers, copies
 * components, and holds a few conversions and a timer. The three axis setters go through
 * SetPosition, which reads the whole vector, replaces one coordinate and writes it back in the
 * same space. The layer and activation walks visit a parent before its children and treat a null
 * object as nothing to do.
 */
using System.Numerics;
using System.Reflection;
using Engine.Core;

namespace HyperUtils;

public static partial class Utilities
{
    public static void SetXPosition(Transform transformObj, float newX, bool local) =>
        SetPosition(transformObj, local, p => new Vector3(newX, p.Y, p.Z));

    public static void SetYPosition(Transform transformObj, float newY, bool local) =>
        SetPosition(transformObj, local, p => new Vector3(p.X, newY, p.Z));

    public static void SetZPosition(Transform transformObj, float newZ, bool local) =>
        SetPosition(transformObj, local, p => new Vector3(p.X, p.Y, newZ));

    private static void SetPosition(Transform transform, bool local, Func<Vector3, Vector3> change)
    {
        if (local) transform.LocalPosition = change(transform.LocalPosition);
        else transform.Position = change(transform.Position);
    }

    public static void SetLayerRecursively(SceneObject? go, int layerNumber)
    {
        if (go == null) return;
        go.Layer = layerNumber;
        foreach (var child in go.Transform.Children) SetLayerRecursively(child.SceneObject, layerNumber);
    }

    public static void ActivateGoRecursively(SceneObject? go, bool activate)
    {
        if (go == null) return;
        go.SetActive(activate);
        // Each descendant's own flag is overwritten, so a child that had been switched off
        // separately comes on with the rest.
        foreach (var child in go.Transform.Children) ActivateGoRecursively(child.SceneObject, activate);
    }

    /// <summary>Destroys every direct child of the container (collected first, so the walk is not disturbed).</summary>
    public static void ClearContainer(Transform container)
    {
        var children = new List<Transform>(container.Children);
        var engine = container.SceneObject.Engine;
        foreach (var child in children)
        {
            // An object without an engine cannot be destroyed through one, so it is only detached;
            // either way the container loses it.
            if (engine != null) engine.Destroy(child.SceneObject);
            else child.SceneObject.Transform.SetParent(null, false);
        }
    }

    /// <summary>Adds a component of <paramref name="original"/>'s exact type and copies its public fields.</summary>
    public static T CopyComponent<T>(T original, SceneObject destination) where T : Component
    {
        var type = original.GetType();
        var copy = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        destination.AddComponent(copy);
        // Values are copied as they are, so a field holding a list or an object refers to the same
        // instance in both components.
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public)) field.SetValue(copy, field.GetValue(original));
        return (T)copy;
    }

    /// <summary>An opaque colour from 0-255 channels, as RGBA.</summary>
    public static Vector4 ConvertColor(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>min at 4:3, max at 16:9, linear (and extrapolated) in between.</summary>
    public static float CalculateDistanceByAspect(Vector2 screenSize, Vector2 minMaxPosY)
    {
        var aspect = screenSize.X / screenSize.Y;
        // The divisor 4/9 is 16/9 minus 4/3. For 1920x1280 the aspect is 1.5, so limits (2, 6)
        // give 2 + 0.1667 * 4 / 0.4444 = 3.5.
        return minMaxPosY.X + (aspect - 4f / 3f) * (minMaxPosY.Y - minMaxPosY.X) / (4f / 9f);
    }

    /// <summary>
    /// Runs the action synchronously; if it throws, the exception passes to the caller and nothing
    /// is logged.
    /// </summary>
    public static void ShowExecutionTime(Engine.Logging.Log log, Action act)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        act();
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        log.Info("Execution time: " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
