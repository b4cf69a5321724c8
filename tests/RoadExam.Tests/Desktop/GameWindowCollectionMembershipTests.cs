/*
 * Asks the shared membership check for window-test classes outside the window collection, and
 * expects none.
 */
using Engine.Tests.Desktop;

namespace RoadExam.Tests.Desktop;

public class GameWindowCollectionMembershipTests
{
    [Fact]
    public void EveryClassWithWindowTests_RunsInTheWindowCollection() =>
        Assert.Empty(WindowCollectionMembership.ClassesOutside(typeof(GameWindowCollection).Assembly, GameWindowCollection.Name));
}
