/*
 * Checks that Ref reads and writes through the delegates it is given, holding no copy of the
 * value, and that writing throws when no setter was supplied.
 */
using Tavrin.Reference;

namespace RoadExam.Tests.Core;

public sealed class RefTests
{
    private int _field;

    [Fact]
    public void Value_OverAField_ReadsCurrentAndWritesThrough()
    {
        var reference = new Ref<int>(() => _field, v => _field = v);
        _field = 4;
        Assert.Equal(4, reference.Value);
        reference.Value = 9;
        Assert.Equal(9, _field);
    }

    [Fact]
    public void Value_WriteWithoutSetter_Throws()
    {
        var reference = new Ref<int>(() => _field);
        Assert.Throws<InvalidOperationException>(() => reference.Value = 1);
    }
}
