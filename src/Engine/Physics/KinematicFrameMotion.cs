using System.Numerics;

namespace Engine.Physics;

/// <summary>The poses game code gave a kinematic body's transform at the ends of the last frames (in Update, a
/// tween, a spline follower), on the frame clock, so a fixed step can drive the body along that path.</summary>
/// <remarks>Steps and frames do not line up: a step may come after one frame of motion, two, or none. Driving
/// towards the last frame's pose swings the speed between nothing and nearly twice the true one; carrying that pose
/// on to the step's time guesses at places the transform may never reach (a sudden stop, a reversal, a turn) and
/// touches what lies there. So the body follows the path a little behind, between two poses the transform really
/// held, which keeps its true speed and never leaves the path. Motion made in FixedUpdate or by MovePosition
/// belongs to the steps already and is not kept here.</remarks>
internal sealed class KinematicFrameMotion
{
    /// <summary>Enough frames to cover the longest delay the world uses, even at high frame rates.</summary>
    private const int Capacity = 32;

    // Made on the first frame pose, so static and dynamic bodies (which never keep a path) carry no buffers.
    private double[] _times = [];
    private Vector3[] _positions = [];
    private Quaternion[] _rotations = [];
    private int _newest = -1;
    private int _count;

    /// <summary>Forgets the path: the body was placed, changed hands, or holds an unusable pose.</summary>
    public void Reset()
    {
        _newest = -1;
        _count = 0;
    }

    /// <summary>The transform's pose once a step is done; if the step moved it (MovePosition), the kept path is stale.</summary>
    public void AfterStep(Vector3 position, Quaternion rotation)
    {
        if (_count > 0 && !Holds(position, rotation)) Reset();
    }

    /// <summary>Keeps the transform's pose at the end of a frame, at <paramref name="time"/> on the frame clock.</summary>
    public void Sample(Vector3 position, Quaternion rotation, double time, float teleportDistance)
    {
        if (_count > 0)
        {
            var jumped = Vector3.DistanceSquared(position, _positions[_newest]) > teleportDistance * teleportDistance;
            // Moved while game time stood still, or farther than any motion: a placement, not a path to follow.
            var placed = time <= _times[_newest] && !Holds(position, rotation);
            if (jumped || placed) Reset();
            else if (time <= _times[_newest]) return;
        }
        if (_times.Length == 0)
        {
            _times = new double[Capacity];
            _positions = new Vector3[Capacity];
            _rotations = new Quaternion[Capacity];
        }
        _newest = (_newest + 1) % Capacity;
        _times[_newest] = time;
        _positions[_newest] = position;
        _rotations[_newest] = rotation;
        _count = Math.Min(_count + 1, Capacity);
    }

    /// <summary>True while the transform still holds the newest kept pose: nothing moved it since the frame ended.</summary>
    public bool Holds(Vector3 position, Quaternion rotation) =>
        _count > 0 && position == _positions[_newest] && rotation == _rotations[_newest];

    /// <summary>The pose on the kept path at <paramref name="time"/>: between the two frame poses around it, never past
    /// the newest one nor before the oldest.</summary>
    public void PoseAt(double time, out Vector3 position, out Quaternion rotation)
    {
        var later = _newest;
        for (var i = 1; i < _count; i++)
        {
            var earlier = (_newest - i + Capacity) % Capacity;
            if (_times[earlier] <= time)
            {
                Between(earlier, later, time, out position, out rotation);
                return;
            }
            later = earlier;
        }
        position = _positions[later];
        rotation = _rotations[later];
    }

    private void Between(int earlier, int later, double time, out Vector3 position, out Quaternion rotation)
    {
        var span = _times[later] - _times[earlier];
        var t = span <= 0.0 ? 1f : (float)Math.Clamp((time - _times[earlier]) / span, 0.0, 1.0);
        // Between two equal poses the body stands exactly there: blending them drifts by rounding, and a body that
        // drifts never falls asleep (nor can it be parked where it stands).
        var (fromPosition, toPosition) = (_positions[earlier], _positions[later]);
        var (fromRotation, toRotation) = (_rotations[earlier], _rotations[later]);
        position = fromPosition == toPosition ? toPosition : Vector3.Lerp(fromPosition, toPosition, t);
        rotation = fromRotation == toRotation ? toRotation : Quaternion.Normalize(Quaternion.Slerp(fromRotation, toRotation, t));
    }
}
