using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

internal sealed partial class RaylibFrameRenderer
{
    /// <summary>Standing labels are drawn at this text size and scaled into the world.</summary>
    private const float StandingFontPixels = 96f;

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
        CollectLabels(world, eye, forward, depthTested: false);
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

    private void CollectLabels(RenderWorld world, Vector3 eye, Vector3 forward, bool depthTested)
    {
        _labels.Clear();
        for (var i = 0; i < world.Labels.Count; i++)
        {
            if (world.Labels[i].DepthTested == depthTested) _labels.Add(world.Labels[i]);
        }
        _labelEye = eye;
        _labelForward = forward;
        _labels.Sort(_farToNear ??= DeeperFirst);
    }

    // Standing labels are drawn inside the 3D pass, turned to the camera, so the depth buffer hides them behind what
    // stands in front. They write no depth themselves (their glyph boxes would cut into each other), and are drawn
    // from both sides because turning text to the camera flips its winding.
    private void DrawStandingLabels(RenderWorld world, Camera mainCamera)
    {
        var view = mainCamera.Transform;
        CollectLabels(world, view.Position, view.Forward, depthTested: true);
        if (_labels.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _tape?.Add(TapeDraw.Mark(TapeKind.BeginStanding));
        for (var i = 0; i < _labels.Count; i++) DrawStandingLabel(_labels[i], view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _tape?.Add(TapeDraw.Mark(TapeKind.EndSeeThrough));
    }

    private void DrawStandingLabel(TextLabel label, Engine.Core.Transform view)
    {
        if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Color.A <= 0f) return;
        var position = label.Transform.Position;
        if (Vector3.Dot(position - view.Position, view.Forward) <= 0.05f) return;
        var worldHeight = label.Size * label.Transform.LossyScale.Y;
        if (worldHeight <= 0f) return;
        var text = label.Text.AsSpan();
        var extent = _text.Measure(text, StandingFontPixels);
        var unit = worldHeight / StandingFontPixels;
        // Text space runs right and down from its top-left corner, in pixels of StandingFontPixels text.
        var right = view.Right * unit;
        var down = -view.Up * unit;
        var topLeft = position - right * (extent.X * 0.5f) - down * (extent.Y * 0.5f);
        var placed = TextToWorld(right, down, -view.Forward, topLeft);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(placed);
        _tape?.Add(TapeDraw.Push(placed));
        var outline = label.HasOutline ? ToRaylib(label.OutlineColor) : Raylib_cs.Color.Blank;
        _text.DrawOutlined(text, Vector2.Zero, StandingFontPixels, ToRaylib(label.Color), outline, label.OutlineWidth * StandingFontPixels);
        Rlgl.PopMatrix();
        _tape?.Add(TapeDraw.Mark(TapeKind.PopMatrix));
    }

    private static Matrix4x4 TextToWorld(Vector3 right, Vector3 down, Vector3 normal, Vector3 origin)
    {
        var (r, d, n, o) = (RaylibConvert.ToRaylib(right), RaylibConvert.ToRaylib(down), RaylibConvert.ToRaylib(normal), RaylibConvert.ToRaylib(origin));
        return Matrix4x4.Transpose(new Matrix4x4(r.X, r.Y, r.Z, 0f, d.X, d.Y, d.Z, 0f, n.X, n.Y, n.Z, 0f, o.X, o.Y, o.Z, 1f));
    }

    private int DeeperFirst(TextLabel a, TextLabel b) => Depth(b).CompareTo(Depth(a));

    private float Depth(TextLabel label) => Vector3.Dot(label.Transform.Position - _labelEye, _labelForward);
}
