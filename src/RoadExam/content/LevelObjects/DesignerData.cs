using System.Reflection;

namespace RoadExam.Content.LevelObjects;

/// <summary>Writes a designer-set field of a level object by its name, as the editor would.</summary>
/// <remarks>Used only while templates are built, for level objects that keep their designer data private.
/// A missing field is a programming error and throws at once.</remarks>
public static class DesignerData
{
    public static T Set<T>(T target, string field, object? value) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            var info = type.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (info == null) continue;
            info.SetValue(target, value);
            return target;
        }
        throw new MissingFieldException(target.GetType().Name, field);
    }
}
