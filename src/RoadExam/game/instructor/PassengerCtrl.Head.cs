using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;
using GameRunner.Instructor.States;

namespace GameRunner.Instructor;

public partial class PassengerCtrl
{
    public const int HeadMaterialSlot = 1;

    [NonSerialized] private Material? _headMat;
    [NonSerialized] private Color _headCalm;

    /// <summary>This instructor's own copy of the head material, whose colour follows his anger.</summary>
    public Material? HeadMaterial => _headMat;

    public Vector4 RageColor => _rageColor;

    // A second set-up starts from his own calm colour, not from whatever red the head showed.
    private void PrepareHead()
    {
        Engine?.Tweens().StopByName(Abase_passenger.HeadColorTweenName);
        if (_headMat != null)
        {
            _headMat.SetColor(Material.BaseColorProperty, _headCalm);
            return;
        }
        _headMat = HeadMaterialCopy();
        _headCalm = _headMat.GetColor(Material.BaseColorProperty);
    }

    // Copies of the instructor share their template's materials: each takes its own head, so red stays on this one.
    private Material HeadMaterialCopy()
    {
        if (_skinnedMR == null || _skinnedMR.MaterialCount <= HeadMaterialSlot)
        {
            Engine?.Log.Error("Instructor: the body needs a head material in slot 1; the head will not redden.");
        }
        return _skinnedMR?.GetMaterial(HeadMaterialSlot) ?? new Material("Head");
    }
}
