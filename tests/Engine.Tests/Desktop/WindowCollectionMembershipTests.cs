/*
 * Scans this test assembly by reflection, so a window test class left outside the collection fails
 * by name.
 */
namespace Engine.Tests.Desktop;

public class WindowCollectionMembershipTests
{
    [Fact]
    public void EveryClassWithWindowTests_RunsInTheWindowCollection() =>
        Assert.Empty(WindowCollectionMembership.ClassesOutside(typeof(WindowCollection).Assembly, WindowCollection.Name));
}
