namespace HyperFramework.UIScreens;

/// <summary>Shown until the first level is ready; removed for good by <see cref="AutoDestroy"/>.</summary>
public sealed class LoadingScreen : AScreen
{
    public string Caption { get; private set; } = string.Empty;

    public override void Activate(object?[] parameters)
    {
        base.Activate(parameters);
        Caption = "Loading.";
        RequiredEngine.Log.Info("Loading screen shown.");
    }

    public void AutoDestroy() => RequiredEngine.Destroy(SceneObject);
}
