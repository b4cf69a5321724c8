using Engine.Core;
using Engine.Rendering;

namespace HyperUtils;

/// <summary>Gives the camera on this object the portrait view angle once, when the component is created.</summary>
/// <remarks>The camera brain rewrites the main camera's angle from the live virtual camera every frame, so on a virtual
/// camera's object this sets the virtual camera's angle (the one that reaches the screen); on a plain camera's object,
/// that camera's.</remarks>
public sealed class CameraResizerFieldOfView : Behaviour
{
    /// <summary>2 × atan(9 / 16) in degrees: the vertical angle whose half-height tangent is the 9:16 portrait ratio.</summary>
    public const float PortraitFieldOfView = 58.71551f;

    private Behaviour? _cam;

    protected override void Awake()
    {
        _cam = (Behaviour?)GetComponent<VirtualCamera>() ?? GetComponent<Camera>();
        switch (_cam)
        {
            case VirtualCamera virtualCamera: virtualCamera.FieldOfView = PortraitFieldOfView; break;
            case Camera camera: camera.FieldOfView = PortraitFieldOfView; break;
        }
    }
}
