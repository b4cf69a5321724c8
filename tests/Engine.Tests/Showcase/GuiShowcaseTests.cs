/*
 * Loads the "gui" showcase, queues a click by the button's text and runs two more frames so that
 * the panel handles it before its lines are counted.
 */
using Engine.Gui;
using Engine.Showcase;

namespace Engine.Tests.Showcase;

public class GuiShowcaseTests
{
    [Theory]
    [InlineData("Add line", 31)]
    [InlineData("Clear", 0)]
    public void GuiPanel_ButtonClicked_ChangesTheLog(string button, int lines)
    {
        using var host = TestHost.Create();
        ShowcaseCatalog.Load(host.Engine, "gui");
        host.RunFrames(2);
        var panel = host.Engine.FindObjectOfType<GuiShowcasePanel>()!;

        host.Engine.GetSystem<GuiSystem>().QueueClick(button);
        host.RunFrames(2);

        Assert.Equal(lines, panel.Lines.Count);
    }
}
