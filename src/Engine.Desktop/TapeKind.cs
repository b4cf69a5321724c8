namespace Engine.Desktop;

/// <summary>What one taped draw is: a Raylib call of the frame, or a change of the state the calls after it run in.</summary>
internal enum TapeKind
{
    Text,
    Rectangle,
    RoundedRectangle,
    TurnedRectangle,
    Triangle,
    Sector,
    Billboard,
    BeginTriangles,
    Vertex,
    EndTriangles,
    BeginClip,
    EndClip,

    /// <summary>The batch so far drawn, depth writes off: particles and trails follow.</summary>
    BeginSeeThrough,

    /// <summary>As <see cref="BeginSeeThrough"/>, and both faces drawn: standing labels follow.</summary>
    BeginStanding,
    PushMatrix,
    PopMatrix,

    /// <summary>The batch drawn, depth writes and back-face culling back on.</summary>
    EndSeeThrough,

    /// <summary>The 3D pass ends here; what follows is drawn flat on the target.</summary>
    EndWorld,
}
