/*
 * Records physics callbacks as text in one static list, shared by all instances, so a test can
 * check the order of events across several objects. Nothing here empties the list, so tests clear
 * it before building a scene.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Physics;

namespace CrumbCoin.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision step it receives as "receiver:kind:other" lines.</summary>
internal sealed class ContactLog : Component
{
    public static readonly List<string> Lines = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => Lines.Add($"{Name}:enter:{other.Name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add($"{Name}:exit:{other.Name}");
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Lines.Add($"{Name}:hit:{collision.Collider.Name}");
    protected internal override void OnCollisionExit2D(Collision2D collision) => Lines.Add($"{Name}:part:{collision.Collider.Name}");
}
