/*
 * Carries a car's parts as values that can be set only while the object is being created. The two
 * arrays default to empty and can be looped over without a null check; every other part may be
 * null, so its user must check.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using GameRunner.Instructor;

namespace GameRunner.Hero;

/// <summary>What the designer hands a car: its parts, effects, figures and sensors.</summary>
public sealed class CarDesign
{
    public Sensor[] Sensors { get; init; } = [];

    public CarBody? CarBase { get; init; }

    public Transform? Body { get; init; }

    public ParticleSystem? ExhaustGas { get; init; }

    public ParticleSystem? RightMargingSparks { get; init; }

    public ParticleSystem? LeftMargingSparks { get; init; }

    public SceneObject? BrokeSmoke { get; init; }

    public PassengerCtrl? Passenger { get; init; }

    public EmotionProgress? DriverEmotions { get; init; }

    public Animator? DriverAnimator { get; init; }

    public CarObj.CarPart[] SplittedParts { get; init; } = [];
}
