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
        for (var i = 0; i < _labels.Count; i++) DrawLabel(_labels[i], mainCamera);
    }

    private void DrawLabel(TextLabel label, Camera camera)
    {
        if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Color.A <= 0f) return;
        var screen = new Vector2(_target.Texture.Width, _target.Texture.Height);
        if (!LabelLayout.TryPlace(label, camera, screen, _measurer, out var block, out var size)) return;
        var text = label.Text.AsSpan();
        var outline = label.HasOutline ? ToRaylib(label.OutlineColor) : Raylib_cs.Color.Blank;
        var lineHeight = TextPainter.LineHeight(size);
        var top = screen.Y - (block.Y + block.Height);
        // Lines (an answer wrapped to fit its sign) are centred one under the other in the label's block.
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            var width = _text.Measure(line, size).X;
            _text.DrawOutlined(line, new Vector2(block.X + (block.Width - width) * 0.5f, top), size, ToRaylib(label.Color), outline, label.OutlineWidth * size);
            if (end < 0) return;
            text = text[(end + 1)..];
            top += lineHeight;
        }
    }

    private int DeeperFirst(TextLabel a, TextLabel b) => Depth(b).CompareTo(Depth(a));

    private float Depth(TextLabel label) => Vector3.Dot(label.Transform.Position - _labelEye, _labelForward);
}
