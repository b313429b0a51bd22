namespace Blockisle.Engine.Tests;

/// <summary>The order in which life-cycle hooks ran, as "name.hook" lines.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public int IndexOf(string line) => Lines.IndexOf(line);

    public int LastIndexOf(string line) => Lines.LastIndexOf(line);

    public bool Has(string line) => Lines.Contains(line);

    public int CountOf(string line) => Lines.Count(l => l == line);

    public void Clear() => Lines.Clear();
}
