/*
 * Records component hooks as "label.hook" entries, so a test can compare the order in which the
 * runtime calls them. Probes given the same list interleave their entries in call order.
 */
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Tests.Support;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    private readonly List<string> journal;
    private readonly string label;

    public Probe(List<string> journal, string label)
    {
        this.journal = journal;
        this.label = label;
    }

    /// <summary>
    /// Runs after the step entry is added, so anything it sets off is journaled after that entry.
    /// </summary>
    public Action? OnStep { get; set; }

    /// <summary>
    /// Like OnStep, runs after its own entry is in the journal.
    /// </summary>
    public Action? OnCreated { get; set; }

    protected internal override void Created()
    {
        journal.Add($"{label}.created");
        OnCreated?.Invoke();
    }

    protected internal override void OnEnabled() => journal.Add($"{label}.enabled");

    protected internal override void Started() => journal.Add($"{label}.started");

    protected internal override void Step()
    {
        journal.Add($"{label}.step");
        OnStep?.Invoke();
    }

    protected internal override void OnDisabled() => journal.Add($"{label}.disabled");

    protected internal override void OnDestroyed() => journal.Add($"{label}.destroyed");
}
