/*
 * Numbers carried by GameParamsDatabase, each 0 until set, as when that database is built from
 * null.
 */
namespace HyperFramework.Database;

public sealed class ParamData
{
    public float SwipeSensitivity { get; set; }

    public float GateTScale_enterArea { get; set; }

    public float GateTScale_timeLife { get; set; }

    public float StartPosition { get; set; }
}
