namespace Blockisle.Engine;

/// <summary>What reading a file beside the settings store found.</summary>
public enum DataFileRead
{
    /// <summary>No such file.</summary>
    Absent,

    /// <summary>Read whole.</summary>
    Read,

    /// <summary>Not a regular file, or larger than its limit: damage, to be set aside.</summary>
    Refused,

    /// <summary>There, but it cannot be read (permission denied, locked): not damage, left as it is.</summary>
    Unreadable,
}
