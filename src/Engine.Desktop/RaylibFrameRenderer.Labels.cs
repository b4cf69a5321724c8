using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

internal sealed partial class RaylibFrameRenderer
{
    private readonly List<TextLabel> _labels = new(32);
    private Comparison<TextLabel>? _farToNear;
    private Vector3 _labelEye;
    private Vector3 _labelForward;

    // World-space text, projected into the frame and drawn upright, so it always faces the camera; far ones first so
    // nearer ones cover them. Labels draw over the meshes, as pop-up text should. Labels that lie flat (FaceCamera off)
    // are drawn the same way: the game only shows them from the front.
    private void DrawLabels(RenderWorld world, Camera mainCamera)
    {
        var eye = mainCamera.Transform.Position;
        var forward = mainCamera.Transform.Forward;
        _labels.Clear();
        for (var i = 0; i < world.Labels.Count; i++) _labels.Add(world.Labels[i]);
        _labelEye = eye;
        _labelForward = forward;
        _labels.Sort(_farToNear ??= DeeperFirst);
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
        var outline = label.HasOutline ? ToRaylib(label.OutlineColor) : Raylib_cs.Color.Blank;
        var lineHeight = TextPainter.LineHeight(size);
        var top = centre.Y - (text.Count('\n') + 1) * lineHeight * 0.5f;
        // Lines (an answer wrapped to fit its sign) are centred one under the other on the label's point.
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            var width = _text.Measure(line, size).X;
            _text.DrawOutlined(line, new Vector2(centre.X - width * 0.5f, top), size, ToRaylib(label.Color), outline, label.OutlineWidth * size);
            if (end < 0) return;
            text = text[(end + 1)..];
            top += lineHeight;
        }
    }

    private int DeeperFirst(TextLabel a, TextLabel b) => Depth(b).CompareTo(Depth(a));

    private float Depth(TextLabel label) => Vector3.Dot(label.Transform.Position - _labelEye, _labelForward);
}
