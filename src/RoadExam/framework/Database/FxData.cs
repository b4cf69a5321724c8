/*
 * One row of the effects table, which FxManager reads into its map from type to template.
 */
using Engine.Core;

namespace HyperFramework.Database;

public sealed class FxData
{
    /// <summary>The effect's object template.</summary>
    public SceneObject? FxGo { get; set; }

    public FxType FxType { get; set; }
}
