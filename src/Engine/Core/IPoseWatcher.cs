namespace Engine.Core;

/// <summary>Told when a transform's world pose may have changed, so whoever derived something from it can redo that
/// work only then instead of comparing poses every step.</summary>
/// <remarks>The transform tells its watchers only while its world matrix is kept: a watcher reads
/// <see cref="Transform.LocalToWorldMatrix"/> whenever it takes the pose, and is then told of the next change to the
/// transform or to any of its ancestors.</remarks>
internal interface IPoseWatcher
{
    void PoseChanged();
}
