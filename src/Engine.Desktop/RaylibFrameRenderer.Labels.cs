using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

internal sealed partial class RaylibFrameRenderer
{
    private readonly List<TextLabel> _labels = new(32);
    private readonly LabelDepthComparer _farToNear = new();

    // World-space text, projected into the frame and drawn upright, so it always faces the camera; far ones first so
    // nearer ones cover them. Labels draw over the meshes, as pop-up text should. Labels that lie flat (FaceCamera off)
    // are drawn the same way: the game only shows them from the front.
    private void DrawLabels(RenderWorld world, Camera mainCamera)
    {
        var eye = mainCamera.Transform.Position;
        var forward = mainCamera.Transform.Forward;
        _labels.Clear();
        for (var i = 0; i < world.Labels.Count; i++) _labels.Add(world.Labels[i]);
        _farToNear.Eye = eye;
        _farToNear.Forward = forward;
        _labels.Sort(_farToNear);
        var pixelsPerUnitAtOne = _target.Texture.Height / (2f * MathF.Tan(mainCamera.FieldOfView * MathF.PI / 360f));
        for (var i = 0; i < _labels.Count; i++) DrawLabel(_labels[i], eye, forward, pixelsPerUnitAtOne);
    }

    private void DrawLabel(TextLabel label, Vector3 eye, Vector3 forward, float pixelsPerUnitAtOne)
    {
        if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Color.A <= 0f) return;
        var position = label.Transform.Position;
        var depth = Vector3.Dot(position - eye, forward);
        if (depth <= 0.05f) return;
        var size = label.Size * label.Transform.LossyScale.Y * pixelsPerUnitAtOne / depth;
        if (size < 1f) return;
        var centre = Raylib.GetWorldToScreenEx(RaylibConvert.ToRaylib(position), WorldCamera, _target.Texture.Width, _target.Texture.Height);
        var text = label.Text.AsSpan();
        var extent = _text.Measure(text, size);
        var outline = label.HasOutline ? ToRaylib(label.OutlineColor) : Raylib_cs.Color.Blank;
        _text.DrawOutlined(text, centre - extent * 0.5f, size, ToRaylib(label.Color), outline, label.OutlineWidth * size);
    }

    private sealed class LabelDepthComparer : IComparer<TextLabel>
    {
        public Vector3 Eye { get; set; }

        public Vector3 Forward { get; set; }

        public int Compare(TextLabel? a, TextLabel? b) => Depth(b!).CompareTo(Depth(a!));

        private float Depth(TextLabel label) => Vector3.Dot(label.Transform.Position - Eye, Forward);
    }
}
