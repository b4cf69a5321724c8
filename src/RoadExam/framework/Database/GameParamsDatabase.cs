/*
 * Holds one ParamData that is never null, since the constructor replaces null with a zeroed one.
 */
namespace HyperFramework.Database;

/// <summary>The designers' game parameters.</summary>
public sealed class GameParamsDatabase
{
    private readonly ParamData _data;

    public GameParamsDatabase(ParamData data) => _data = data ?? new ParamData();

    public ParamData Data => _data;
}
