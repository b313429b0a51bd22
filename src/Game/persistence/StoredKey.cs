namespace Blockisle.Game.Persistence;

/// <summary>
/// One key, or one family of keys, of the settings store. <paramref name="ReadOnly"/> marks a key the
/// game reads but nothing in it writes.
/// </summary>
public sealed record StoredKey(string Name, StoredKeyForm Form, bool ReadOnly = false)
{
    /// <summary>Whether <paramref name="key"/> is this key or one of its family.</summary>
    public bool Matches(string key) => Form switch
    {
        StoredKeyForm.Exact => key == Name,
        StoredKeyForm.Numbered => key.Length > Name.Length && key.StartsWith(Name, StringComparison.Ordinal) && key.AsSpan(Name.Length).IndexOfAnyExceptInRange('0', '9') < 0,
        _ => key.Length > Name.Length && key.StartsWith(Name, StringComparison.Ordinal),
    };
}
