using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;

namespace Ombrel.Platform.Tests.Physics;

/// <summary>Writes every trigger call its object receives into a journal that several recorders may share.</summary>
public sealed class TriggerRecorder : Component
{
    public List<string> journal = new();

    public override void OnTriggerEnter(Collider other) => journal.Add($"{name}.Enter({other.name})");
    public override void OnTriggerStay(Collider other) => journal.Add($"{name}.Stay({other.name})");
    public override void OnTriggerExit(Collider other) => journal.Add($"{name}.Exit({other.name})");
}
