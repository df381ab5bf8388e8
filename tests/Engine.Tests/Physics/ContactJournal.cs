/*
 * Entries from the three callbacks pile up in call order in one list that nothing here empties, so
 * a test can assert the order of events.
 */
namespace Engine.Tests.Physics;

/// <summary>Writes every trigger callback its object gets as "label:enter:other".</summary>
public sealed class ContactJournal : Behaviour
{
    public List<string> Journal = new();
    public string Label = "j";

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Label}:enter:{other.Name}");
    protected override void OnTriggerStay(Collider other) => Journal.Add($"{Label}:stay:{other.Name}");
    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Label}:exit:{other.Name}");
}
