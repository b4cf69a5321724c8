using System.Globalization;

namespace HyperFramework.UIScreens;

/// <summary>The result screens' title: "Level " and the level's number.</summary>
internal static class ScreenTitle
{
    public const string Prefix = "Level ";

    public static string ForLevel(object?[]? parameters)
    {
        var number = parameters is { Length: > 0 } ? parameters[0] : null;
        return Prefix + Convert.ToString(number, CultureInfo.InvariantCulture);
    }
}
