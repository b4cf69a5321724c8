using System.Globalization;

namespace HyperFramework.UIScreens;

public sealed class WinScreen : AScreen
{
    public string Title { get; private set; } = string.Empty;

    public override void Activate(object?[] parameters)
    {
        base.Activate(parameters);
        Title = "Level " + Convert.ToString(parameters.Length > 0 ? parameters[0] : null, CultureInfo.InvariantCulture);
        RequiredEngine.Log.Info($"Win screen: {Title}");
    }
}
