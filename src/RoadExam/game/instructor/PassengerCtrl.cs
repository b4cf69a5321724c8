using Engine.Rendering;
using Tavrin.Observer;

namespace GameRunner.Instructor;

/// <summary>The driving instructor beside the driver: his anger reddens his head, and every change is reported to the car.</summary>
public sealed class PassengerCtrl : EBehaviour
{
    private MeshRenderer? _skinnedMR;
    private Color _rageColor = new(0.95f, 0.1f, 0.05f);
    [NonSerialized] private Color _headColor = Color.White;
    [NonSerialized] private float _angryValue;
    [NonSerialized] private bool _happy;

    public float AngryValue
    {
        get => _angryValue;
        set => _angryValue = Math.Clamp(value, -1f, 1f);
    }

    public bool IsHappy => _happy;

    public bool Playing { get; private set; }

    /// <summary>Designer set-up: the body whose material slot 1 is the head, and the head colour at full anger.</summary>
    public void Configure(MeshRenderer? body, Color rageColor)
    {
        _skinnedMR = body;
        _rageColor = rageColor;
        var head = body?.GetSharedMaterial(1);
        if (head != null) _headColor = head.Color;
    }

    public void Init()
    {
        _angryValue = 0f;
        _happy = false;
        PaintHead();
    }

    public void OnStartGamePlay() => Playing = true;

    public void ChangeMoodBy(float val)
    {
        if (val < 0f)
        {
            AngryValue += val;
            _happy = false;
            PaintHead();
        }
        DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(PostType_passenger.OnRageChange, val)));
    }

    public void HappyActivate() => _happy = true;

    public void ForceNormalMood()
    {
        _angryValue = 0f;
        _happy = false;
        PaintHead();
    }

    public void OnDriveRang(Emo_PostData moodType)
    {
    }

    public void OnCarMove(bool val)
    {
    }

    private void PaintHead()
    {
        if (_skinnedMR == null || _skinnedMR.IsDestroyed || _skinnedMR.MaterialCount < 2) return;
        // His own copy of the head material: the template's stays skin-coloured for the next level.
        _skinnedMR.GetMaterial(1).Color = Color.Lerp(_headColor, _rageColor, -_angryValue);
    }
}
