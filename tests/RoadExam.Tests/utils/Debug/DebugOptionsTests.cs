/*
 * Exercises the action slots behind the debug buttons, both by calling DebugOptions directly and
 * by queueing clicks that the open DebugPanel handles during a host step. OnStartup has to run
 * before Current is read, and a test then fills the slots it needs. Four buttons use up their slot
 * when pressed and need it filled again; the other six keep theirs. The Buttons table drives the
 * press test, supplies the counter keys in Bind and sets the order the panel must list.
 */
using Engine.Gui;
using Engine.Input;
using HyperUtils;

namespace RoadExam.Tests.Utils.Debug;

public class DebugOptionsTests
{
    /// <summary>
    /// True marks a button whose slot is spent by one press. The names are looked up by reflection,
    /// so each must be a public method without parameters, and their order is compared with the
    /// panel's list.
    /// </summary>
    public static TheoryData<string, bool> Buttons => new()
    {
        { nameof(DebugOptions.LaunchNextLevel), true },
        { nameof(DebugOptions.LaunchPrevLevel), true },
        { nameof(DebugOptions.RestartLevel), true },
        { nameof(DebugOptions.DeleteSavesAndClose), true },
        { nameof(DebugOptions.Preset_0), false },
        { nameof(DebugOptions.Preset_1), false },
        { nameof(DebugOptions.TCtrl_OLD), false },
        { nameof(DebugOptions.TCtrl_NEW), false },
        { nameof(DebugOptions.Brakes_ON), false },
        { nameof(DebugOptions.Brakes_OFF), false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Button_PressedTwiceInAFrameThenFromThePanel_OneShotOnesRunOnce(string button, bool oneShot)
    {
        using var game = new GameTestHost();
        var panel = game.Engine.CreateObject("Panel").AddComponent<DebugPanel>();
        DebugOptions.OnStartup();
        var options = DebugOptions.Current!;
        var runs = Bind(options);
        // The panel is opened before the step so that its button is there to receive the queued
        // click.
        panel.IsOpen = true;
        var gui = game.Engine.GetSystem<GuiSystem>();

        var press = typeof(DebugOptions).GetMethod(button)!;
        press.Invoke(options, null);
        press.Invoke(options, null);
        gui.QueueClick(button);
        game.Host.Step();

        // Two direct presses and one click make three: a one-shot button runs on the first only,
        // the others run on all three.
        Assert.Equal(oneShot ? 1 : 3, runs[button]);
        // An equal total proves that no other button's action ran. If Preset_0 also set off
        // Preset_1, its own count would still be 3 but the sum would be higher.
        Assert.Equal(oneShot ? 1 : 3, runs.Values.Sum());
    }

    [Fact]
    public void OneShotSlot_FilledAgainByTheNextLevel_WorksAgain()
    {
        using var game = new GameTestHost();
        DebugOptions.OnStartup();
        var options = DebugOptions.Current!;
        var restarts = 0;

        options.LaunchAction_restart = () => restarts++;
        options.RestartLevel();
        options.RestartLevel();
        options.LaunchAction_restart = () => restarts++;
        options.RestartLevel();

        // One run for each time the slot was filled. A count of 1 would mean the refill was
        // ignored, and 3 that the second press ran the spent action again.
        Assert.Equal(2, restarts);
    }

    [Fact]
    public void OneShotSlot_PressedFromInsideItsOwnAction_DoesNotRunTwice()
    {
        using var game = new GameTestHost();
        DebugOptions.OnStartup();
        var options = DebugOptions.Current!;
        var runs = 0;
        // The action presses its own button while it is running, so the slot must be emptied
        // before the action is called. Emptying it afterwards would make the two call each other
        // without end.
        options.LaunchAction_nextPhase = () =>
        {
            runs++;
            options.LaunchNextLevel();
        };

        options.LaunchNextLevel();

        Assert.Equal(1, runs);
    }

    [Fact]
    public void Panel_F1OrTheCornerButton_OpensAndCloses_ListingTheTenButtons()
    {
        using var game = new GameTestHost();
        var panel = game.Engine.CreateObject("Panel").AddComponent<DebugPanel>();
        DebugOptions.OnStartup();
        // The second startup is deliberate: the list checked below must still hold each button
        // once.
        DebugOptions.OnStartup();

        game.Host.PressKey(Key.F1);
        Assert.True(panel.IsOpen);
        game.Engine.GetSystem<GuiSystem>().QueueClick(DebugPanel.CornerCaption);
        game.Host.Step();

        Assert.False(panel.IsOpen);
        // This compares order as well as names, so moving a button in either list breaks it.
        Assert.Equal(Buttons.Select(b => (string)b[0]), DebugPanel.ListedActions.Select(a => a.Name));
    }

    [Fact]
    public void Button_WhoseActionThrows_IsLoggedAndThePanelGoesOn()
    {
        using var game = new GameTestHost();
        var panel = game.Engine.CreateObject("Panel").AddComponent<DebugPanel>();
        DebugOptions.OnStartup();
        DebugOptions.Current!.LaunchAction_preset_0 = () => throw new InvalidOperationException("no level");
        panel.IsOpen = true;

        game.Engine.GetSystem<GuiSystem>().QueueClick(nameof(DebugOptions.Preset_0));
        // The action throws inside this step, which must still return normally; the next step
        // shows that the panel keeps running afterwards.
        game.Host.Step();
        game.Host.Step();

        Assert.True(game.Logged("no level"));
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void OnPropertyChanged_RaisesBothEvents()
    {
        using var game = new GameTestHost();
        DebugOptions.OnStartup();
        var options = DebugOptions.Current!;
        var names = new List<string>();
        // The two events share a name, and the cast below reaches the interface's one. The "std:"
        // prefix tells them apart in the list, which also fixes that this one is raised first.
        options.PropertyChanged += (_, name) => names.Add(name);
        ((System.ComponentModel.INotifyPropertyChanged)options).PropertyChanged += (_, e) => names.Add("std:" + e.PropertyName);

        options.OnPropertyChanged("Speed");

        Assert.Equal(["Speed", "std:Speed"], names);
    }

    private static Dictionary<string, int> Bind(DebugOptions options)
    {
        // Every counter starts at zero, so the increments find their key and buttons that never
        // ran still count in the sum. The lambdas write to this same dictionary, so the caller
        // sees later presses in it.
        var runs = Buttons.ToDictionary(b => (string)b[0], _ => 0);
        options.LaunchAction_nextPhase = () => runs[nameof(DebugOptions.LaunchNextLevel)]++;
        options.LaunchAction_prevPhase = () => runs[nameof(DebugOptions.LaunchPrevLevel)]++;
        options.LaunchAction_restart = () => runs[nameof(DebugOptions.RestartLevel)]++;
        options.LaunchAction_deleteSaves = () => runs[nameof(DebugOptions.DeleteSavesAndClose)]++;
        options.LaunchAction_preset_0 = () => runs[nameof(DebugOptions.Preset_0)]++;
        options.LaunchAction_preset_1 = () => runs[nameof(DebugOptions.Preset_1)]++;
        options.LaunchAction_touch_0 = () => runs[nameof(DebugOptions.TCtrl_OLD)]++;
        options.LaunchAction_touch_1 = () => runs[nameof(DebugOptions.TCtrl_NEW)]++;
        options.LaunchAction_BrakesOn = () => runs[nameof(DebugOptions.Brakes_ON)]++;
        options.LaunchAction_BrakesOff = () => runs[nameof(DebugOptions.Brakes_OFF)]++;
        return runs;
    }
}
