namespace Blockisle.Game.Persistence;

/// <summary>How a stored key is spelt.</summary>
public enum StoredKeyForm
{
    /// <summary>The name itself.</summary>
    Exact,

    /// <summary>The name followed by an index in decimal, with no separator.</summary>
    Numbered,

    /// <summary>The name followed by the name of a bound action.</summary>
    ByAction,
}
