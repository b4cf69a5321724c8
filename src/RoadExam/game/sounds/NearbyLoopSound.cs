using System.Numerics;
using Engine.Audio;
using Engine.Core;
using HyperFramework.Managers;

namespace GameRunner.Sounds;

/// <summary>A loop that sounds from its object only while the camera is within earshot (a spinning saw), so a level
/// full of hazards keeps just the near ones playing.</summary>
public sealed class NearbyLoopSound : Behaviour
{
    [NonSerialized] private SoundCollection _type;
    [NonSerialized] private AudioSource? _source;
    [NonSerialized] private float _earshot;

    public SoundCollection Type => _type;

    public AudioSource? Source => _source;

    public void Use(SoundCollection type) => _type = type;

    protected override void Start()
    {
        if (SoundManager.For(Engine) is not { } sounds) return;
        _earshot = sounds.FindRow(_type)?.MaxDistance ?? 0f;
        var obj = sounds.CreateLoopSound(_type, 1f, Near());
        obj.Transform.SetParent(Transform, false);
        _source = obj.GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (_source != null) SoundManager.For(Engine)?.SetLoopWanted(_source, Near());
    }

    private bool Near()
    {
        var listener = RequiredEngine.GetSystem<AudioSystem>().Listener;
        return listener != null && Vector3.Distance(listener.Transform.Position, Transform.Position) <= _earshot;
    }
}
