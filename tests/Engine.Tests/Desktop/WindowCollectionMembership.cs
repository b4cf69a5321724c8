using System.Reflection;

namespace Engine.Tests.Desktop;

/// <summary>Finds the test classes with window tests that sit outside their project's window collection.</summary>
/// <remarks>A window test outside the collection runs beside another one, and two Raylib windows on two threads take the
/// whole test process down, with every test still to run.</remarks>
public static class WindowCollectionMembership
{
    public static IEnumerable<string> ClassesOutside(Assembly tests, string collection) => tests.GetTypes()
        .Where(type => type.GetMethods().Any(IsWindowTest) && !InCollection(type, collection))
        .Select(type => type.Name);

    private static bool IsWindowTest(MethodInfo method) =>
        method.GetCustomAttribute<WindowFactAttribute>() != null || method.GetCustomAttribute<WindowTheoryAttribute>() != null;

    private static bool InCollection(Type type, string collection) => type.GetCustomAttributesData().Any(attribute =>
        attribute.AttributeType == typeof(CollectionAttribute) && attribute.ConstructorArguments[0].Value as string == collection);
}
