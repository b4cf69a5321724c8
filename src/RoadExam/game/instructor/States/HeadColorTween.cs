using System.Numerics;
using Engine.Rendering;

namespace GameRunner.Instructor.States;

/// <summary>Tweens the head colour from one colour to another on a material, then runs the optional completion.</summary>
public delegate void HeadColorTween(Vector4 from, Vector4 to, Material material, Action? onComplete);
