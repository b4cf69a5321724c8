using Engine.Core;
using Engine.UI;
using HyperFramework.Managers;

namespace GameRunner.Sounds;

/// <summary>Every button of every screen clicks: one listener on the UI's presses, made once per engine.</summary>
public sealed class UiSounds : EngineSystem
{
    protected override void OnAttached() => Engine.GetSystem<UiEventSystem>().ButtonPressed += OnPressed;

    private static void OnPressed(Button button) => SoundManager.For(button.Engine)?.PlayFlat(SoundCollection.UiClick);

    public override void Dispose()
    {
        Engine.FindSystem<UiEventSystem>()?.ButtonPressed -= OnPressed;
        base.Dispose();
    }
}
