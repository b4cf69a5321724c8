namespace Tavrin.Observer;

/// <summary>What an observable component reports to its owner; a question carries the reply callback <see cref="MethOut"/>.</summary>
public sealed class ERespond : EBase
{
    public ERespond(Enum type, object? data) : base(type) => Data = data;

    public ERespond(Action<object?>? methOut, Enum type) : base(type) => MethOut = methOut;

    public ERespond(Action<object?>? methOut, object? data, Enum type) : base(type)
    {
        MethOut = methOut;
        Data = data;
    }

    public object? Data { get; }

    public Action<object?>? MethOut { get; set; }
}
