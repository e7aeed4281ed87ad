/*
 * Turns contact callbacks into text, so that physics tests can compare and count them. A test adds
 * it to an object, runs steps, then reads lines in order of arrival or asks Count for exact
 * matches. The numbers of the latest enter are kept beside the text.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;

/// <summary>Writes every contact callback it receives as "Phase:other" lines.</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> lines = new();
    /// <summary>
    /// Written on enter alone, so a later stay or exit does not overwrite the impact speed.
    /// </summary>
    public float lastRelativeSpeed;
    public Collision? lastCollision;

    public int Count(string line) => lines.Count(l => l == line);

    protected override void OnTriggerEnter(Collider other) => lines.Add($"TriggerEnter:{other.name}");
    protected override void OnTriggerStay(Collider other) => lines.Add($"TriggerStay:{other.name}");
    protected override void OnTriggerExit(Collider other) => lines.Add($"TriggerExit:{other.name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        // Names the object that holds the other collider, which for a compound body is the child
        // ("wheel") and not the body's object.
        lines.Add($"CollisionEnter:{collision.sceneObject.name}");
        lastRelativeSpeed = collision.relativeVelocity.Length();
        lastCollision = collision;
    }

    protected override void OnCollisionStay(Collision collision) => lines.Add($"CollisionStay:{collision.sceneObject.name}");
    protected override void OnCollisionExit(Collision collision) => lines.Add($"CollisionExit:{collision.sceneObject.name}");
}
