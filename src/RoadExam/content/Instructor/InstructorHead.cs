using Engine.Core;
using Engine.Rendering;

namespace RoadExam.Content.Instructor;

/// <summary>Draws the head with the body's head material (slot 1): the instructor's own copy, which his anger reddens.</summary>
public sealed class InstructorHead : Behaviour
{
    public const int HeadSlot = 1;

    private MeshRenderer? _body;

    public void AssignReferences(MeshRenderer? body) => _body = body;

    protected override void Awake()
    {
        var own = GetComponent<MeshRenderer>();
        if (_body == null || own == null) return;
        own.SetSharedMaterial(0, _body.GetMaterial(HeadSlot));
    }
}
