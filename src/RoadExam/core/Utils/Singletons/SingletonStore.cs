namespace Tavrin.Utils.Singletons;

/// <summary>Keeps the one instance of <typeparamref name="T"/> for the plain singleton bases, made on first use and
/// kept as long as the game's holders (<see cref="GameProcess"/>).</summary>
internal static class SingletonStore<T> where T : class, new()
{
    public static T Instance => GameProcess.Holders.GetOrMake<T>(typeof(SingletonStore<T>));
}
