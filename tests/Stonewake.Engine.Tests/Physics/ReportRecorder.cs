using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Physics;

/// <summary>Writes every trigger and contact report it receives as "Hook:OtherName".</summary>
internal sealed class ReportRecorder : Behaviour
{
    public List<string> Journal { get; } = [];

    /// <summary>For each contact begin: the other's velocity relative to this one, and the first contact normal.</summary>
    public List<(System.Numerics.Vector3 RelativeVelocity, System.Numerics.Vector3 Normal, int Points)> Begins { get; } = [];

    public int Count(string entry) => Journal.Count(e => e == entry);

    /// <summary>Entries without the stays, in order.</summary>
    public List<string> Changes => Journal.Where(e => !e.Contains("Stay")).ToList();

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"TriggerEnter:{other.Name}");
    protected override void OnTriggerStay(Collider other) => Journal.Add($"TriggerStay:{other.Name}");
    protected override void OnTriggerExit(Collider other) => Journal.Add($"TriggerExit:{other.Name}");
    protected override void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);
    protected override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision);
    protected override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);

    private void Note(string hook, Collision collision)
    {
        Journal.Add($"{hook}:{collision.Collider.Name}");
        if (hook == "CollisionEnter")
        {
            var normal = collision.Contacts.Count > 0 ? collision.Contacts[0].Normal : default;
            Begins.Add((collision.RelativeVelocity, normal, collision.Contacts.Count));
        }
    }
}
