using System.Reflection;
using Engine.Tests.Desktop;

namespace RoadExam.Tests.Desktop;

public class GameWindowCollectionMembershipTests
{
    // A window test outside the collection runs beside another one, and two Raylib windows on two threads take the
    // whole test process down, with every test still to run.
    [Fact]
    public void EveryClassWithWindowTests_RunsInTheWindowCollection()
    {
        var outside = typeof(GameWindowCollection).Assembly.GetTypes()
            .Where(type => type.GetMethods().Any(IsWindowTest) && !InWindowCollection(type))
            .Select(type => type.Name);

        Assert.Empty(outside);
    }

    private static bool IsWindowTest(MethodInfo method) =>
        method.GetCustomAttribute<WindowFactAttribute>() != null || method.GetCustomAttribute<WindowTheoryAttribute>() != null;

    private static bool InWindowCollection(Type type) => type.GetCustomAttributesData().Any(attribute =>
        attribute.AttributeType == typeof(CollectionAttribute) && attribute.ConstructorArguments[0].Value as string == GameWindowCollection.Name);
}
