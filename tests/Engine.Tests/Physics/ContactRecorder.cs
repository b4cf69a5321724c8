/*
 * Turns physics callbacks into lists that tests can count and inspect after stepping. The trigger
 * callbacks add a line of text, while the collision callbacks go through Add, which also keeps the
 * Collision itself.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes down every physics report its object receives, as "Kind other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Holds collision reports but no triggers, so its indexes match those of Events just while no
    /// trigger has been recorded.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    public int Count(string kind, string other) => Events.Count(e => e == $"{kind} {other}");

    /// <summary>
    /// The space ends the kind, so a longer kind with the same beginning is not counted.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    protected override void OnTriggerEnter(Collider other) => Events.Add($"TriggerEnter {other.Name}");

    protected override void OnTriggerStay(Collider other) => Events.Add($"TriggerStay {other.Name}");

    protected override void OnTriggerExit(Collider other) => Events.Add($"TriggerExit {other.Name}");

    protected override void OnCollisionEnter(Collision collision) => Add("CollisionEnter", collision);

    protected override void OnCollisionStay(Collision collision) => Add("CollisionStay", collision);

    protected override void OnCollisionExit(Collision collision) => Add("CollisionExit", collision);

    private void Add(string kind, Collision collision)
    {
        Events.Add($"{kind} {collision.Collider.Name}");
        Collisions.Add(collision);
    }
}
