using Engine.Core;
using Engine.Rendering;

namespace RoadExam.Content.Levels;

/// <summary>Shows a world label only while the camera is near it: labels draw over the meshes, so far ones would
/// show through buildings and clutter the road ahead.</summary>
public sealed class LabelRange : Behaviour
{
    private float _range = 70f;
    [NonSerialized] private TextLabel? _label;

    public void Configure(float range) => _range = range;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void LateUpdate()
    {
        if (_label == null) return;
        var camera = Camera.GetMain(RequiredEngine);
        if (camera == null) return;
        _label.Enabled = System.Numerics.Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) <= _range * _range;
    }
}
