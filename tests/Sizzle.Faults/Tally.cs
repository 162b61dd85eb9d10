using System.Globalization;

namespace Sizzle.Faults;

/// <summary>Counts of a run's cases by outcome, and a description of the first few that went wrong; cases may report from several threads.</summary>
public sealed class Tally
{
    private const int KeptFaults = 20;

    private readonly SortedDictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly List<string> _faults = new();

    public int Cases { get; private set; }
    public int FaultCount { get; private set; }
    public IReadOnlyDictionary<string, int> Counts => _counts;
    public IReadOnlyList<string> Faults => _faults;

    public int this[string outcome] => _counts.GetValueOrDefault(outcome);

    public void Add(string outcome)
    {
        lock (_counts)
        {
            Cases++;
            _counts[outcome] = this[outcome] + 1;
        }
    }

    /// <summary>A case that broke a promise: counted under its outcome, and described.</summary>
    public void Fault(string outcome, string description)
    {
        Add(outcome);
        lock (_counts)
        {
            FaultCount++;
            if (_faults.Count < KeptFaults) _faults.Add(description);
        }
    }

    /// <summary>"Backup 12, Defaults 3, …" in outcome order.</summary>
    public override string ToString()
        => string.Join(", ", _counts.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Key} {c.Value}")));

    /// <summary>Everything a failing assertion should show.</summary>
    public string Report() => $"{Cases} cases: {this}" + (_faults.Count == 0 ? "" : "\n" + string.Join("\n", _faults));
}
