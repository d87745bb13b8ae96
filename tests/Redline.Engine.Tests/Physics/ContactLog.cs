namespace Redline.Engine.Tests.Physics;

/// <summary>Writes the contacts its object receives as "label:kind:other" lines.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; set; } = [];
    public string Label { get; set; } = "log";

    /// <summary>Run inside the enter handler (e.g. switch the trigger off).</summary>
    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{Label}:enter:{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Lines.Add($"{Label}:stay:{other.Name}");
    protected override void OnTriggerExit(Collider other) => Lines.Add($"{Label}:exit:{other.Name}");
    protected override void OnCollisionEnter(Collision collision) => Lines.Add($"{Label}:collision:{collision.Collider.Name}");

    /// <summary>The lines with consecutive repeats folded: "a, a, a" reads "a x3".</summary>
    public static List<string> Folded(IEnumerable<string> lines)
    {
        var folded = new List<string>();
        string? last = null;
        var count = 0;
        foreach (var line in lines.Append(null))
        {
            if (line == last) { count++; continue; }
            if (last != null) folded.Add(count > 1 ? $"{last} x{count}" : last);
            last = line;
            count = 1;
        }
        return folded;
    }
}
