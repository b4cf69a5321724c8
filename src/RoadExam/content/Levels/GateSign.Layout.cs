/*
 * Fits one lane's picture and answer onto its board and applies the fade to them. LateUpdate calls
 * LayOut when the label text or either lane's picture mesh is a different object from the one last
 * laid out, and Fade calls Apply when the alpha has changed. Both dereference the label, so
 * Configure must have run first.
 */
using System.Numerics;
using Engine.Rendering;

namespace RoadExam.Content.Levels;

public sealed partial class GateSign
{
    private const float Margin = 0.9f;
    private const float PictureOnlyScale = 1.45f;
    private const float PictureWithTextScale = 0.62f;

    // Three ways to fill a board: a picture alone (a "which sign" answer), words alone when neither lane has a
    // picture, or the picture above the words when either lane has one (a blank beside a picture would tell).
    private void LayOut()
    {
        // Fit's result goes back into the label, so line breaks from an earlier pass are flattened
        // before the answer is fitted again.
        var text = _label!.Text.Replace('\n', ' ');
        var anyPicture = HasPicture || (_other?.HasPicture ?? false);
        _picture!.Enabled = anyPicture;
        if (text.Length == 0) Place(_picture.Transform, BoardY, MathF.Min(PictureOnlyScale, _width * Margin));
        else if (anyPicture) Place(_picture.Transform, BoardY + 0.42f, PictureWithTextScale);
        var (labelY, room) = anyPicture ? (BoardY - 0.33f, 0.72f) : (BoardY, BoardHeight * 0.85f);
        var (shown, size) = AnswerLabelFit.Fit(text, _width * Margin, room);
        _label.Size = size;
        _label.Text = shown;
        _label.Transform.LocalPosition = _label.Transform.LocalPosition with { Y = labelY };
        (_laidText, _laidPicture, _laidOtherPicture) = (_label.Text, _picture.Mesh, _other?._picture?.Mesh);
    }

    private static void Place(Engine.Core.Transform picture, float y, float scale)
    {
        picture.LocalPosition = picture.LocalPosition with { Y = y };
        picture.LocalScale = new Vector3(scale);
    }

    private void Apply(float alpha)
    {
        _boardMaterials ??= _board?.Materials;
        _pictureMaterials ??= _picture?.Materials;
        // Captured once, at the first change from full alpha. Each fade scales these stored
        // colours; scaling the current ones would compound, 0.5 twice leaving 0.25.
        if (_labelColor == default)
        {
            _labelColor = _label!.Color;
            _outlineColor = _label.OutlineColor;
        }
        SetAlpha(_boardMaterials, alpha);
        SetAlpha(_pictureMaterials, alpha);
        _label!.Color = _labelColor.WithAlpha(_labelColor.A * alpha);
        _label.OutlineColor = _outlineColor.WithAlpha(_outlineColor.A * alpha);
    }

    private static void SetAlpha(Material[]? materials, float alpha)
    {
        if (materials == null) return;
        foreach (var material in materials) material.Color = material.Color.WithAlpha(alpha);
    }
}
