using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.UI;
using RoadExam.Content.Levels;
using RoadExam.Content.Signs;

namespace RoadExam.Content.GameUi;

/// <summary>Shows the road sign a question is about beside its text on the quiz panel ("what does this sign
/// mean?"), and gives the text the whole panel when the question has none.</summary>
public sealed class QuizPicture : Behaviour
{
    public const float TextWidthAlone = 900f;
    public const float TextWidthBeside = 670f;
    public const float TextShift = 115f;

    private UIQuestion? _quiz;
    private ShapeImage? _image;
    private RectTransform? _text;
    [NonSerialized] private string? _shownFor;

    public ShapeImage? Image => _image;

    /// <summary>The name of the picture shown; null while none is.</summary>
    public string? PictureName { get; private set; }

    public void Configure(UIQuestion quiz, ShapeImage image, RectTransform text) => (_quiz, _image, _text) = (quiz, image, text);

    protected override void LateUpdate()
    {
        if (_quiz == null || _image == null || _text == null) return;
        var question = _quiz.QuestionText;
        if (ReferenceEquals(question, _shownFor)) return;
        _shownFor = question;
        Show(Engine?.FindSystem<LevelBanks>()?.Deck.DealtWithText(question)?.Picture);
    }

    private void Show(string? name)
    {
        var picture = SignPictures.Find(name);
        PictureName = picture?.Name;
        _image!.Enabled = picture != null;
        _image.SetPolygons(picture != null ? SignPictureUi.Polygons(picture) : []);
        _text!.SizeDelta = _text.SizeDelta with { X = picture != null ? TextWidthBeside : TextWidthAlone };
        _text.AnchoredPosition = new Vector2(picture != null ? TextShift : 0f, _text.AnchoredPosition.Y);
    }
}
