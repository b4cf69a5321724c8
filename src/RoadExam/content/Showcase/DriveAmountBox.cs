using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using GameRunner.Hero;
using GameRunner.LevelObjects;

namespace RoadExam.Content.Showcase;

/// <summary>A simple object on the test road: it gives its amount once, then flies up and away.</summary>
public sealed class DriveAmountBox : Behaviour, IRoadObj
{
    private LevelObjType _type;
    private float _rage;
    [NonSerialized] private bool _hit;

    public LevelObjType Type => _type;

    public float Rage => _hit ? 0f : _rage;

    public int Hits { get; private set; }

    public float LastDeltaSpeed { get; private set; }

    public void Configure(LevelObjType type, float rage)
    {
        _type = type;
        _rage = rage;
    }

    public void OnHitByCarSensor(float deltaSpeed, Sensor.SensorType sensorType, Vector3 hitPoint)
    {
        Hits++;
        LastDeltaSpeed = deltaSpeed;
        if (_hit || _type == LevelObjType.Fatal) return;
        _hit = true;
        // Given once: it needs no collider on its way out, and a moving, shrinking static collider is rebuilt every step.
        var collider = GetComponent<Engine.Physics.Collider>();
        if (collider != null) collider.Enabled = false;
        Transform.TweenPosition(Transform.Position + new Vector3(0f, 4f, 6f), 0.8f).SetEase(Ease.OutQuad);
        Transform.TweenScale(0.01f, 0.8f);
    }
}
